using KaijuTown.Engine.Core;
using KaijuTown.Engine.Storage;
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

    /// <summary>
    /// Starts rasterising both faces on a worker thread (no window needed), so the window's
    /// <see cref="Load"/> only uploads them; call as early as the run knows it will open a window.
    /// </summary>
    public static void Prefetch()
    {
        lock (PrefetchGate)
        {
            prefetched ??= Task.Run(Rasterize);
        }
    }

    /// <summary>Loads both fonts (inside an open window), from the <see cref="Prefetch"/> when one was started.</summary>
    public static FontSet Load()
    {
        Task<(FaceImage Regular, FaceImage Bold)>? started;
        lock (PrefetchGate)
        {
            started = prefetched;
            prefetched = null;
        }

        (FaceImage regularFace, FaceImage boldFace) = started is null ? Rasterize() : started.GetAwaiter().GetResult();
        (Font regular, bool ownRegular) = Upload(regularFace, "regular");
        (Font bold, bool ownBold) = Upload(boldFace, "bold");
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

    private static readonly object PrefetchGate = new();
    private static Task<(FaceImage Regular, FaceImage Bold)>? prefetched;

    // The CPU half of raylib's LoadFontEx, safe off the main thread: glyphs rasterised and packed.
    private static (FaceImage Regular, FaceImage Bold) Rasterize()
    {
        int[] codepoints = Codepoints();
        return (FaceImage.Rasterize(FontLocator.Find(bold: false), codepoints), FaceImage.Rasterize(FontLocator.Find(bold: true), codepoints));
    }

    // The GPU half, on the window's thread: the atlas and its mipmaps become a texture.
    private static unsafe (Font Font, bool Owned) Upload(FaceImage face, string what)
    {
        if (face.File is not null)
        {
            if (face.Glyphs is not null && face.Recs is not null)
            {
                var font = new Font
                {
                    BaseSize = LoadSize,
                    GlyphCount = face.Count,
                    GlyphPadding = FaceImage.Padding,
                    Glyphs = face.Glyphs,
                    Recs = face.Recs,
                    Texture = Raylib.LoadTextureFromImage(face.Atlas),
                };
                Raylib.UnloadImage(face.Atlas);
                if (Raylib.IsFontValid(font))
                {
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                    Log.Info($"font ({what}): {OutsideText.Clean(face.File)}");
                    return (font, true);
                }

                Raylib.UnloadFont(font);
            }

            Log.Warn($"font ({what}): {OutsideText.Clean(face.File)} did not load");
        }

        Log.Info($"font ({what}): no TrueType font found; using Raylib's built-in font");
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>One face's glyphs and packed atlas, made without a window.</summary>
    private sealed unsafe class FaceImage
    {
        // Raylib's own padding for TrueType atlases.
        public const int Padding = 4;

        public string? File;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
        public int Count;

        public static FaceImage Rasterize(string? file, int[] codepoints)
        {
            var face = new FaceImage { File = file };
            if (file is null)
            {
                return face;
            }

            byte[] bytes;
            try
            {
                bytes = System.IO.File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return face;
            }

            fixed (byte* data = bytes)
            fixed (int* points = codepoints)
            {
                GlyphInfo* glyphs = Raylib.LoadFontData(data, bytes.Length, LoadSize, points, codepoints.Length, FontType.Default);
                if (glyphs is null)
                {
                    return face;
                }

                Rectangle* recs = null;
                Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, Padding, 0);
                // Glyph images become views of the atlas, as raylib's own loader leaves them.
                for (int i = 0; i < codepoints.Length; i++)
                {
                    Raylib.UnloadImage(glyphs[i].Image);
                    glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
                }

                // The mipmaps are made here too: the driver's own mipmap pass costs the window's
                // thread its first shader compile (about 0.1 s on a software rasteriser).
                Raylib.ImageMipmaps(&atlas);
                face.Glyphs = glyphs;
                face.Recs = recs;
                face.Atlas = atlas;
                face.Count = codepoints.Length;
            }

            return face;
        }
    }
}
