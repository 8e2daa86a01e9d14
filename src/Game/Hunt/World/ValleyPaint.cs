using System.Numerics;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Hunt.World;

/// <summary>The ground's colours: evening meadows, dry hilltops, rock on the cliffs, dirt on trails and in the camp, mud round the pond.</summary>
internal static class ValleyPaint
{
    private static readonly Color Meadow = Color.Hex("#6E9236");
    private static readonly Color MeadowLush = Color.Hex("#5A8530");
    private static readonly Color MeadowDry = Color.Hex("#9E9A4C");
    private static readonly Color WoodFloor = Color.Hex("#4D6B2E");
    private static readonly Color HillGrass = Color.Hex("#8C9249");
    private static readonly Color Rock = Color.Hex("#7F7C7A");
    private static readonly Color RockDark = Color.Hex("#625F5E");
    private static readonly Color Dirt = Color.Hex("#A3835A");
    private static readonly Color Trampled = Color.Hex("#9C8A5E");
    private static readonly Color Mud = Color.Hex("#6F6043");
    private static readonly Color Bed = Color.Hex("#3E4A3A");

    public static Color Ground(float u, float v, float h, float up)
    {
        float n = TerrainHeights.ValueNoise(71, u / 23f, v / 23f);
        float n2 = TerrainHeights.ValueNoise(72, u / 9f, v / 9f);
        Color c = Color.Lerp(MeadowLush, Meadow, Math.Clamp(0.5f + (0.6f * n), 0f, 1f));
        c = Color.Lerp(c, MeadowDry, Math.Clamp((n2 - 0.35f) * 1.4f, 0f, 0.55f));
        c = Color.Lerp(c, WoodFloor, 0.8f * HuntValleyScatter.Woodland(u, v));

        // Higher up the grass is drier and thinner.
        c = Color.Lerp(c, HillGrass, Math.Clamp((h - 12f) / 30f, 0f, 0.8f));

        // Rock where it is steep.
        float steep = Math.Clamp(((1f - up) - 0.14f) / 0.16f, 0f, 1f);
        float strata = 0.5f + (0.5f * MathF.Sin((h * 0.9f) + (n * 2f)));
        Color rock = Color.Lerp(Color.Lerp(Rock, RockDark, 0.5f + (0.5f * n2)), Color.Hex("#9A8F82"), strata * 0.45f);
        c = Color.Lerp(c, rock, HuntValleyShape.Smooth(steep));

        // Trails and the camp's trampled ground.
        float trail = 1f - Math.Clamp((HuntValleyScatter.TrailDistance(u, v) - 1.4f) / 2.6f, 0f, 1f);
        c = Color.Lerp(c, Dirt, trail * 0.85f);
        float camp = 1f - Math.Clamp((MathF.Sqrt((u * u) + (v * v)) - 7f) / 9f, 0f, 1f);
        c = Color.Lerp(c, Trampled, camp * 0.75f);

        // Mud round the pond, its bed dark under the water.
        float pond = Vector2.Distance(new Vector2(u, v), HuntValleyShape.Pond);
        c = Color.Lerp(c, Mud, 1f - Math.Clamp((pond - HuntValleyShape.PondRadius) / 5f, 0f, 1f));
        if (h < HuntValleyShape.WaterLevel && pond < HuntValleyShape.PondRadius + 2f)
        {
            c = Bed;
        }

        return c;
    }
}
