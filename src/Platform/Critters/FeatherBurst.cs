using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Platform.Critters;

/// <summary>
/// One world-space feather emitter per scene that every duck's death draws from: moved to the
/// duck and emitting a puff, so bursts reuse the same particle arrays and nothing is made per kill.
/// </summary>
public sealed class FeatherBurst : Component
{
    public const string EntityName = "Duck Feathers";

    /// <summary>Feathers per burst (before the quality's particle factor).</summary>
    public int feathers = 26;

    /// <summary>Bursts shown so far.</summary>
    public int Bursts { get; private set; }

    public ParticleSystem Particles { get; private set; } = null!;

    protected override void OnCreate() => Particles = Entity.GetComponent<ParticleSystem>()!;

    /// <summary>The scene's emitter, made on first use.</summary>
    public static FeatherBurst For(Scene scene)
    {
        if (scene.FindFirst<FeatherBurst>() is { } burst)
        {
            return burst;
        }

        Entity e = scene.CreateEntity(EntityName);
        e.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            p.Loop = false;
            p.MaxParticles = 384;
            p.StartLifetime = 2.2f;
            p.StartSpeed = 2.4f;
            p.StartSize = 0.1f;
            p.EndSizeFactor = 0.8f;
            p.StartColor = Color.Hex("#EFE8DA");
            p.EndColor = Color.Hex("#B9A68A").WithAlpha(0f);
            p.GravityModifier = 0.08f;
            p.ConeAngle = 180f;
            p.ShapeRadius = 0.15f;
            p.Variation = 0.6f;
        });
        return e.AddComponent<FeatherBurst>();
    }

    /// <summary>A puff of feathers at <paramref name="at"/>.</summary>
    public void Burst(Vector3 at)
    {
        Transform.Position = at;
        Particles.Emit(feathers);
        Bursts++;
    }
}
