using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Art;

/// <summary>Procedural textures of the monster town: road markings, cow patches, clothes, paint and scales.</summary>
public static class TownTextures
{
    /// <summary>One road tile: asphalt with a dashed yellow centre line running along v.</summary>
    public static Material RoadTile => Materials.GetOrMake("town-road-tile", () => new Material("town-road-tile", Color.White, MakeRoad()));

    /// <summary>Pavement slabs.</summary>
    public static Material Pavement => Materials.GetOrMake("town-pavement", () => new Material("town-pavement", Color.White, MakeSlabs()));

    /// <summary>Dressed stone blocks in courses (the town's boundary wall).</summary>
    public static Material WallBlocks => Materials.GetOrMake("town-wall-blocks", () => new Material("town-wall-blocks", Color.White, MakeBlocks()));

    /// <summary>The town's lawn: soft patches of two greens, toned for the level's bright sun.</summary>
    public static Material Lawn => Materials.GetOrMake("town-lawn", () => new Material("town-lawn", Color.White, MakeLawn("lawn", Color.Hex("#3C7A2C"), Color.Hex("#51993A"))));

    /// <summary>The cow field: hay-green patches, so it reads apart from the lawn.</summary>
    public static Material Pasture => Materials.GetOrMake("town-pasture", () => new Material("town-pasture", Color.White, MakeLawn("pasture", Color.Hex("#7E8E3C"), Color.Hex("#97A64C"))));

    /// <summary>White hide with black patches (cows).</summary>
    public static Material CowHide => Materials.GetOrMake("town-cow-hide", () => new Material("town-cow-hide", Color.White, MakePatches("cow-patches", Color.Hex("#FAF7F0"), Color.Hex("#231F20"), 7)));

    /// <summary>Plain cloth or paint in a colour, with a soft vertical shade (candidates for the prey's texture pick).</summary>
    public static Texture Cloth(string name, Color color, Color stripe) =>
        TexturePaint.Paint(name, 16, 16, (x, y) => (y / 3) % 2 == 0 ? color : Color.Lerp(color, stripe, 0.35f));

    /// <summary>Glossy car paint: the colour with a soft light band along the top.</summary>
    public static Texture Gloss(string name, Color color) => TexturePaint.Paint(name, 16, 16, (x, y) =>
    {
        float shine = MathF.Max(0f, 1f - MathF.Abs(y - 4f) / 3f) * 0.25f;
        return Color.Lerp(color, Color.White, shine);
    });

    /// <summary>Scales in a base colour with darker rings (monster dinos, snakes).</summary>
    public static Texture Scales(string name, Color baseColor, Color ring) => TexturePaint.Paint(name, 32, 32, (x, y) =>
    {
        int cx = x % 8 - 4, cy = (y + (x / 8 % 2) * 4) % 8 - 4;
        float d = MathF.Sqrt(cx * cx + cy * cy);
        return d > 3.2f ? ring : Color.Lerp(baseColor, Color.White, 0.08f * (3.2f - d));
    });

    private static Texture MakeRoad()
    {
        Color asphalt = Palette.Road, edge = Color.Hex("#E8E8E8"), dash = Color.Hex("#FFD23F");
        var noise = new Random(5);
        return TexturePaint.Paint("road-tile", 32, 64, (x, y) =>
        {
            Color c = Color.Lerp(asphalt, Color.Black, (float)noise.NextDouble() * 0.12f);
            if (x == 1 || x == 30)
            {
                c = edge;
            }
            else if ((x == 15 || x == 16) && y >= 16 && y < 48)
            {
                c = dash;
            }

            return c;
        });
    }

    private static Texture MakeSlabs() => TexturePaint.Paint("pavement", 32, 32, (x, y) =>
    {
        bool joint = x % 16 == 0 || y % 16 == 0;
        return joint ? Color.Hex("#A8A39A") : Color.Hex("#D6D1C7");
    }, smooth: false);

    private static Texture MakeLawn(string name, Color a, Color b)
    {
        // A coarse random grid, smoothed once and sampled bilinearly: big soft patches across the ground.
        const int n = 32;
        var rnd = new Random(name.Length * 7 + 3);
        var grid = new float[n * n];
        for (int i = 0; i < grid.Length; i++)
        {
            grid[i] = (float)rnd.NextDouble();
        }

        return TexturePaint.Paint(name, n, n, (x, y) =>
        {
            float sum = 0f;
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    sum += grid[(y + dy + n) % n * n + (x + dx + n) % n];
                }
            }

            return Color.Lerp(a, b, sum / 9f);
        });
    }

    private static Texture MakeBlocks()
    {
        // Four courses of staggered blocks; each block gets its own shade so the wall never reads flat.
        Color stone = Color.Hex("#D9C7A3"), mortar = Color.Hex("#9C8C74");
        var shade = new Random(11);
        var tones = new float[4 * 5];
        for (int i = 0; i < tones.Length; i++)
        {
            tones[i] = (float)shade.NextDouble();
        }

        return TexturePaint.Paint("wall-blocks", 64, 32, (x, y) =>
        {
            int course = y / 8;
            int shifted = (x + (course % 2) * 8) % 64;
            int block = shifted / 16;
            bool joint = y % 8 == 0 || shifted % 16 == 0;
            float tone = tones[course * 5 + block];
            Color c = joint ? mortar : Color.Lerp(stone, tone < 0.5f ? Color.Hex("#B8A27C") : Color.White, MathF.Abs(tone - 0.5f) * 0.5f);
            if (!joint && y % 8 == 1)
            {
                c = Color.Lerp(c, Color.White, 0.18f);
            }

            return c;
        }, smooth: false);
    }

    private static Texture MakePatches(string name, Color hide, Color patch, int count)
    {
        var rnd = new Random(17);
        var centres = new (float X, float Y, float R)[count];
        for (int i = 0; i < count; i++)
        {
            centres[i] = ((float)rnd.NextDouble() * 64f, (float)rnd.NextDouble() * 64f, 5f + (float)rnd.NextDouble() * 7f);
        }

        return TexturePaint.Paint(name, 64, 64, (x, y) =>
        {
            Color c = hide;
            foreach ((float px, float py, float r) in centres)
            {
                float dx = MathF.Min(MathF.Abs(x - px), 64f - MathF.Abs(x - px));
                float dy = MathF.Min(MathF.Abs(y - py), 64f - MathF.Abs(y - py));
                float wobble = 1.5f * MathF.Sin(x * 0.7f + y * 0.4f);
                if (dx * dx + dy * dy < (r + wobble) * (r + wobble))
                {
                    c = patch;
                }
            }

            return c;
        });
    }
}
