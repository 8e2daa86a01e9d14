using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Hunt.World;

/// <summary>
/// Where the woods, grass, reeds and stones of the valley stand (the same every run): pines to the
/// north and east, birches to the west and south, meadows in the middle, coarse woods on the hills;
/// all clear of the camp, the pond's water, the trails and every marker. Trunks and the rim's
/// boulders get static colliders, which the walkable grid is baked round; the floor's low stones are
/// walked over.
/// </summary>
internal static class HuntValleyScatter
{
    /// <summary>How wooded the ground is at (u, v), 0 to 1.</summary>
    public static float Woodland(float u, float v)
    {
        float r = MathF.Sqrt((u * u) + (v * v));
        float n = TerrainHeights.ValueNoise(101, u / 52f, v / 52f);
        float w = 0.42f + (0.55f * n) + (0.4f * HuntValleyShape.Smooth(Math.Clamp((r - 110f) / 70f, 0f, 1f)));
        w -= 0.6f * (1f - Math.Clamp((r - 34f) / 20f, 0f, 1f));

        // The forest trail runs through pines all the way.
        Vector2[] forest = HuntValleyPlaces.Trails[0];
        float d = float.MaxValue;
        for (int i = 0; i + 1 < forest.Length; i++)
        {
            d = MathF.Min(d, Segment(new Vector2(u, v), forest[i], forest[i + 1]));
        }

        w += 0.7f * (1f - Math.Clamp((d - 5f) / 20f, 0f, 1f));
        return Math.Clamp(w, 0f, 1f);
    }

    /// <summary>Distance (m) from (u, v) to the nearest trail.</summary>
    public static float TrailDistance(float u, float v)
    {
        var p = new Vector2(u, v);
        float best = float.MaxValue;
        foreach (Vector2[] trail in HuntValleyPlaces.Trails)
        {
            for (int i = 0; i + 1 < trail.Length; i++)
            {
                best = MathF.Min(best, Segment(p, trail[i], trail[i + 1]));
            }
        }

        return best;
    }

    /// <summary>Whether a thing of <paramref name="reach"/> metres may stand at (u, v): clear of every place kept open.</summary>
    public static bool Clear(float u, float v, float reach)
    {
        var p = new Vector2(u, v);
        if (p.Length() < 30f + reach || TrailDistance(u, v) < 3.2f + reach
            || Vector2.Distance(p, HuntValleyShape.Pond) < HuntValleyShape.PondRadius + 5f + reach
            || Vector2.Distance(p, HuntValleyShape.Shelf) < HuntValleyShape.ShelfRadius + 14f + reach)
        {
            return false;
        }

        foreach (Vector2 e in HuntValleyPlaces.Enemies)
        {
            if (Vector2.Distance(p, e) < 7f + reach || Vector2.Distance(p, e + new Vector2(0f, 80f)) < 7f + reach)
            {
                return false;
            }
        }

        return Away(p, HuntValleyPlaces.Dens, 13f + reach) && Away(p, HuntValleyPlaces.EdgeSpawns, 9f + reach)
            && Away(p, HuntValleyPlaces.Hills, 9f + reach);
    }

    /// <summary>Fills the tiles and makes the colliders of trunks and stones under <paramref name="colliders"/>.</summary>
    public static void Populate(ValleyTiles tiles, Entity colliders)
    {
        var rng = new Random(1507);
        Trees(tiles, colliders, rng);
        FarWoods(tiles, colliders, rng);
        Grass(tiles, rng);
        Stones(tiles, colliders, rng);
        Reeds(tiles, rng);
    }

    private static void Trees(ValleyTiles tiles, Entity colliders, Random rng)
    {
        const float Step = 6.5f;
        for (float v = -230f; v <= 230f; v += Step)
        {
            for (float u = -230f; u <= 230f; u += Step)
            {
                float x = u + (((float)rng.NextDouble() - 0.5f) * Step * 0.9f), z = v + (((float)rng.NextDouble() - 0.5f) * Step * 0.9f);
                float r = MathF.Sqrt((x * x) + (z * z));
                float rim = HuntValleyShape.RimAt(MathF.Atan2(z, x));
                double roll = rng.NextDouble();
                float w = Woodland(x, z);
                if (r > rim + 16f || roll > w * w * 1.15f || !Clear(x, z, 1f) || OnCliff(x, z, r, rim))
                {
                    continue;
                }

                Vector3 at = Local(x, z, out _);
                if (Flatness(x, z, 2.5f) < 0.8f)
                {
                    continue;
                }

                float yaw = (float)rng.NextDouble() * MathF.Tau;
                float s = 0.85f + ((float)rng.NextDouble() * 0.75f);
                bool pine = (x * 0.8f) + z + (60f * TerrainHeights.ValueNoise(103, x / 40f, z / 40f)) > -40f;
                if (pine)
                {
                    s *= 1.15f;
                    ValleyProps.Pine(tiles.Foliage(at), at, s, yaw, ValleyProps.PineGreens[rng.Next(ValleyProps.PineGreens.Length)]);
                }
                else
                {
                    ValleyProps.Birch(tiles.Foliage(at), at, s, yaw, ValleyProps.BirchLeaves[rng.Next(ValleyProps.BirchLeaves.Length)], rng.Next());
                }

                Trunk(colliders, at, 0.2f * s, 3.2f * s);
                if (rng.NextDouble() < 0.18)
                {
                    float a = (float)rng.NextDouble() * MathF.Tau;
                    Vector3 b = Local(x + (MathF.Cos(a) * 2.4f), z + (MathF.Sin(a) * 2.4f), out _);
                    ValleyProps.Bush(tiles.Foliage(b), b, 0.7f + ((float)rng.NextDouble() * 0.5f), a, ValleyProps.PineGreens[rng.Next(4)], rng.Next());
                }
            }
        }
    }

