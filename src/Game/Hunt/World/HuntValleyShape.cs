using System.Numerics;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Hunt.World;

/// <summary>
/// The valley's ground as a pure function of (u, v), metres east and north of the camp (the
/// world's origin for the valley), giving metres above it: a rolling floor about 400 m across, low
/// hills inside it, a ring of hills with cliffs in places, a bank behind the camp, a pond hollow and
/// a shelf under the cheetah stage.
/// </summary>
internal static class HuntValleyShape
{
    /// <summary>Where the rim of the floor lies on average (the floor is about twice this across).</summary>
    public const float Rim = 196f;

    /// <summary>The pond's middle (u, v), its water radius and its water line.</summary>
    public static readonly Vector2 Pond = new(-72f, -58f);

    public const float PondRadius = 14f;

    public const float WaterLevel = -0.55f;

    /// <summary>The bank the camp leans on: its foot's middle line (v) and its height.</summary>
    public const float BankFoot = 11f;

    public const float BankHeight = 6f;

    /// <summary>The shelf under the cheetah stage: its middle (u, v) and its height.</summary>
    public static readonly Vector2 Shelf = new(-260.0735f, 35.0319f);

    public static readonly float ShelfHeight = 19.36563f - -50.5f - 0.05f;

    public const float ShelfRadius = 26f;

    /// <summary>The rolling floor's height at the camp, where the camp's pad lies.</summary>
    private static readonly float CampFloor = TerrainHeights.Fractal(21, 0f, 0f, 70f, 2.6f, 3);

    /// <summary>The low hills inside the floor (u, v), their height and reach.</summary>
    public static readonly Vector3[] InnerHills =
    [
        new(100f, -112f, 10f), new(-128f, 52f, 9f), new(138f, 96f, 7f),
    ];

    public const float InnerHillReach = 42f;

    /// <summary>The sectors (centre and half width in radians) where the rim is a cliff.</summary>
    public static readonly Vector2[] CliffSectors =
    [
        new(0.55f, 0.42f), new(2.85f, 0.38f), new(-1.55f, 0.40f), new(-2.55f, 0.30f),
    ];

    /// <summary>How much of a cliff stands at angle <paramref name="theta"/> (0 open hills, 1 cliff).</summary>
    public static float CliffAt(float theta)
    {
        float best = 0f;
        foreach (Vector2 s in CliffSectors)
        {
            float d = MathF.Abs(Wrap(theta - s.X));
            best = MathF.Max(best, 1f - Smooth(Math.Clamp((d - s.Y * 0.6f) / (s.Y * 0.4f), 0f, 1f)));
        }

        return best;
    }

    /// <summary>The rim's radius at angle <paramref name="theta"/>.</summary>
    public static float RimAt(float theta) =>
        Rim + 10f * MathF.Sin(theta * 3f + 0.7f) + 6f * MathF.Sin(theta * 5f - 1.3f);

    private static float[]? padHeights;

    /// <summary>
    /// Height above the camp at (u, v): the land, with level pads where the boars stand (each marker
    /// and its twin 80 m north at the marker's own height) and under the dens.
    /// </summary>
    public static float Height(float u, float v)
    {
        float h = Land(u, v);
        padHeights ??= MakePadHeights();
        Vector2[] enemies = HuntValleyPlaces.Enemies;
        for (int i = 0; i < enemies.Length; i++)
        {
            h = TerrainHeights.Pad(h, u, v, enemies[i], 3f, 12f, padHeights[i]);
            h = TerrainHeights.Pad(h, u, v, enemies[i] + new Vector2(0f, 80f), 3f, 12f, padHeights[i]);
        }

        Vector2[] dens = HuntValleyPlaces.Dens;
        for (int i = 0; i < dens.Length; i++)
        {
            h = TerrainHeights.Pad(h, u, v, dens[i], 7f, 9f, padHeights[enemies.Length + i]);
        }

        return h;
    }

    private static float[] MakePadHeights() =>
        HuntValleyPlaces.Enemies.Concat(HuntValleyPlaces.Dens).Select(p => Land(p.X, p.Y)).ToArray();

    /// <summary>The land before the pads.</summary>
    private static float Land(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        float theta = MathF.Atan2(v, u);
        float rim = RimAt(theta);

        // A rolling floor.
        float h = TerrainHeights.Fractal(21, u, v, 70f, 2.6f, 3);

        // Low hills inside.
        foreach (Vector3 hill in InnerHills)
        {
            float d = Vector2.Distance(new Vector2(u, v), new Vector2(hill.X, hill.Y)) / InnerHillReach;
            if (d < 1f)
            {
                float b = 1f - Smooth(d);
                h += hill.Z * b;
            }
        }

        // The ring: hills rising from the rim to a crest, cliffs in their sectors.
        float cliff = CliffAt(theta);
        float rise = Smooth(Math.Clamp((r - (rim - 30f)) / 75f, 0f, 1f));
        float ridges = TerrainHeights.Ridges(33, u, v, 55f, 22f) + TerrainHeights.Fractal(34, u, v, 40f, 5f, 3);
        h += rise * (30f + ridges);
        h += cliff * 24f * Smooth(Math.Clamp((r - (rim - 8f)) / 9f, 0f, 1f));

        // The corners of the ground climb higher still, so the ring closes the view.
        h += Smooth(Math.Clamp((r - 290f) / 80f, 0f, 1f)) * 25f;

        // The camp: a flat pad at the floor's own height there, blending out wide, and the bank behind it.
        h = TerrainHeights.Pad(h, u, v, Vector2.Zero, 16f, 34f, CampFloor);
        float bankAlong = 1f - Smooth(Math.Clamp((MathF.Abs(u) - 26f) / 22f, 0f, 1f));
        h += BankHeight * bankAlong * Smooth(Math.Clamp((v - BankFoot) / 10f, 0f, 1f));

        // The pond: a flat bed under the water line, its banks rising through it.
        h = TerrainHeights.Pad(h, u, v, Pond, PondRadius + 10f, 14f, 0.1f);
        h = TerrainHeights.Pad(h, u, v, Pond, PondRadius - 4f, 6f, WaterLevel - 1.1f);

        // The shelf the cheetah stage stands on: no hill rises through it, nor within 45 m of it.
        float fromShelf = Vector2.Distance(new Vector2(u, v), Shelf);
        h = MathF.Min(h, ShelfHeight + (MathF.Max(0f, fromShelf - 45f) * 0.8f));
        h = TerrainHeights.Pad(h, u, v, Shelf, ShelfRadius, 34f, ShelfHeight);
        return h;
    }

    /// <summary>An angle in (-π, π].</summary>
    public static float Wrap(float a)
    {
        while (a > MathF.PI)
        {
            a -= MathF.Tau;
        }

        while (a <= -MathF.PI)
        {
            a += MathF.Tau;
        }

        return a;
    }

    public static float Smooth(float t) => t * t * (3f - (2f * t));
}
