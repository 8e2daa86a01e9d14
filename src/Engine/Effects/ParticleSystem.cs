using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Engine.Effects;

/// <summary>
/// A particle emitter. Particles live in plain arrays (no object per particle); the renderer reads
/// <see cref="Count"/>, <see cref="Positions"/> (in world space, or in the entity's local space when
/// <see cref="WorldSpace"/> is off), <see cref="Colors"/> and <see cref="Sizes"/> (diameters). Advanced by
/// <see cref="ParticleSimulation"/> after the updates, in scaled time.
/// </summary>
public sealed partial class ParticleSystem : Component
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

    /// <summary>Each particle's lifetime, speed and size are up to this fraction lower than the start values (0 to 1).</summary>
    public float Variation { get; set; } = 0.25f;

    /// <summary>Multiples of the physics gravity.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Particles emitted at once when it starts playing (and at the start of every loop).</summary>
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

    /// <summary>Destroy the entity once it has stopped emitting and its last particle has died (one-shot effects).</summary>
    public bool DestroyWhenDone { get; set; }

    public Material? Material { get; set; }

    /// <summary>Emitting, or played and with particles still alive.</summary>
    public bool IsPlaying => IsEmitting || (played && Count > 0);

    public bool IsEmitting { get; private set; }

    public int Count { get; private set; }

    public Vector3[] Positions { get; private set; } = [];

    public Color[] Colors { get; private set; } = [];

    public float[] Sizes { get; private set; } = [];

    /// <summary>Starts a cycle from its beginning (its burst comes with the next advance).</summary>
    public void Play()
    {
        IsEmitting = true;
        played = true;
        cycleTime = 0f;
        rateCarry = 0f;
        burstDue = true;
    }

    /// <summary>Stops emitting; particles alive live out their lifetime.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => Count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (scaled by the graphics quality's particle factor).</summary>
    public void Emit(int count)
    {
        if (count <= 0 || Entity is not { IsAlive: true })
        {
            return;
        }

        played = true;
        Spawn(Scaled(count, this.Host.Graphics.ParticleFactor));
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        IsEmitting = false;
        Count = 0;
    }

    internal static int Scaled(int count, float factor)
    {
        if (count <= 0)
        {
            return 0;
        }

        factor = float.IsFinite(factor) ? Math.Clamp(factor, 0f, 1f) : 1f;
        return Math.Max(1, (int)MathF.Round(count * factor));
    }
}
