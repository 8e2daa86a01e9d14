/*
 * Paints a full-window ad from one frame snapshot and keeps nothing between calls. Draw works from
 * back to front: backdrop, card, header, picture, product row, and last the top-right corner. That
 * corner shows the close button once the frame allows closing, and until then DrawClosesIn puts a
 * countdown there.
 */
using KaijuTown.Platform.Ads;
using Raylib_cs;

namespace KaijuTown.Desktop.Ads;

/// <summary>Draws the open interstitial: a dimmed window and a large card with a big creative.</summary>
internal static class AdInterstitialRenderer
{
    public static void Draw(in AdOverlayFrame frame, int screenW, int screenH, Font font)
    {
        // Opaque: an interstitial covers the whole window, not a dimmed game.
        Raylib.DrawRectangle(0, 0, screenW, screenH, new Color(18, 20, 28, 255));
        Rectangle card = AdPaint.Rect(frame.Card);
        float s = frame.Scale;
        float pad = 12 * s;
        AdCreative creative = AdCreative.For(frame.CreativeIndex);
        AdPaint.Box(card, 10 * s, AdPaint.Card);
        AdPaint.Outline(card, 10 * s, Math.Max(1, s), AdPaint.Border);

        // Header; the close button owns the top-right corner.
        float headerRight = frame.CloseButton.X - pad;
        float x = card.X + pad;
        float badge = AdPaint.AdBadge(font, x, card.Y + pad + 2 * s, s);
        // The width runs from after the badge to one pad before the close button, so the title
        // keeps the same room whether or not the button is showing.
        AdPaint.Text(font, "Sandbox interstitial", x + badge + 6 * s, card.Y + pad, 14 * s, headerRight - x - badge - 6 * s, AdPaint.Ink);
        AdPaint.Text(font, "Test ad - no network traffic", x, card.Y + pad + 18 * s, 10 * s, headerRight - x, AdPaint.Muted);

        float top = card.Y + pad + 34 * s;
        float footer = 70 * s;
        // The picture takes the height left between header and footer. With a card 400 high at
        // scale 1 it runs from 46 to 318, the row starts at 330 and the logo ends at 374, inside
        // the padding line at 388. The minimum of 1 keeps the row below the header on a very low
        // card.
        var picture = new Rectangle(card.X + pad, top, card.Width - 2 * pad, Math.Max(1, card.Y + card.Height - pad - footer - top));
        AdArt.Panel(creative, frame.CreativeIndex, picture, frame.ElapsedSeconds);

        float rowY = picture.Y + picture.Height + 12 * s;
        float logo = 44 * s;
        AdArt.Logo(font, creative, new Rectangle(card.X + pad, rowY, logo, logo));
        float buttonW = 120 * s, buttonH = 34 * s;
        // Centres the button on the logo's height: (44 - 34) / 2 = 5 units down at scale 1.
        var button = new Rectangle(card.X + card.Width - pad - buttonW, rowY + (logo - buttonH) / 2, buttonW, buttonH);
        AdPaint.Pill(font, button, creative.CallToAction, creative.Brand, Color.White, 14 * s);
        float textX = card.X + pad + logo + 10 * s;
        float textW = button.X - 10 * s - textX;
        AdPaint.Text(font, creative.Title, textX, rowY + 2 * s, 20 * s, textW, AdPaint.Ink);
        AdPaint.Text(font, creative.Tagline, textX, rowY + 27 * s, 12 * s, textW, AdPaint.Muted);

        if (frame.CloseAvailable)
        {
            AdPaint.CloseButton(frame.CloseButton, new Color(241, 243, 244, 255), AdPaint.Ink);
        }
        else
        {
            DrawClosesIn(frame, font, s);
        }
    }

    /// <summary>A small grey pill ending where the close button will appear.</summary>
    private static void DrawClosesIn(in AdOverlayFrame frame, Font font, float s)
    {
        string label = AdLabels.AdClosesIn(frame.CloseInSeconds);
        float h = 20 * s;
        float w = AdPaint.Measure(font, label, 10 * s).X + 16 * s;
        AdRect b = frame.CloseButton;
        // Anchored at the close button's right edge, so a longer label widens the pill to the left
        // and not off the card. The text is measured at the size it is drawn in, with 8 units
        // spare on each side.
        var pill = new Rectangle(b.X + b.Width - w, b.Y + (b.Height - h) / 2, w, h);
        AdPaint.Pill(font, pill, label, new Color(241, 243, 244, 255), AdPaint.Muted, 10 * s);
    }
}
