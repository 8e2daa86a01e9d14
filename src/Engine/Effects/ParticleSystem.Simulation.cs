using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Engine.Effects;

public sealed partial class ParticleSystem
{
    // Per particle, beside the public arrays: velocity, age, lifetime and birth size.
    private Vector3[] velocities = [];
    private float[] ages = [];
    private float[] lifetimes = [];
    private float[] birthSizes = [];
    private bool played;
    private bool burstDue;
    private float cycleTime;
    private float rateCarry;
    private uint rng;

    /// <summary>Frame step 8: emission, motion, collision (hits go to <paramref name="hits"/>) and the arrays the renderer reads.</summary>
    internal void Advance(float dt, Vector3 gravity, float factor, ParticleSimulation.SegmentCast? cast, List<ParticleHit> hits)
    {
        if (IsEmitting)
        {
            Emission(dt, factor);
        }

        Simulate(dt, gravity, cast, hits);
        if (DestroyWhenDone && played && !IsEmitting && Count == 0)
        {
            Entity.Destroy();
        }
    }

    private void Emission(float dt, float factor)
    {
        float duration = float.IsFinite(Duration) && Duration > 0f ? Duration : 1f;
        if (burstDue)
        {
            burstDue = false;
            Spawn(Scaled(Burst, factor));
        }

        float rate = float.IsFinite(RateOverTime) ? Math.Max(0f, RateOverTime) * factor : 0f;
        float emitting = Math.Min(dt, Loop ? dt : Math.Max(0f, duration - cycleTime));
        rateCarry += rate * emitting;
        int n = (int)rateCarry;
        rateCarry -= n;
        Spawn(n);

        cycleTime += dt;
        if (cycleTime >= duration)
        {
            if (Loop)
            {
                cycleTime %= duration;
                Spawn(Scaled(Burst, factor));
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    private void Simulate(float dt, Vector3 gravity, ParticleSimulation.SegmentCast? cast, List<ParticleHit> hits)
    {
        Transform t = Transform;
        Matrix4x4 toWorld = t.LocalToWorld;
        Vector3 fall = gravity * (float.IsFinite(GravityModifier) ? GravityModifier : 0f) * dt;
        if (!WorldSpace)
        {
            // Gravity pulls in world space; bring it into the emitter's frame.
            Quaternion inverse = Quaternion.Inverse(t.Rotation);
            fall = Vector3.Transform(fall, inverse);
        }

        float endSize = float.IsFinite(EndSizeFactor) ? EndSizeFactor : 1f;
        Color endColor = StartColor * EndColor;
        int i = 0;
        while (i < Count)
        {
            float age = ages[i] + dt;
            if (age >= lifetimes[i])
            {
                RemoveAt(i);
                continue;
            }

            ages[i] = age;
            velocities[i] += fall;
            Vector3 from = Positions[i];
            Vector3 to = from + velocities[i] * dt;
            if (cast is not null && Collides && dt > 0f)
            {
                Vector3 world = WorldSpace ? to : Vector3.Transform(to, toWorld);
                Vector3 worldFrom = WorldSpace ? from : Vector3.Transform(from, toWorld);
                if (cast(worldFrom, world, CollisionMask, out Entity? hit) && hit is not null && !IsOwnBody(hit))
                {
                    hits.Add(new ParticleHit(hit, Entity));
                    RemoveAt(i);
                    continue;
                }
            }

            float u = age / lifetimes[i];
            Positions[i] = to;
            Colors[i] = Color.Lerp(StartColor, endColor, u);
            Sizes[i] = birthSizes[i] * (1f + (endSize - 1f) * u);
            i++;
        }
    }

    // The emitter's own entity and the ones it sits in (a cobra's spray inside its body) are not hit.
    private bool IsOwnBody(Entity hit)
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.Entity == hit)
            {
                return true;
            }
        }

        return false;
    }

    private void Spawn(int n)
    {
        if (n <= 0)
        {
            return;
        }

        EnsureCapacity(n);
        if (rng == 0)
        {
            rng = this.Host.GetSystem<ParticleSimulation>()?.NextSeed() ?? 1u;
        }

        Transform t = Transform;
        Vector3 origin = WorldSpace ? t.Position : Vector3.Zero;
        Quaternion turn = WorldSpace ? t.Rotation : Quaternion.Identity;
        float variation = float.IsFinite(Variation) ? Math.Clamp(Variation, 0f, 1f) : 0f;
        float cosMax = MathF.Cos(Math.Clamp(float.IsFinite(ConeAngle) ? ConeAngle : 0f, 0f, 180f) * EulerMath.Deg2Rad);
        for (int k = 0; k < n && Count < Positions.Length; k++)
        {
            int i = Count++;
            Vector3 dir = InCone(cosMax);
            Vector3 offset = ShapeRadius > 0f && float.IsFinite(ShapeRadius) ? InBall() * ShapeRadius : Vector3.Zero;
            Positions[i] = origin + Vector3.Transform(offset, turn);
            velocities[i] = Vector3.Transform(dir, turn) * (StartSpeed * (1f - variation * Next()));
            ages[i] = 0f;
            lifetimes[i] = Math.Max(1e-3f, StartLifetime * (1f - variation * Next()));
            birthSizes[i] = Math.Max(0f, StartSize * (1f - variation * Next()));
            Colors[i] = StartColor;
            Sizes[i] = birthSizes[i];
        }
    }

    // The arrays grow with what is emitted (doubling), up to the most particles allowed; a burst of
    // a few particles keeps them small.
    private void EnsureCapacity(int adding)
    {
        int max = Math.Clamp(MaxParticles, 0, 100_000);
        int length = Positions.Length;
        int need = Math.Min(max, Count + adding);
        if (length <= max && length >= need)
        {
            return;
        }

        // Above the most allowed (lowered since), it shrinks to it.
        int size = length > max ? max : Math.Min(max, Math.Max(need, Math.Max(16, length * 2)));
        Count = Math.Min(Count, size);
        var v = velocities; var a = ages; var l = lifetimes; var b = birthSizes;
        var p = Positions; var c = Colors; var z = Sizes;
        Array.Resize(ref v, size); Array.Resize(ref a, size); Array.Resize(ref l, size); Array.Resize(ref b, size);
        Array.Resize(ref p, size); Array.Resize(ref c, size); Array.Resize(ref z, size);
        velocities = v; ages = a; lifetimes = l; birthSizes = b;
        Positions = p; Colors = c; Sizes = z;
    }

    // The last particle takes the removed one's place; order does not matter to the renderer.
    private void RemoveAt(int i)
    {
        int last = --Count;
        velocities[i] = velocities[last];
        ages[i] = ages[last];
        lifetimes[i] = lifetimes[last];
        birthSizes[i] = birthSizes[last];
        Positions[i] = Positions[last];
        Colors[i] = Colors[last];
        Sizes[i] = Sizes[last];
    }

    // A direction within the cone about +Z whose half-angle has cosine cosMax (uniform over the cap).
    private Vector3 InCone(float cosMax)
    {
        float z = 1f - Next() * (1f - cosMax);
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        float phi = Next() * MathF.Tau;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private Vector3 InBall()
    {
        Vector3 d = InCone(-1f);
        return d * MathF.Cbrt(Next());
    }

    // xorshift32: each system has its own stream, so effects never shift the game's random draws.
    private float Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }
}

/// <summary>A particle of <paramref name="Emitter"/>'s system hit a collider of <paramref name="Hit"/>.</summary>
internal readonly record struct ParticleHit(Entity Hit, Entity Emitter);
