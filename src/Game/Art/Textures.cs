using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Art;

/// <summary>Procedural textures: windows on walls, fur stripes, patches. Made once per look.</summary>
public static class Textures
{
    /// <summary>A shared wall material of that colour with rows of windows, one row per floor.</summary>
    public static Material WallMaterial(Color wall, int floors)
    {
        string key = $"wall-{wall}-{floors}";
        return Materials.GetOrMake(key, () => new Material(key, Color.White, Windows(wall, Math.Max(1, floors))));
    }

    /// <summary>Wall colour with a grid of framed, lit-blue windows; 3 columns per face.</summary>
    public static Texture Windows(Color wall, int floors)
    {
        const int cell = 32;
        int w = cell * 3, h = cell * floors;
        var t = new Texture($"windows-{floors}", w, h);
        Color frame = Color.Lerp(wall, Color.Black, 0.25f);
        Color glass = Color.Hex("#7FC8F8");
        Color glassLight = Color.Hex("#CDEBFF");
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int cx = x % cell, cy = y % cell;
                Color c = wall;
                bool inWindow = cx >= 8 && cx < 24 && cy >= 7 && cy < 25;
                bool inFrame = cx >= 6 && cx < 26 && cy >= 5 && cy < 27;
                if (inWindow)
                {
                    c = cy - 7 < (cx - 8) * 0.6f ? glassLight : glass;
                    if (cx == 15 || cx == 16 || cy == 15)
                    {
                        c = frame;
                    }
                }
                else if (inFrame)
                {
                    c = frame;
                }

                t.SetPixel(x, y, c);
            }
        }

        t.Smooth = false;
        t.MarkChanged();
        return t;
    }

    /// <summary>Fur with darker stripes, for monster skins.</summary>
    public static Texture Stripes(string name, Color baseColor, Color stripe, int count)
    {
        var t = new Texture(name, 64, 64);
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float band = MathF.Sin((y / 64f * count + MathF.Sin(x / 64f * 6.28f) * 0.25f) * MathF.PI * 2f);
                t.SetPixel(x, y, band > 0.55f ? stripe : baseColor);
            }
        }

        t.MarkChanged();
        return t;
    }
}
