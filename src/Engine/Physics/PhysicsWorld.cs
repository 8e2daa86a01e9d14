using System.Numerics;
using Jitter2;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Physics;

/// <summary>
/// The host's physics world and every query of it. One per host, so entities kept across scene
/// loads keep their bodies.
/// </summary>
/// <remarks>
/// Each fixed step: colliders that joined or changed get their shapes, the poses code moved are
/// pushed (a teleport), forces are applied, the world steps, dynamic bodies are pulled back into
/// their transforms, then the new contacts and overlaps are told to both sides. Queries see the
/// poses of the last step and every collider enabled since.
/// </remarks>
public sealed partial class PhysicsWorld : IEngineSystem
{
    /// <summary>The smallest extent a shape is given, so a zero size never breaks the solver.</summary>
    internal const float MinExtent = 1e-3f;

    private readonly World world;
    private readonly GameClock clock;

    public PhysicsWorld(GameClock clock)
    {
        this.clock = clock;
        world = new World
        {
            Gravity = new Vector3(0f, -9.81f, 0f),
            BroadPhaseFilter = new PairFilter(this),
        };
        world.DynamicTree.Filter = KeepsPair;
        rayPre = RayPre;
        rayPost = RayPost;
        sweepPre = SweepPre;
        sweepPost = SweepPost;
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
            {
                world.Gravity = value;
            }
            else
            {
                Log.Warn($"Physics: gravity {value} is not finite; ignored.");
            }
        }
    }

    /// <summary>Length of one fixed step in seconds.</summary>
    internal float StepSeconds => GameClock.FixedDeltaTime;

    /// <summary>Bodies in the world (rigid bodies and entities with static colliders).</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Colliders that are part of a body.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Touching or overlapping body pairs known after the last step.</summary>
    public int PairCount => pairs.Count;

    void IEngineSystem.FixedStep(float fixedDeltaSeconds) => Step(fixedDeltaSeconds);

    void IEngineSystem.SceneCleared() => AttachPending();

    void IEngineSystem.AfterUpdates(float deltaSeconds) => SetDrawFraction(clock.FixedStepFraction);

    /// <summary>One fixed step: sync, step, pull back, then the events.</summary>
    internal void Step(float dt)
    {
        AttachPending();
        if (bodies.Count == 0 && pairs.Count == 0 && events.Count == 0)
        {
            // Nothing to simulate: skip Jitter's fixed cost of a step, most of a small scene's frame.
            stepIndex++;
            TellStaticChanges();
            return;
        }

        CheckColliders();
        PushPoses(dt);
        stepIndex++;
        world.Step(dt, false);
        PullPoses();
        RecordDrawn();
        ScanContacts();
        FinishPairs();
        TellStaticChanges();
        Dispatch();
    }
}
