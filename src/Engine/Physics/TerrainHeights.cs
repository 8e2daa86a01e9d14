using System.Numerics;

namespace KaijuTown.Engine.Physics;

/// <summary>
/// Height helpers for <see cref="Terrain.SetHeights(int, int, Func{float, float, float})"/>: a
/// seeded value noise and shaped terms to add to it or flatten it with. Everything is a pure function
/// of its arguments, so a seed always gives the same ground.
/// </summary>
public static class TerrainHeights
{
    /// <summary>Smooth value noise in [-1, 1] with one feature per unit of x and z.</summary>
    public static float ValueNoise(int seed, float x, float z)
    {
        float fx = MathF.Floor(x), fz = MathF.Floor(z);
        int ix = (int)fx, iz = (int)fz;
        float u = Smooth(x - fx), v = Smooth(z - fz);
        float a = Lattice(seed, ix, iz), b = Lattice(seed, ix + 1, iz);
        float c = Lattice(seed, ix, iz + 1), d = Lattice(seed, ix + 1, iz + 1);
        float top = a + ((b - a) * u), bottom = c + ((d - c) * u);
        return (top + ((bottom - top) * v)) * 2f - 1f;
    }

    /// <summary>
    /// Octaves of <see cref="ValueNoise"/>: features <paramref name="scale"/> metres wide and
    /// <paramref name="amplitude"/> high, each further octave half as wide and half as high.
    /// </summary>
    public static float Fractal(int seed, float x, float z, float scale, float amplitude, int octaves = 4)
    {
        float sum = 0f, f = 1f / MathF.Max(scale, 1e-3f), a = amplitude;
        for (int i = 0; i < octaves; i++)
        {
            sum += ValueNoise(seed + (i * 7919), x * f, z * f) * a;
            f *= 2f;
            a *= 0.5f;
        }

        return sum;
    }

    /// <summary>
    /// A trough <paramref name="depth"/> deep along the segment <paramref name="from"/>–<paramref name="to"/>
    /// (x, z), falling smoothly to 0 at <paramref name="halfWidth"/> from it; add it (it is negative).
    /// </summary>
    public static float Valley(float x, float z, Vector2 from, Vector2 to, float halfWidth, float depth) =>
        -depth * Bell(DistanceToSegment(new Vector2(x, z), from, to) / MathF.Max(halfWidth, 1e-3f));

    /// <summary>
    /// Ridges <paramref name="height"/> high across the ground: folded noise, sharp at the crests,
    /// <paramref name="spacing"/> metres apart on average.
    /// </summary>
    public static float Ridges(int seed, float x, float z, float spacing, float height)
    {
        float n = 1f - MathF.Abs(ValueNoise(seed, x / MathF.Max(spacing, 1e-3f), z / MathF.Max(spacing, 1e-3f)));
        return n * n * height;
    }

    /// <summary>
    /// <paramref name="height"/> flattened to <paramref name="padHeight"/> within <paramref name="radius"/>
    /// of <paramref name="centre"/> (x, z), blending back over <paramref name="blend"/> metres: where
    /// things stand.
    /// </summary>
    public static float Pad(float height, float x, float z, Vector2 centre, float radius, float blend, float padHeight)
    {
        float d = Vector2.Distance(new Vector2(x, z), centre) - radius;
        if (d <= 0f)
        {
            return padHeight;
        }

        float t = Math.Clamp(d / MathF.Max(blend, 1e-3f), 0f, 1f);
        return padHeight + ((height - padHeight) * Smooth(t));
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    // 1 at 0, 0 from 1 on, smooth at both ends.
    private static float Bell(float d) => d >= 1f ? 0f : 1f - Smooth(d);

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    /// <summary>A value in [0, 1) for a lattice point, from an integer hash.</summary>
    private static float Lattice(int seed, int x, int z)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)z * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h >> 8) * (1f / 16777216f);
        }
    }
}
