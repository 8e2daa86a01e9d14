namespace KaijuTown.Platform.Ads;

/// <summary>One visible banner as the overlay should draw it this frame.</summary>
/// <param name="Bounds">The banner's screen rectangle in pixels, inside the screen.</param>
/// <param name="Scale">Pixels per dp for this banner; text and details scale by it.</param>
/// <param name="CreativeIndex">Which sandbox creative it shows, 0..<see cref="AdsSandbox.CreativeCount"/>-1.</param>
/// <param name="Pressed">True while the click's pretend page is "open".</param>
public readonly record struct AdOverlayItem(
    AdRect Bounds,
    float Scale,
    AdSizeKind SizeKind,
    AdPosition Position,
    string AdUnitId,
    int CreativeIndex,
    bool Pressed);
