namespace KaijuTown.Platform.Ads;

/// <summary>Where the overlay's parts go on a screen of a given size. Pure and thread-safe.</summary>
internal static class OverlayLayout
{
    /// <summary>The screen height, in pixels, at which one dp is one pixel.</summary>
    public const float BaseHeight = 480f;

    /// <summary>Pixels per dp: grows with the window, never below 1.</summary>
    public static float Scale(int screenHeight) => Math.Max(1f, screenHeight / BaseHeight);

    /// <summary>A banner's rectangle; shrunk to fit when the screen is smaller than the banner.</summary>
    public static AdRect Banner(AdSize size, AdPosition position, int screenWidth, int screenHeight, out float scale)
    {
        scale = Scale(screenHeight);
        float w = size.Width == AdSize.FullWidth ? screenWidth : size.Width * scale;
        float h = size.Height * scale;
        float fit = Math.Min(1f, Math.Min(screenWidth / w, screenHeight / h));
        if (fit < 1f)
        {
            scale *= fit;
            w *= fit;
            h *= fit;
        }

        w = MathF.Floor(w);
        h = MathF.Floor(h);
        float left = 0, centreX = MathF.Floor((screenWidth - w) / 2), right = screenWidth - w;
        float top = 0, centreY = MathF.Floor((screenHeight - h) / 2), bottom = screenHeight - h;
        (float x, float y) = position switch
        {
            AdPosition.Top => (centreX, top),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            AdPosition.Center => (centreX, centreY),
            _ => (centreX, bottom),
        };
        return new AdRect(x, y, w, h);
    }

    /// <summary>The interstitial's card: centred, landscape, with a margin all round.</summary>
    public static AdRect InterstitialCard(int screenWidth, int screenHeight)
    {
        float margin = 16 * Scale(screenHeight);
        float h = MathF.Floor(Math.Max(1, Math.Min(screenHeight * 0.82f, screenHeight - 2 * margin)));
        float w = MathF.Floor(Math.Max(1, Math.Min(h * 1.4f, screenWidth - 2 * margin)));
        return new AdRect(MathF.Floor((screenWidth - w) / 2), MathF.Floor((screenHeight - h) / 2), w, h);
    }

    /// <summary>The close button: inside the card's top-right corner (the screen's for rewarded ads).</summary>
    public static AdRect CloseButton(FullScreenAdKind kind, int screenWidth, int screenHeight)
    {
        AdRect host = kind == FullScreenAdKind.Interstitial
            ? InterstitialCard(screenWidth, screenHeight)
            : new AdRect(0, 0, screenWidth, screenHeight);
        float scale = Scale(screenHeight);
        float size = MathF.Floor(Math.Min(30 * scale, Math.Min(host.Width, host.Height) / 3));
        float inset = MathF.Floor(Math.Min(10 * scale, size / 2));
        return new AdRect(host.Right - inset - size, host.Y + inset, size, size);
    }
}
