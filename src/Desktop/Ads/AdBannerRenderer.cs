/*
 * Paints one banner per call, as a card whose layout depends on its size kind: a medium rectangle
 * with an animated picture, or otherwise a still strip. Draw puts down the card and border, lets
 * DrawRectangle or DrawStrip fill it, and lays the pressed shade on top. Fixed measures are
 * multiplied by the item's scale, and the creative index selects both the product and its picture.
 */
using KaijuTown.Platform.Ads;
using Raylib_cs;

namespace KaijuTown.Desktop.Ads;

/// <summary>Draws banners: a white card with the product, its call to action and the sandbox marks.</summary>
internal static class AdBannerRenderer
{
    public static void Draw(AdOverlayItem item, Font font, float time)
    {
        Rectangle r = AdPaint.Rect(item.Bounds);
        float s = item.Scale;
        AdCreative creative = AdCreative.For(item.CreativeIndex);
        AdPaint.Box(r, 6 * s, AdPaint.Card);
        // The border stays at least one pixel wide at scales below 1.
        AdPaint.Outline(r, 6 * s, Math.Max(1, s), AdPaint.Border);
        if (item.SizeKind == AdSizeKind.MediumRectangle)
        {
            DrawRectangle(r, s, creative, item.CreativeIndex, font, time);
        }
        else
        {
            DrawStrip(r, s, creative, font);
        }

        // Has to come last: the translucent black darkens the finished banner, text and button
        // included.
        if (item.Pressed)
        {
            AdPaint.Box(r, 6 * s, new Color(0, 0, 0, 40));
        }
    }

    /// <summary>A 320×50-style strip: logo, title and tagline, call-to-action pill.</summary>
    private static void DrawStrip(Rectangle r, float s, AdCreative creative, Font font)
    {
        float pad = 5 * s;
        float logo = r.Height - 2 * pad;
        AdArt.Logo(font, creative, new Rectangle(r.X + pad, r.Y + pad, logo, logo));

        float pillH = r.Height * 0.46f;
        // Grows with the label, leaving 11 units on each side, but is never under 66. The measured
        // size must equal the 12 * s passed to Pill, or the label may not fit.
        float pillW = Math.Max(66 * s, AdPaint.Measure(font, creative.CallToAction, 12 * s).X + 22 * s);
        var pill = new Rectangle(r.X + r.Width - pad * 1.6f - pillW, r.Y + (r.Height - pillH) / 2, pillW, pillH);
        AdPaint.Pill(font, pill, creative.CallToAction, creative.Brand, Color.White, 12 * s);

        float textX = r.X + pad * 2 + logo;
        // The text gets what the logo and pill leave. At 320 x 50 and scale 1 with the narrowest
        // pill, the pill starts at 246 and the text at 50, so 188 remain.
        float textW = pill.X - pad * 1.6f - textX;
        AdPaint.AdBadge(font, textX, r.Y + pad, s);
        AdPaint.Text(font, "SANDBOX AD", textX + 21 * s, r.Y + pad + 1.5f * s, 8 * s, textW - 21 * s, AdPaint.Muted);
        AdPaint.Text(font, creative.Title, textX, r.Y + pad + 13 * s, 13 * s, textW, AdPaint.Ink);
        AdPaint.Text(font, creative.Tagline, textX, r.Y + pad + 28 * s, 9 * s, textW, AdPaint.Muted);
    }

    /// <summary>The 300×250 medium rectangle: header, big picture, product row, wide button.</summary>
    private static void DrawRectangle(Rectangle r, float s, AdCreative creative, int index, Font font, float time)
    {
        float pad = 8 * s;
        float inner = r.Width - 2 * pad;
        AdPaint.AdBadge(font, r.X + pad, r.Y + pad, s);
        AdPaint.Text(font, "SANDBOX AD", r.X + pad + 21 * s, r.Y + pad + 1.5f * s, 8 * s, inner - 21 * s, AdPaint.Muted);

        // At 300 x 250 and scale 1 the picture spans 23 to 155, the product row 163 to 197 and the
        // button 212 to 242. The row is placed from the top and the button from the bottom, so a
        // lower card closes the gap between them.
        var picture = new Rectangle(r.X + pad, r.Y + pad + 15 * s, inner, 132 * s);
        AdArt.Panel(creative, index, picture, time);

        float rowY = picture.Y + picture.Height + 8 * s;
        float logo = 34 * s;
        AdArt.Logo(font, creative, new Rectangle(r.X + pad, rowY, logo, logo));
        float textX = r.X + pad + logo + 8 * s;
        float textW = r.X + r.Width - pad - textX;
        AdPaint.Text(font, creative.Title, textX, rowY + 1 * s, 15 * s, textW, AdPaint.Ink);
        AdPaint.Text(font, creative.Tagline, textX, rowY + 20 * s, 10 * s, textW, AdPaint.Muted);

        float buttonH = 30 * s;
        var button = new Rectangle(r.X + pad, r.Y + r.Height - pad - buttonH, inner, buttonH);
        AdPaint.Pill(font, button, creative.CallToAction, creative.Brand, Color.White, 13 * s);
    }
}
