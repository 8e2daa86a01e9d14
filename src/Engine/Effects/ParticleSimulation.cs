using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Engine.Effects;

/// <summary>
/// Advances every enabled particle system on an active entity after the updates (and after the
/// animators, so emitters on bones follow this frame's pose), then tells the entities that
/// particles hit.
/// </summary>
public sealed class ParticleSimulation : IEngineSystem
{
    private readonly Scene scene;
    private readonly PhysicsWorld physics;
    private readonly GraphicsOptions graphics;
    private readonly SegmentCast physicsCast;

    // Per host, so a run's effects repeat whatever other hosts in the process do.
    private uint seeds = 0x2545F491;
    private readonly List<ParticleSystem> systems = new();
    private readonly List<ParticleHit> hits = new();
    private readonly List<Component> receivers = new();

    /// <summary>The first collider on a segment, on the layers of a mask: the entity that owns it.</summary>
    internal delegate bool SegmentCast(Vector3 start, Vector3 end, int layerMask, out Entity? hit);

    /// <summary>Replaces the physics queries (tests).</summary>
    internal SegmentCast? CastOverride { get; set; }

    public ParticleSimulation(Scene scene, PhysicsWorld physics, GraphicsOptions graphics)
    {
        this.scene = scene;
        this.physics = physics;
        this.graphics = graphics;
        physicsCast = Linecast;
    }

    public void AfterUpdates(float deltaSeconds)
    {
        SegmentCast cast = CastOverride ?? physicsCast;
        Vector3 gravity = physics.Gravity;
        float factor = graphics.ParticleFactor;
        systems.Clear();
        scene.FindAll(systems);
        for (int i = 0; i < systems.Count; i++)
        {
            ParticleSystem ps = systems[i];
            if (!ps.Enabled || !ps.Entity.IsAlive)
            {
                continue;
            }

            try
            {
                ps.Advance(deltaSeconds, gravity, factor, cast, hits);
            }
            catch (Exception e)
            {
                ps.LogFault("particles", e);
            }
        }

        systems.Clear();
        for (int i = 0; i < hits.Count; i++)
        {
            Tell(hits[i]);
        }

        hits.Clear();
    }

    internal uint NextSeed()
    {
        uint s = seeds += 0x9E3779B9;
        return s == 0 ? 1u : s;
    }

    private bool Linecast(Vector3 start, Vector3 end, int layerMask, out Entity? hit)
    {
        bool any = physics.Linecast(start, end, out RaycastHit h, layerMask);
        hit = any ? h.Entity : null;
        return any;
    }

    // Every running component of the entity hit whose type listens hears of it once per particle.
    private void Tell(ParticleHit h)
    {
        if (!h.Hit.IsAlive)
        {
            return;
        }

        receivers.Clear();
        h.Hit.GetComponents(receivers);
        for (int i = 0; i < receivers.Count; i++)
        {
            Component c = receivers[i];
            if (c.Hooks.HasParticleCollision && c.IsActiveAndEnabled)
            {
                c.RunParticleCollision(h.Emitter);
            }
        }

        receivers.Clear();
    }
}