    /// <summary>Coarse cones over the ring of hills, thinning out on the heights.</summary>
    private static void FarWoods(ValleyTiles tiles, Entity colliders, Random rng)
    {
        const float Step = 8f;
        for (float v = HuntValley.GroundMin.Y + 4f; v < HuntValley.GroundMax.Y - 4f; v += Step)
        {
            for (float u = HuntValley.GroundMin.X + 4f; u < HuntValley.GroundMax.X - 4f; u += Step)
            {
                float x = u + (((float)rng.NextDouble() - 0.5f) * Step), z = v + (((float)rng.NextDouble() - 0.5f) * Step);
                float r = MathF.Sqrt((x * x) + (z * z));
                float rim = HuntValleyShape.RimAt(MathF.Atan2(z, x));
                double roll = rng.NextDouble();
                float n = TerrainHeights.ValueNoise(107, x / 60f, z / 60f);
                if (r <= rim + 16f || roll > 0.38f + (0.6f * n) || !Clear(x, z, 2f) || OnCliff(x, z, r, rim))
                {
                    continue;
                }

                Vector3 at = Local(x, z, out _);
                if (Flatness(x, z, 3f) < 0.66f)
                {
                    continue;
                }

                float s = 1.2f + ((float)rng.NextDouble() * 0.9f);
                Color green = Color.Lerp(ValleyProps.PineGreens[rng.Next(4)], Color.Hex("#56703F"), 0.25f);
                ValleyProps.FarTree(tiles.Foliage(at), at, s, (float)rng.NextDouble() * MathF.Tau, green);
                if (r < rim + 60f)
                {
                    Trunk(colliders, at, 0.3f * s, 3f * s);
                }
            }
        }
    }

    private static void Grass(ValleyTiles tiles, Random rng)
    {
        const float Step = 2.9f;
        for (float v = -225f; v <= 225f; v += Step)
        {
            for (float u = -295f; u <= 225f; u += Step)
            {
                float x = u + (((float)rng.NextDouble() - 0.5f) * Step), z = v + (((float)rng.NextDouble() - 0.5f) * Step);
                float r = MathF.Sqrt((x * x) + (z * z));
                double roll = rng.NextDouble();
                bool onShelf = Vector2.Distance(new Vector2(x, z), HuntValleyShape.Shelf) < HuntValleyShape.ShelfRadius + 20f;
                float meadow = onShelf ? 0.42f : (0.36f + (0.42f * TerrainHeights.ValueNoise(109, x / 17f, z / 17f))) * (1f - (0.55f * HuntValleyShape.Smooth(Math.Clamp((r - 70f) / 130f, 0f, 1f))));
                if ((r > HuntValleyShape.RimAt(MathF.Atan2(z, x)) + 12f && Vector2.Distance(new Vector2(x, z), HuntValleyShape.Shelf) > HuntValleyShape.ShelfRadius + 20f) || roll > meadow || r < 9f
                    || TrailDistance(x, z) < 1.8f
                    || Vector2.Distance(new Vector2(x, z), HuntValleyShape.Pond) < HuntValleyShape.PondRadius + 1.5f)
                {
                    continue;
                }

                Vector3 at = Local(x, z, out float up);
                if (up < 0.8f)
                {
                    continue;
                }

                float s = 0.8f + ((float)rng.NextDouble() * 0.7f);
                Color green = ValleyProps.GrassGreens[rng.Next(ValleyProps.GrassGreens.Length)];
                ValleyProps.Tuft(tiles.Foliage(at), at, s, (float)rng.NextDouble() * MathF.Tau, green);
            }
        }
    }

