using KaijuTown.Platform.Ads;
using Raylib_cs;

namespace KaijuTown.Desktop.Ads;

/// <summary>
/// Draws the sandbox ads over the game: banners, the open full-screen ad and the banner-click
/// toast. Call once per frame on the main thread, after the game's UI, inside BeginDrawing.
/// </summary>
internal static class AdOverlayRenderer
{
    private const string ToastText = "Sandbox ad clicked - no page opened";

    private static readonly List<AdOverlayItem> Banners = new();

    public static void Draw(AdsSandbox sandbox, int screenW, int screenH, Font font)
    {
        if (screenW <= 0 || screenH <= 0)
        {
            return;
        }

        AdOverlayFrame frame = sandbox.Snapshot(screenW, screenH, Banners);
        float time = (float)Raylib.GetTime();
        // A full-screen ad owns the whole window: the banners wait underneath until it closes.
        if (frame.FullScreen == FullScreenAdKind.None)
        {
            foreach (AdOverlayItem banner in Banners)
            {
                AdBannerRenderer.Draw(banner, font, time);
            }
        }

        switch (frame.FullScreen)
        {
            case FullScreenAdKind.Interstitial:
                AdInterstitialRenderer.Draw(frame, screenW, screenH, font);
                break;
            case FullScreenAdKind.Rewarded:
                AdRewardedRenderer.Draw(frame, screenW, screenH, font);
                break;
        }

        if (frame.ToastSeconds > 0)
        {
            DrawToast(frame, screenW, screenH, font);
        }
    }

    /// <summary>A dark pill above the middle (below the screens' titles) that fades out over its last half second.</summary>
    private static void DrawToast(in AdOverlayFrame frame, int screenW, int screenH, Font font)
    {
        float s = frame.Scale;
        float alpha = Math.Clamp(frame.ToastSeconds / 0.5f, 0, 1);
        float size = 12 * s;
        float w = Math.Min(screenW - 16 * s, AdPaint.Measure(font, ToastText, size).X + 32 * s);
        float h = 28 * s;
        var r = new Rectangle((screenW - w) / 2, screenH * 0.4f, w, h);
        AdPaint.Box(r, h / 2, AdPaint.ColorAlpha(new Color(32, 33, 36, 235), alpha));
        AdPaint.Centred(font, ToastText, new Rectangle(r.X + 14 * s, r.Y, r.Width - 28 * s, r.Height), size, AdPaint.ColorAlpha(Color.White, alpha));
    }
}
