using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Art;

/// <summary>
/// The monsters' skins for the character selection: procedural textures, index 0 the free one, each
/// with a name and a price that grows with the index. Made once and shared.
/// </summary>
public static class Skins
{
    private const int Size = 128;

    /// <summary>Prices by skin index, the same for both monsters.</summary>
    public static readonly int[] Prices = [0, 1000, 2500, 5000, 8000];

    public static readonly string[] GorillaNames = ["CLASSIC", "SILVERBACK", "LAVA", "SNOW", "GOLDEN"];

    public static readonly string[] DinoNames = ["JUNGLE", "TIGER", "OCEAN", "TOXIC", "MAGMA"];

    private static readonly Lazy<Texture[]> GorillaSet = new(() =>
    [
        Fur("gorilla-skin-0", Palette.GorillaFur, Color.Hex("#6C5242"), Color.Hex("#A8886E")),
        Silverback("gorilla-skin-1", Color.Hex("#46464F"), Color.Hex("#C3C6CF")),
        Cracks("gorilla-skin-2", Color.Hex("#4A2C26"), Color.Hex("#E8581C"), Color.Hex("#FFB43D")),
        Fur("gorilla-skin-3", Color.White, Color.Hex("#D6E3F2"), Color.White),
        Fur("gorilla-skin-4", Color.Hex("#F2B43A"), Color.Hex("#D4922A"), Color.Hex("#FFDC80")),
    ]);

    private static readonly Lazy<Texture[]> DinoSet = new(() =>
    [
        Scales("dino-skin-0", Palette.DinoGreen, Color.Hex("#3F9445"), Color.Hex("#A3D86E"), 0.35f),
        Tiger("dino-skin-1", Color.Hex("#F7A040"), Color.Hex("#8A3A12")),
        Scales("dino-skin-2", Color.Hex("#3C8AD6"), Color.Hex("#2C6BB0"), Color.Hex("#8FD4F4"), 0.5f),
        Scales("dino-skin-3", Color.Hex("#8450C4"), Color.Hex("#663A9E"), Color.Hex("#B6EE5A"), 0.7f),
        Cracks("dino-skin-4", Color.Hex("#4A302A"), Color.Hex("#E0441F"), Color.Hex("#FFAE36")),
    ]);

    /// <summary>The gorilla's skins, index 0 first.</summary>
    public static Texture[] Gorilla => GorillaSet.Value;

    /// <summary>The dino's skins, index 0 first.</summary>
    public static Texture[] Dino => DinoSet.Value;

    /// <summary>
    /// Soft fur: a mottled coat with short strands a little darker and a little lighter than the base.
    /// Low contrast, so a body reads as one furry shape at a distance.
    /// </summary>
    public static Texture Fur(string name, Color baseColor, Color dark, Color light) =>
        Paint(name, (x, y) => FurAt(x, y, baseColor, dark, light));

    /// <summary>Fur with a pale saddle across the back, like a silverback.</summary>
    public static Texture Silverback(string name, Color coat, Color saddle)
    {
        Color coatDark = Color.Lerp(coat, Color.Black, 0.22f), coatLight = Color.Lerp(coat, Color.White, 0.18f);
        Color saddleDark = Color.Lerp(saddle, coat, 0.3f), saddleLight = Color.Lerp(saddle, Color.White, 0.4f);
        return Paint(name, (x, y) =>
        {
            // The saddle sits at the texture's seam, which is the back of a sphere facing +Z.
            float back = MathF.Abs((x + 0.5f) / Size - 0.5f);
            float edge = 0.3f + Noise(x, y, 8, 11) * 0.08f - 0.04f;
            float k = Math.Clamp((back - edge) / 0.05f + 0.5f, 0f, 1f);
            Color c = Color.Lerp(FurAt(x, y, coat, coatDark, coatLight), FurAt(x, y, saddle, saddleDark, saddleLight), k);
            return c;
        });
    }

    /// <summary>
    /// Scales: small cells a touch lighter in the middle with darker seams, with soft blotches of
    /// <paramref name="spot"/> (<paramref name="spots"/> 0 = none, 1 = strong).
    /// </summary>
    public static Texture Scales(string name, Color baseColor, Color seam, Color spot, float spots)
    {
        return Paint(name, (x, y) =>
        {
            Color c = baseColor;
            if (spots > 0)
            {
                float blot = Noise(x, y, 6, 21) * 0.65f + Noise(x, y, 12, 22) * 0.35f;
                c = Color.Lerp(c, spot, Smooth(0.58f, 0.68f, blot) * spots);
            }

            return ScaleAt(x, y, c, seam);
        });
    }

