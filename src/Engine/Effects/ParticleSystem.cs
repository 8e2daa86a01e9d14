using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Engine.Effects;

/// <summary>
/// A particle emitter. Particles live in plain arrays (no object per particle); the renderer reads
/// <see cref="Count"/>, <see cref="Positions"/>, <see cref="Colors"/> and <see cref="Sizes"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public int MaxParticles { get; set; } = 256;

    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 3f;

    public float StartSize { get; set; } = 0.3f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour the particles fade to at the end of their life (multiplied with the start colour).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Size multiplier at the end of life (1 at birth).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Multiples of the physics gravity.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Particles emitted at once when it starts playing.</summary>
    public int Burst { get; set; }

    /// <summary>Half-angle of the emission cone about the entity's forward axis, in degrees (180: all round).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles are born within this radius of the entity.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Particles hit colliders on these layers and raise the particle-collision hook on the entity hit.</summary>
    public bool Collides { get; set; }

    public int CollisionMask { get; set; } = -1;

    /// <summary>Simulate in world space (particles stay behind when the emitter moves) or local space.</summary>
    public bool WorldSpace { get; set; } = true;

    public Material? Material { get; set; }

    public bool IsPlaying { get; private set; }

    public int Count { get; private set; }

    public Vector3[] Positions { get; private set; } = [];

    public Color[] Colors { get; private set; } = [];

    public float[] Sizes { get; private set; } = [];

    public void Play()
    {
    }

    public void Stop()
    {
    }

    public void Clear()
    {
    }

    public void Emit(int count)
    {
    }
}
