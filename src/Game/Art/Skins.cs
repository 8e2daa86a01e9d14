using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Art;

/// <summary>
/// The monsters' skins for the character selection: procedural textures, index 0 the free one, each
/// with a name and a price that grows with the index. Made once and shared.
/// </summary>
public static class Skins
{
    private const int Size = 64;

    /// <summary>Prices by skin index, the same for both monsters.</summary>
    public static readonly int[] Prices = [0, 1000, 2500, 5000, 8000];

    public static readonly string[] GorillaNames = ["CLASSIC", "SILVERBACK", "LAVA", "SNOW", "GOLDEN"];

    public static readonly string[] DinoNames = ["JUNGLE", "TIGER", "OCEAN", "TOXIC", "MAGMA"];

    private static readonly Lazy<Texture[]> GorillaSet = new(() =>
    [
        Stripes("gorilla-skin-0", Palette.GorillaFur, Color.Hex("#3A2E2A"), 6, 0.55f),
        TwoTone("gorilla-skin-1", Color.Hex("#3B3B42"), Color.Hex("#B9BCC6"), Color.Hex("#2A2A30")),
        Cracks("gorilla-skin-2", Color.Hex("#2A1E1E"), Color.Hex("#FF6A1A"), Color.Hex("#FFC23D")),
        Spots("gorilla-skin-3", Color.Hex("#EEF4FA"), Color.Hex("#8CB8E8"), 7, 0.16f),
        Spots("gorilla-skin-4", Color.Hex("#E8A92A"), Color.Hex("#FFE27A"), 9, 0.12f),
    ]);

    private static readonly Lazy<Texture[]> DinoSet = new(() =>
    [
        Stripes("dino-skin-0", Palette.DinoGreen, Color.Hex("#2F7D3A"), 5, 0.55f),
        Stripes("dino-skin-1", Color.Hex("#F08A24"), Color.Hex("#2B1B12"), 7, 0.35f),
        Spots("dino-skin-2", Color.Hex("#2E7FD0"), Color.Hex("#9FE3FF"), 8, 0.14f),
        Spots("dino-skin-3", Color.Hex("#7A3FC0"), Color.Hex("#B6F24A"), 6, 0.18f),
        Cracks("dino-skin-4", Color.Hex("#30231F"), Color.Hex("#E8361F"), Color.Hex("#FFB02E")),
    ]);

    /// <summary>The gorilla's skins, index 0 first.</summary>
    public static Texture[] Gorilla => GorillaSet.Value;

    /// <summary>The dino's skins, index 0 first.</summary>
    public static Texture[] Dino => DinoSet.Value;

    /// <summary>Even bands with a wave, like fur or scales.</summary>
    public static Texture Stripes(string name, Color baseColor, Color stripe, int count, float width)
    {
        float threshold = MathF.Cos(width * MathF.PI);
        return Paint(name, (x, y) =>
        {
            float band = MathF.Sin((y / (float)Size * count + MathF.Sin(x / (float)Size * MathF.Tau) * 0.25f) * MathF.Tau);
            return band > threshold ? stripe : Shade(baseColor, x, y);
        });
    }

    /// <summary>Round spots on a ground colour, tiling in both directions.</summary>
    public static Texture Spots(string name, Color ground, Color spot, int count, float radius)
    {
        var points = new (float X, float Y, float R)[count];
        uint seed = (uint)name.Length * 2654435761u;
        for (int i = 0; i < count; i++)
        {
            points[i] = (Next(ref seed), Next(ref seed), radius * (0.7f + 0.6f * Next(ref seed)));
        }

        return Paint(name, (x, y) =>
        {
            float u = x / (float)Size, v = y / (float)Size;
            float best = float.MaxValue;
            foreach ((float px, float py, float r) in points)
            {
                float dx = MathF.Abs(u - px), dy = MathF.Abs(v - py);
                dx = MathF.Min(dx, 1 - dx);
                dy = MathF.Min(dy, 1 - dy);
                best = MathF.Min(best, MathF.Sqrt(dx * dx + dy * dy) / r);
            }

            return best < 0.75f ? spot : best < 1f ? Color.Lerp(spot, Color.Black, 0.35f) : Shade(ground, x, y);
        });
    }

    /// <summary>Dark rock with glowing cracks.</summary>
    public static Texture Cracks(string name, Color rock, Color glow, Color hot) => Paint(name, (x, y) =>
    {
        float u = x / (float)Size * MathF.Tau, v = y / (float)Size * MathF.Tau;
        float f = MathF.Sin(u * 2 + MathF.Sin(v * 3) * 1.3f) + MathF.Sin(v * 2 + MathF.Cos(u * 3) * 1.1f);
        float line = MathF.Abs(f);
        return line < 0.12f ? hot : line < 0.3f ? glow : Shade(rock, x, y);
    });

    /// <summary>A dark coat with a pale saddle across the back, like a silverback.</summary>
    public static Texture TwoTone(string name, Color coat, Color saddle, Color stripe) => Paint(name, (x, y) =>
    {
        float back = MathF.Abs((x + 0.5f) / Size - 0.5f);
        float wave = MathF.Sin(y / (float)Size * MathF.Tau * 8) * 0.03f;
        Color c = back + wave > 0.3f ? saddle : coat;
        if (MathF.Sin((y / (float)Size * 10 + x / (float)Size) * MathF.Tau) > 0.85f)
        {
            c = Color.Lerp(c, stripe, 0.6f);
        }

        return c;
    });

    private static Texture Paint(string name, Func<int, int, Color> pixel) => TexturePaint.Paint(name, Size, Size, pixel);

    /// <summary>A little per-pixel grain so flat colours read as fur or hide.</summary>
    private static Color Shade(Color c, int x, int y)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        float n = ((h >> 8) & 0xFF) / 255f;
        return Color.Lerp(c, Color.Black, n * 0.12f);
    }

    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }
}
