/*
 * Paints the open rewarded ad from one AdOverlayFrame and keeps no state between frames. Draw
 * works back to front: animated panel, title card, sandbox marks and countdown, progress track.
 * RewardEarned then picks the end card from DrawEarned or the skip label, and the close button
 * comes last. Lengths are multiplied by frame.Scale, and AdPaint shrinks text too wide for its
 * space. Clicks are not read here; AdsOverlay hands them to the sandbox.
 */
using System.Numerics;
using KaijuTown.Platform.Ads;
using Raylib_cs;

namespace KaijuTown.Desktop.Ads;

/// <summary>Draws the rewarded "video": a full-window animated creative with countdown and progress.</summary>
internal static class AdRewardedRenderer
{
    private static readonly Color Chip = new(0, 0, 0, 150);

    public static void Draw(in AdOverlayFrame frame, int screenW, int screenH, Font font)
    {
        float s = frame.Scale;
        float pad = 12 * s;
        AdCreative creative = AdCreative.For(frame.CreativeIndex);
        var screen = new Rectangle(0, 0, screenW, screenH);
        AdArt.Panel(creative, frame.CreativeIndex, screen, frame.ElapsedSeconds);
        DrawTitleCard(creative, screen, s, font, frame.ElapsedSeconds);

        // Top-left: sandbox marks and the countdown.
        var marks = new Rectangle(pad, pad, 190 * s, 22 * s);
        AdPaint.Box(marks, marks.Height / 2, Chip);
        float badge = AdPaint.AdBadge(font, marks.X + 8 * s, marks.Y + 5.5f * s, s);
        // At scale 1 the badge is 17 wide, so the text starts 31 into the 190 pill and may take
        // 151, leaving 8 free at the right end.
        AdPaint.Text(font, "Sandbox rewarded video", marks.X + 14 * s + badge, marks.Y + 6 * s, 10 * s, marks.Width - 22 * s - badge, Color.White);
        if (!frame.RewardEarned)
        {
            var countdown = new Rectangle(pad, marks.Y + marks.Height + 6 * s, 96 * s, 22 * s);
            AdPaint.Pill(font, countdown, AdLabels.RewardInSeconds(frame.CountdownSeconds), Chip, Color.White, 11 * s);
        }

        // Bottom: progress of the "video".
        float duration = Math.Max(0.001f, frame.RewardDurationSeconds);
        // The 0.001 floor above keeps a zero duration from giving 0/0, a NaN that Clamp would let
        // through. 15 of 30 seconds gives 0.5, half the track.
        float progress = Math.Clamp(frame.ElapsedSeconds / duration, 0, 1);
        var track = new Rectangle(0, screenH - 5 * s, screenW, 5 * s);
        Raylib.DrawRectangleRec(track, new Color(255, 255, 255, 70));
        Raylib.DrawRectangleRec(track with { Width = screenW * progress }, new Color(251, 188, 4, 255));

        if (frame.RewardEarned)
        {
            DrawEarned(frame, screen, s, font);
        }
        else
        {
            AdRect b = frame.CloseButton;
            float skipW = 112 * s;
            var skip = new Rectangle(b.X - skipW - 6 * s, b.Y + (b.Height - 22 * s) / 2, skipW, 22 * s);
            AdPaint.Pill(font, skip, "Skip - no reward", Chip, Color.White, 11 * s);
        }

        // Drawn after DrawEarned, whose dimming covers the whole window and would darken the
        // button too.
        AdPaint.CloseButton(frame.CloseButton, Chip, Color.White);
    }

    /// <summary>The product bar in the bottom-left: logo, name, tagline and call to action.</summary>
    private static void DrawTitleCard(AdCreative creative, Rectangle screen, float s, Font font, float time)
    {
        float w = Math.Min(screen.Width - 24 * s, 380 * s), h = 60 * s;
        // Reaches 1 after half a second. At 0.25 s it is 0.5: the plate sits 6 scaled pixels below
        // its resting place at 47% opacity, and the logo, pill and text, placed from it, move
        // along.
        float rise = Math.Clamp(time * 2, 0, 1);
        var plate = new Rectangle(12 * s, screen.Height - h - 18 * s + (1 - rise) * 12 * s, w, h);
        AdPaint.Box(plate, 12 * s, AdPaint.ColorAlpha(AdPaint.Card, 0.94f * rise));
        float logo = h - 16 * s;
        AdArt.Logo(font, creative, new Rectangle(plate.X + 8 * s, plate.Y + 8 * s, logo, logo));
        float pillW = 84 * s, pillH = 28 * s;
        var pill = new Rectangle(plate.X + plate.Width - 10 * s - pillW, plate.Y + (h - pillH) / 2, pillW, pillH);
        AdPaint.Pill(font, pill, creative.CallToAction, creative.Brand, Color.White, 12 * s);
        float textX = plate.X + logo + 18 * s;
        // At scale 1 and full width this is 298 - 8 - 74 = 216. On a narrow window it can drop to
        // zero or below, and Fit then stops at size 1.
        float textW = pill.X - 8 * s - textX;
        AdPaint.Text(font, creative.Title, textX, plate.Y + 11 * s, 17 * s, textW, AdPaint.Ink);
        AdPaint.Text(font, creative.Tagline, textX, plate.Y + 33 * s, 10 * s, textW, AdPaint.Muted);
    }

    /// <summary>The end card: dimmed video, "Reward earned" and a pointer to the close button.</summary>
    private static void DrawEarned(in AdOverlayFrame frame, Rectangle screen, float s, Font font)
    {
        Raylib.DrawRectangleRec(screen, new Color(0, 0, 0, 150));
        float w = Math.Min(screen.Width - 24 * s, 300 * s), h = 110 * s;
        var card = new Rectangle((screen.Width - w) / 2, (screen.Height - h) / 2, w, h);
        AdPaint.Box(card, 12 * s, AdPaint.Card);
        var coin = new Vector2(card.X + card.Width / 2, card.Y + 30 * s);
        Raylib.DrawCircleV(coin, 17 * s, new Color(251, 188, 4, 255));
        Raylib.DrawCircleV(coin, 12 * s, new Color(255, 214, 90, 255));
        AdPaint.Centred(font, "C", new Rectangle(coin.X - 10 * s, coin.Y - 10 * s, 20 * s, 20 * s), 16 * s, new Color(160, 100, 0, 255));
        var line = new Rectangle(card.X + 10 * s, card.Y + 54 * s, card.Width - 20 * s, 24 * s);
        // Formatted once per Reward object, as AdLabels compares by reference; a null reward gives
        // the text without an amount.
        AdPaint.Centred(font, AdLabels.RewardEarned(frame.Reward), line, 18 * s, AdPaint.Ink);
        AdPaint.Centred(font, "Close the ad to collect", line with { Y = line.Y + 26 * s, Height = 16 * s }, 11 * s, AdPaint.Muted);
    }
}