    /// <summary>Scales on a warm base with soft, broken tiger stripes running round the body.</summary>
    public static Texture Tiger(string name, Color baseColor, Color stripe)
    {
        Color seam = Color.Lerp(baseColor, stripe, 0.35f);
        return Paint(name, (x, y) =>
        {
            float u = x / (float)Size, v = y / (float)Size;
            float wave = MathF.Sin((u * 6 + MathF.Sin(v * MathF.Tau * 2) * 0.35f + Noise(x, y, 8, 31) * 0.6f) * MathF.Tau);
            float k = Smooth(0.55f, 0.8f, wave) * (0.55f + 0.45f * Noise(x, y, 4, 32));
            return ScaleAt(x, y, Color.Lerp(baseColor, stripe, k * 0.7f), seam);
        });
    }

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

    /// <summary>Dark rock with glowing cracks.</summary>
    public static Texture Cracks(string name, Color rock, Color glow, Color hot)
    {
        return Paint(name, (x, y) =>
        {
            float u = x / (float)Size * MathF.Tau, v = y / (float)Size * MathF.Tau;
            float f = MathF.Sin(u * 2 + MathF.Sin(v * 3) * 1.3f) + MathF.Sin(v * 2 + MathF.Cos(u * 3) * 1.1f);
            float line = MathF.Abs(f);
            Color c = line < 0.06f ? hot : line < 0.16f ? glow : Color.Lerp(ScaleAt(x, y, rock, Color.Lerp(rock, Color.Black, 0.3f)), glow, Smooth(0.4f, 0.16f, line) * 0.35f);
            return c;
        });
    }

    private static Texture Paint(string name, Func<int, int, Color> pixel) => TexturePaint.Paint(name, Size, Size, pixel);

    private static Color FurAt(int x, int y, Color baseColor, Color dark, Color light)
    {
        // Broad mottling, then short strands: each strand is a few pixels long down the texture.
        float mottle = Noise(x, y, 4, 1) * 0.6f + Noise(x, y, 8, 2) * 0.4f;
        float strand = Hash01(x, y / 5 + (int)(Hash01(x, 7, 4) * 5), 3);
        float tone = (mottle - 0.5f) * 0.9f + (strand - 0.5f) * 0.7f;
        Color c = tone < 0 ? Color.Lerp(baseColor, dark, MathF.Min(1f, -tone * 1.6f)) : Color.Lerp(baseColor, light, MathF.Min(1f, tone * 1.3f));
        return c;
    }

    private static Color ScaleAt(int x, int y, Color baseColor, Color seam)
    {
        // Rows of round scales, every other row shifted by half a scale; all counts divide the size.
        const int Cell = 8;
        int row = y / Cell;
        float cy = y % Cell + 0.5f - Cell / 2f;
        float cx = (x + (row % 2) * (Cell / 2)) % Cell + 0.5f - Cell / 2f;
        float d = MathF.Sqrt(cx * cx + cy * cy) / (Cell / 2f);
        Color c = Color.Lerp(baseColor, Color.White, MathF.Max(0f, 0.55f - d) * 0.22f);
        c = Color.Lerp(c, seam, Smooth(0.75f, 1.05f, d) * 0.7f);
        return Color.Lerp(c, Color.Black, (Noise(x, y, 16, 5) - 0.5f) * 0.08f);
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Smooth value noise in [0,1] that tiles: <paramref name="cells"/> lattice cells across the texture.</summary>
    private static float Noise(int x, int y, int cells, int seed)
    {
        float fx = x / (float)Size * cells, fy = y / (float)Size * cells;
        int ix = (int)fx, iy = (int)fy;
        float tx = fx - ix, ty = fy - iy;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        int x1 = (ix + 1) % cells, y1 = (iy + 1) % cells;
        float a = Hash01(ix % cells, iy % cells, seed), b = Hash01(x1, iy % cells, seed);
        float c = Hash01(ix % cells, y1, seed), d = Hash01(x1, y1, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    private static float Hash01(int x, int y, int seed)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(seed * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return ((h >> 8) & 0xFFFF) / 65535f;
    }

    /// <summary>A little per-pixel grain so flat colours read as fur or hide.</summary>
    private static Color Shade(Color c, int x, int y)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        float n = ((h >> 8) & 0xFF) / 255f;
        return Color.Lerp(c, Color.Black, n * 0.12f);
    }
}
