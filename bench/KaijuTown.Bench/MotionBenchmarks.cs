/*
 * Times one host step over three separate scenes: walking models, free particle sprays, and sprays
 * that test for collision. Setup makes a GameHost for each through Host and steps all three until
 * the sprays have filled; each benchmark then goes on stepping its own host. State carries over
 * from call to call, so the clip and the sprays must loop to keep the work per frame level.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Bench;

/// <summary>
/// One whole frame of a scene of walking models (ten animated bones each, an event per step) or
/// of looping particle systems (64 particles each at full quality), free or casting each particle's
/// step against a wall.
/// </summary>
[MemoryDiagnoser]
public class MotionBenchmarks
{
    private GameHost animated = null!;
    private GameHost sprays = null!;
    private GameHost colliding = null!;

    [Params(50, 500)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        animated = Host(s => Models(s, Count));
        sprays = Host(s => Sprays(s, Count, collide: false));
        // The same wall and sprays as the host above, so the two particle results differ only by
        // what collision costs.
        colliding = Host(s => Sprays(s, Count, collide: true));
        foreach (GameHost h in new[] { animated, sprays, colliding })
        {
            h.Graphics.Quality = KaijuTown.Engine.Rendering.GraphicsQuality.High;
            // 120 steps of 1/30 s play 4 s: five rounds of the 0.8 s walk and four particle
            // lifetimes, so births and deaths balance before timing starts.
            for (int i = 0; i < 120; i++)
            {
                h.Step(1f / 30f);
            }
        }
    }

    [Benchmark]
    public void Animators() => animated.Step(1f / 30f);

    [Benchmark]
    public void Particles() => sprays.Step(1f / 30f);

    [Benchmark]
    public void CollidingParticles() => colliding.Step(1f / 30f);

    private static GameHost Host(Action<Scene> build)
    {
        var catalog = new SceneCatalog();
        catalog.Add("Bench", build);
        var host = new GameHost(catalog, new GameHostOptions { Seed = 1 });
        host.LoadSceneNow("Bench");
        return host;
    }

    private static void Models(Scene s, int count)
    {
        var walk = new AnimationClip("walk", 0.8f, loop: true).AddEvent(0.5f, nameof(Footsteps.Step));
        // Paths start below the entity that holds the Animator and must match the hierarchy built
        // in the loop: Body/ArmL/HandL is HandL under ArmL under Body.
        string[] bones = ["Body", "Body/Head", "Body/ArmL", "Body/ArmR", "Body/ArmL/HandL", "Body/ArmR/HandR", "LegL", "LegR", "LegL/FootL", "LegR/FootR"];
        foreach (string b in bones)
        {
            // The first and last keys are equal, so the clip loops without a jump.
            walk.Rotate(b, 0f, Vector3.Zero).Rotate(b, 0.4f, new Vector3(30f, 0f, 5f)).Rotate(b, 0.8f, Vector3.Zero);
        }

        var controller = new AnimatorController("walker").AddState("walk", walk).AddState("stand", null).AddBoolTransition(null, "stand", "Stop", true);
        for (int i = 0; i < count; i++)
        {
            Entity root = s.CreateEntity("Walker" + i);
            Entity body = s.CreateEntity("Body", root);
            s.CreateEntity("Head", body);
            s.CreateEntity("HandL", s.CreateEntity("ArmL", body));
            s.CreateEntity("HandR", s.CreateEntity("ArmR", body));
            s.CreateEntity("FootL", s.CreateEntity("LegL", root));
            s.CreateEntity("FootR", s.CreateEntity("LegR", root));
            root.AddComponent<Animator>(a => a.Controller = controller);
            root.AddComponent<Footsteps>();
        }
    }

    private static void Sprays(Scene s, int count, bool collide)
    {
        Entity wall = s.CreateEntity("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 2f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 50f, 0.5f));
        for (int i = 0; i < count; i++)
        {
            Entity e = s.CreateEntity("Spray" + i);
            // x runs from -100 (i = 0) to 98 (i = 99), then repeats: 500 sprays stand five to a
            // spot, all within the wall's width of 400.
            e.Transform.Position = new Vector3(i % 100 * 2f - 100f, 0f, 0f);
            e.AddComponent<ParticleSystem>(p =>
            {
                p.Loop = true;
                // 64 births a second, each living 1 s, hold 64 particles alive, which is exactly
                // MaxParticles.
                p.RateOverTime = 64f;
                p.StartLifetime = 1f;
                p.MaxParticles = 64;
                p.GravityModifier = 0.3f;
                p.Collides = collide;
            });
        }
    }
}

/// <summary>Receives the walk's step event.</summary>
public sealed class Footsteps : Component
{
    public int Steps { get; private set; }

    /// <summary>
    /// Reached by name through the clip's event; nameof in Models keeps the two in step if this is
    /// renamed.
    /// </summary>
    public void Step() => Steps++;
}
