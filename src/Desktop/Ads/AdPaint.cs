using System.Numerics;
using KaijuTown.Platform.Ads;
using Raylib_cs;

namespace KaijuTown.Desktop.Ads;

/// <summary>Drawing helpers shared by the ad renderers: rounded boxes, fitted text, badges, buttons.</summary>
internal static class AdPaint
{
    public static readonly Color Ink = new(32, 33, 36, 255);
    public static readonly Color Muted = new(95, 99, 104, 255);
    public static readonly Color Border = new(202, 205, 210, 255);
    public static readonly Color Badge = new(251, 188, 4, 255);
    public static readonly Color Card = new(255, 255, 255, 255);

    public static Rectangle Rect(AdRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A rounded box with a corner radius in pixels.</summary>
    public static void Box(Rectangle r, float radius, Color fill)
    {
        if (r.Width > 0 && r.Height > 0)
        {
            Raylib.DrawRectangleRounded(r, Roundness(r, radius), 8, fill);
        }
    }

    public static void Outline(Rectangle r, float radius, float thickness, Color color)
    {
        if (r.Width > 0 && r.Height > 0)
        {
            Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius), 8, thickness, color);
        }
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the text fits the width.</summary>
    public static float Fit(Font font, string text, float size, float maxWidth)
    {
        float width = Measure(font, text, size).X;
        return width <= maxWidth || width <= 0 ? size : Math.Max(1, size * maxWidth / width);
    }

    public static Vector2 Measure(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, Spacing(size));

    /// <summary>Draws text at its top-left, shrunk to fit <paramref name="maxWidth"/>; returns the size used.</summary>
    public static float Text(Font font, string text, float x, float y, float size, float maxWidth, Color color)
    {
        float used = Fit(font, text, size, maxWidth);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(y)), used, Spacing(used), color);
        return used;
    }

    /// <summary>Draws text centred in a box, shrunk to fit it.</summary>
    public static void Centred(Font font, string text, Rectangle box, float size, Color color)
    {
        float used = Math.Min(Fit(font, text, size, box.Width), box.Height);
        Vector2 m = Measure(font, text, used);
        var at = new Vector2(MathF.Round(box.X + (box.Width - m.X) / 2), MathF.Round(box.Y + (box.Height - m.Y) / 2));
        Raylib.DrawTextEx(font, text, at, used, Spacing(used), color);
    }

    /// <summary>The small amber "Ad" badge; returns its width.</summary>
    public static float AdBadge(Font font, float x, float y, float scale)
    {
        var r = new Rectangle(x, y, 17 * scale, 11 * scale);
        Box(r, 2 * scale, Badge);
        Centred(font, "Ad", r, 8 * scale, Ink);
        return r.Width;
    }

    /// <summary>A call-to-action pill with centred label.</summary>
    public static void Pill(Font font, Rectangle r, string label, Color fill, Color text, float textSize)
    {
        Box(r, r.Height / 2, fill);
        Centred(font, label, new Rectangle(r.X + r.Height / 3, r.Y, r.Width - r.Height * 2 / 3, r.Height), textSize, text);
    }

    /// <summary>A round close button with a drawn cross (fonts may lack the × glyph).</summary>
    public static void CloseButton(AdRect at, Color fill, Color cross)
    {
        var centre = new Vector2(at.X + at.Width / 2, at.Y + at.Height / 2);
        float radius = at.Width / 2;
        Raylib.DrawCircleV(centre, radius, fill);
        Raylib.DrawCircleLinesV(centre, radius, ColorAlpha(cross, 0.35f));
        float arm = radius * 0.38f;
        float thick = Math.Max(2, radius * 0.16f);
        Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, cross);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, cross);
    }

    public static Color ColorAlpha(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(alpha * c.A, 0, 255));

    private static float Spacing(float size) => size / 16;

    private static float Roundness(Rectangle r, float radius) => Math.Clamp(radius * 2 / Math.Min(r.Width, r.Height), 0, 1);
}
