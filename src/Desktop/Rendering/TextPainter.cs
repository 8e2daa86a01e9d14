using System.Numerics;
using KaijuTown.Engine.UI;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Draws UI texts: lines split at '\n', sized by the canvas scale, aligned in their rectangle,
/// shrunk to its width when asked, with an optional soft shadow. Allocation-free for texts seen
/// before (lines and widths are cached per string).
/// </summary>
internal sealed unsafe class TextPainter
{
    /// <summary>Extra space between letters, as a fraction of the font size.</summary>
    public const float Spacing = 0.02f;

    /// <summary>Distance between baselines, as a multiple of the font size.</summary>
    public const float LineHeight = 1.12f;

    private const int MaxCached = 2048;
    private const float MeasureSize = 100f;

    private readonly Dictionary<string, TextLines> cache = new(StringComparer.Ordinal);
    private readonly FontSet fonts;

    public TextPainter(FontSet fonts)
    {
        this.fonts = fonts;
    }

    public void Draw(Text text, RectF rect, float scale, Raylib_cs.Color color)
    {
        if (text.Value.Length == 0 || color.A == 0)
        {
            return;
        }

        TextLines lines = Lines(text.Value);
        Font font = text.Bold ? fonts.Bold : fonts.Regular;
        float[] widths = text.Bold ? lines.BoldWidths : lines.RegularWidths;
        float widest = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            if (float.IsNaN(widths[i]))
            {
                widths[i] = Measure(font, lines.Utf8[i]) / MeasureSize;
            }

            widest = MathF.Max(widest, widths[i]);
        }

        float size = MathF.Max(1f, text.FontSize * scale);
        if (text.ShrinkToFit && widest * size > rect.Width && widest > 0)
        {
            size = MathF.Max(1f, rect.Width / widest);
        }

        float block = size + (lines.Count - 1) * size * LineHeight;
        float top = Vertical(text.Align) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - block) / 2,
            _ => rect.Y + rect.Height - block,
        };
        int column = Horizontal(text.Align);
        float shadowOffset = MathF.Max(1f, size * 0.06f);
        var shadow = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.45f));
        for (int i = 0; i < lines.Count; i++)
        {
            float w = widths[i] * size;
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) / 2,
                _ => rect.X + rect.Width - w,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(top + i * size * LineHeight));
            if (text.Shadow)
            {
                DrawLine(font, lines.Utf8[i], at + new Vector2(shadowOffset, shadowOffset), size, shadow);
            }

            if (text.Outline > 0f)
            {
                // Eight offset copies in the outline colour make a ring round the letters.
                float o = MathF.Max(1f, text.Outline * scale);
                Raylib_cs.Color ring = ColorConvert.ToRaylib(text.OutlineColor);
                ring.A = (byte)(ring.A * color.A / 255);
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    DrawLine(font, lines.Utf8[i], at + new Vector2(MathF.Round(MathF.Cos(a) * o), MathF.Round(MathF.Sin(a) * o)), size, ring);
                }
            }

            DrawLine(font, lines.Utf8[i], at, size, color);
        }
    }

    /// <summary>Draws one line at a pixel position (for the window's own overlays).</summary>
    public void DrawPlain(string text, Vector2 at, float size, Raylib_cs.Color color, bool bold = false)
    {
        TextLines lines = Lines(text);
        Font font = bold ? fonts.Bold : fonts.Regular;
        for (int i = 0; i < lines.Count; i++)
        {
            DrawLine(font, lines.Utf8[i], new Vector2(MathF.Round(at.X), MathF.Round(at.Y + i * size * LineHeight)), size, color);
        }
    }

    private TextLines Lines(string value)
    {
        if (!cache.TryGetValue(value, out TextLines? lines))
        {
            if (cache.Count >= MaxCached)
            {
                // Texts that change every frame (timers) must not grow the cache without end.
                cache.Clear();
            }

            lines = new TextLines(value);
            cache.Add(value, lines);
        }

        return lines;
    }

    private static float Measure(Font font, byte[] utf8)
    {
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, MeasureSize, MeasureSize * Spacing).X;
        }
    }

    private static void DrawLine(Font font, byte[] utf8, Vector2 at, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, at, size, size * Spacing, color);
        }
    }

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    internal static int Vertical(TextAlign align) => align switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0,
        TextAlign.Left or TextAlign.Center or TextAlign.Right => 1,
        _ => 2,
    };

    /// <summary>0 left, 1 centre, 2 right.</summary>
    internal static int Horizontal(TextAlign align) => align switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
        TextAlign.Top or TextAlign.Center or TextAlign.Bottom => 1,
        _ => 2,
    };
}
