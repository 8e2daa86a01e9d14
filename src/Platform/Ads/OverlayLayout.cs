namespace KaijuTown.Platform.Ads;

/// <summary>Where the overlay's parts go on a screen of a given size. Pure and thread-safe.</summary>
public static class OverlayLayout
{
    /// <summary>The game UI's reference size; its canvas scale is min(w / 1280, h / 720).</summary>
    public const float ReferenceWidth = 1280f, ReferenceHeight = 720f;

    /// <summary>Canvas units per dp of a banner, so a banner takes the same share of the UI at every size.</summary>
    public const float BannerUnitsPerDp = 1.2f;

    /// <summary>Canvas units per dp of a full-screen ad's details (text, buttons).</summary>
    public const float FullScreenUnitsPerDp = 1.5f;

    /// <summary>The smallest pixels per dp of a full-screen ad, so its close button stays a fair target.</summary>
    public const float MinFullScreenScale = 1f;

    /// <summary>The game UI's canvas scale for a screen; 0 for an empty one.</summary>
    public static float UiScale(int screenWidth, int screenHeight) =>
        Math.Max(0f, Math.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight));

    /// <summary>Pixels per dp of a banner: it scales with the UI.</summary>
    public static float BannerScale(int screenWidth, int screenHeight) => BannerUnitsPerDp * UiScale(screenWidth, screenHeight);

    /// <summary>Pixels per dp of a full-screen ad: with the UI, but never below <see cref="MinFullScreenScale"/>.</summary>
    public static float Scale(int screenWidth, int screenHeight) =>
        Math.Max(MinFullScreenScale, FullScreenUnitsPerDp * UiScale(screenWidth, screenHeight));

    /// <summary>A banner's rectangle; shrunk to fit when the screen is smaller than the banner.</summary>
    public static AdRect Banner(AdSize size, AdPosition position, int screenWidth, int screenHeight, out float scale)
    {
        scale = Math.Max(0.01f, BannerScale(screenWidth, screenHeight));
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
        float margin = 16 * Scale(screenWidth, screenHeight);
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
        float scale = Scale(screenWidth, screenHeight);
        float size = MathF.Floor(Math.Min(30 * scale, Math.Min(host.Width, host.Height) / 3));
        float inset = MathF.Floor(Math.Min(10 * scale, size / 2));
        return new AdRect(host.Right - inset - size, host.Y + inset, size, size);
    }
}