    private static void Stones(ValleyTiles tiles, Entity colliders, Random rng)
    {
        // Stones on the floor, alone or in twos and threes.
        for (int placed = 0, tries = 0; placed < 110 && tries < 4000; tries++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau, r = 32f + (170f * MathF.Sqrt((float)rng.NextDouble()));
            float x = MathF.Cos(a) * r, z = MathF.Sin(a) * r;
            if (r > HuntValleyShape.RimAt(a) + 10f || !Clear(x, z, 1.5f))
            {
                continue;
            }

            int count = 1 + rng.Next(3);
            for (int k = 0; k < count; k++)
            {
                float ox = x + (k * 1.6f * MathF.Cos(a + k)), oz = z + (k * 1.6f * MathF.Sin(a + k));
                Vector3 at = Local(ox, oz, out _);
                // Low stones, half sunk: walked over, not round (the boulders on the rim stand in the way).
                float s = (0.4f + ((float)rng.NextDouble() * 0.55f)) / (1f + (k * 0.6f));
                var size = new Vector3(1.3f, 0.7f, 1.1f) * s;
                ValleyProps.Rock(tiles.Solids(at), at - new Vector3(0f, 0.12f * s, 0f), size, (float)rng.NextDouble() * MathF.Tau, rng.Next(), moss: (float)rng.NextDouble() * 0.5f);
            }

            placed++;
        }

        // Boulders along the foot of the cliffs, and on the hills.
        for (int placed = 0, tries = 0; placed < 140 && tries < 4000; tries++)
        {
            float a = ((float)rng.NextDouble() * MathF.Tau) - MathF.PI;
            float cliff = HuntValleyShape.CliffAt(a);
            float rim = HuntValleyShape.RimAt(a);
            float r = cliff > 0.3f ? rim - 14f + ((float)rng.NextDouble() * 7f) : rim + ((float)rng.NextDouble() * 80f);
            float x = MathF.Cos(a) * r, z = MathF.Sin(a) * r;
            if (x < HuntValley.GroundMin.X + 4f || x > HuntValley.GroundMax.X - 4f || z < HuntValley.GroundMin.Y + 4f || z > HuntValley.GroundMax.Y - 4f
                || !Clear(x, z, 3f))
            {
                continue;
            }

            Vector3 at = Local(x, z, out float up);
            if (up < 0.86f)
            {
                continue;
            }

            float s = 1.2f + ((float)rng.NextDouble() * 2.2f);
            var size = new Vector3(1.4f, 0.9f, 1.2f) * s;
            ValleyProps.Rock(tiles.Solids(at), at - new Vector3(0, 0.3f * s, 0), size, (float)rng.NextDouble() * MathF.Tau, rng.Next(), moss: 0.2f);
            Ball(colliders, at + new Vector3(0, size.Y * 0.1f, 0), size.Y * 0.9f);
            placed++;
        }
    }

    /// <summary>Reeds round the pond's edge, in the shallows.</summary>
    private static void Reeds(ValleyTiles tiles, Random rng)
    {
        for (int i = 0; i < 46; i++)
        {
            float a = (i / 46f * MathF.Tau) + (((float)rng.NextDouble() - 0.5f) * 0.12f);
            if (MathF.Abs(HuntValleyShape.Wrap(a - 0.6f)) < 0.5f)
            {
                continue; // an open shore towards the camp
            }

            float r = HuntValleyShape.PondRadius - 1.5f + ((float)rng.NextDouble() * 3.5f);
            Vector2 p = HuntValleyShape.Pond + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            Vector3 at = Local(p.X, p.Y, out _);
            at.Y = MathF.Max(at.Y, HuntValleyShape.WaterLevel - 0.3f);
            ValleyProps.Reeds(tiles.Foliage(at), at, 0.8f + ((float)rng.NextDouble() * 0.5f), (float)rng.NextDouble() * MathF.Tau);
        }
    }

    /// <summary>A point on the ground in the valley's own space, and how much the ground there faces up.</summary>
    public static Vector3 Local(float u, float v, out float up)
    {
        Vector3 o = HuntValley.Origin;
        up = HuntValley.Normal(o.X + u, o.Z + v).Y;
        return new Vector3(u, HuntValley.Height(o.X + u, o.Z + v) - o.Y, v);
    }

    /// <summary>Whether (u, v) is on a cliff's face or the ledge at its top, where a tree would seem to hang in the rock.</summary>
    private static bool OnCliff(float u, float v, float r, float rim) =>
        HuntValleyShape.CliffAt(MathF.Atan2(v, u)) > 0.3f && r > rim - 12f && r < rim + 34f;

    /// <summary>How much the ground faces up at (u, v) and round it, the least of five samples: a ledge in a cliff counts as the cliff.</summary>
    private static float Flatness(float u, float v, float reach)
    {
        Local(u, v, out float up);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            Local(u + (MathF.Cos(a) * reach), v + (MathF.Sin(a) * reach), out float around);
            up = MathF.Min(up, around);
        }

        return up;
    }

    private static void Trunk(Entity colliders, Vector3 at, float radius, float height)
    {
        Entity e = colliders.Scene.CreateEntity("Trunk", colliders);
        e.Transform.LocalPosition = at;
        e.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = MathF.Max(radius, 0.15f);
            c.Height = height;
            c.Center = new Vector3(0f, height * 0.5f, 0f);
        });
    }

    private static void Ball(Entity colliders, Vector3 at, float radius)
    {
        Entity e = colliders.Scene.CreateEntity("Stone", colliders);
        e.Transform.LocalPosition = at;
        e.AddComponent<SphereCollider>(c => c.Radius = radius);
    }

    private static bool Away(Vector2 p, Vector2[] places, float distance)
    {
        foreach (Vector2 q in places)
        {
            if (Vector2.Distance(p, q) < distance)
            {
                return false;
            }
        }

        return true;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
