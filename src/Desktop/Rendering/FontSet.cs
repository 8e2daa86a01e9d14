using KaijuTown.Engine.Core;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// The UI's regular and bold fonts, loaded once at a large size with mipmaps so they stay crisp when
/// drawn small or large; Raylib's built-in font stands in when no TrueType font is found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int LoadSize = 96;

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    private FontSet(Font regular, bool ownsRegular, Font bold, bool ownsBold)
    {
        Regular = regular;
        Bold = bold;
        this.ownsRegular = ownsRegular;
        this.ownsBold = ownsBold;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x266A, 0x266B, 0x2713, 0x2715, 0x2764]);
        return list.ToArray();
    }

    /// <summary>Loads both fonts (inside an open window).</summary>
    public static FontSet Load()
    {
        int[] codepoints = Codepoints();
        (Font regular, bool ownRegular) = LoadOne(FontLocator.Find(bold: false), codepoints, "regular");
        (Font bold, bool ownBold) = LoadOne(FontLocator.Find(bold: true), codepoints, "bold");
        if (!ownBold && ownRegular)
        {
            // A regular face reads better than the pixel font for bold text too.
            return new FontSet(regular, true, regular, false);
        }

        return new FontSet(regular, ownRegular, bold, ownBold);
    }

    public void Dispose()
    {
        if (ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }

        if (ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
    }

    private static (Font Font, bool Owned) LoadOne(string? file, int[] codepoints, string what)
    {
        if (file is not null)
        {
            Font font = Raylib.LoadFontEx(file, LoadSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Texture2D atlas = font.Texture;
                Raylib.GenTextureMipmaps(ref atlas);
                Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
                font.Texture = atlas;
                Log.Info($"font ({what}): {file}");
                return (font, true);
            }

            Log.Warn($"font ({what}): {file} did not load");
        }

        Log.Info($"font ({what}): no TrueType font found; using Raylib's built-in font");
        return (Raylib.GetFontDefault(), false);
    }
}
