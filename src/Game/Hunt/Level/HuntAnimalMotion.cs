using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Art.Models;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Hunt.World;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// How an animal of the hunt level moves until it has a brain of its own: it guards its place or
/// walks its trail, wakes when the hunter comes within <see cref="wakeRadius"/> (a seeker is awake
/// from the start), then runs at him over the ground and stops at biting range, legs swinging.
/// </summary>
public sealed class HuntAnimalMotion : Component
{
    public float speed = 6f;
    public float wakeRadius = 32f;
    public float stopRange = 1.8f;
    public bool seeker;
    public Vector3 home;
    public Vector3[]? route;

    private Transform? target;
    private Animator? animator;
    private DamageManager? damage;
    private int waypoint;

    /// <summary>It has seen the hunter and runs at him.</summary>
    public bool Awake { get; private set; }

    /// <summary>How far it moved in all (for tests and benchmarks).</summary>
    public float Travelled { get; private set; }

    protected override void OnStart()
    {
        animator = Entity.GetComponentInChildren<Animator>();
        damage = GetComponent<DamageManager>();
        Awake = seeker;
        // Stand on the ground where it was placed, and guard that place unless told another.
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X, HuntValley.Height(p.X, p.Z), p.Z);
        if (home == default)
        {
            home = Transform.Position;
        }
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || (damage is not null && damage.hp <= 0))
        {
            return;
        }

        if (target is null || !target.Entity.ActiveInHierarchy)
        {
            target = (Scene.FindWithTag("Player") ?? Scene.FindWithTag(Camera.MainTag))?.Transform;
        }

        Vector3 p = Transform.Position;
        Vector3 goal;
        float pace;
        if (target is not null)
        {
            Vector3 d = target.Position - p;
            float flat = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
            if (!Awake && flat < wakeRadius)
            {
                Awake = true;
            }

            if (Awake)
            {
                goal = target.Position;
                pace = flat > stopRange ? speed : 0f;
            }
            else
            {
                goal = Patrol(p);
                pace = speed * 0.3f;
            }
        }
        else
        {
            goal = Patrol(p);
            pace = speed * 0.3f;
        }

        Vector3 to = goal - p;
        to.Y = 0f;
        float left = to.Length();
        if (left > 0.05f && pace > 0f)
        {
            Vector3 dir = to / left;
            float step = MathF.Min(left, pace * dt);
            float x = p.X + (dir.X * step);
            float z = p.Z + (dir.Z * step);
            Transform.Position = new Vector3(x, HuntValley.Height(x, z), z);
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
            Travelled += step;
            Play(pace >= speed * 0.99f ? 2 : 1);
        }
        else
        {
            Play(Awake && target is not null ? 3 : 0);
        }
    }

    private Vector3 Patrol(Vector3 p)
    {
        if (route is not { Length: > 1 })
        {
            return home;
        }

        Vector3 w = route[waypoint];
        float dx = w.X - p.X;
        float dz = w.Z - p.Z;
        if ((dx * dx) + (dz * dz) < 1f)
        {
            waypoint = (waypoint + 1) % route.Length;
        }

        return route[waypoint];
    }

    private void Play(int state)
    {
        if (animator is not null && animator.GetInteger(CharacterModel.AnimState) != state)
        {
            animator.SetInteger(CharacterModel.AnimState, state);
        }
    }
}
