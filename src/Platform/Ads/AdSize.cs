namespace KaijuTown.Platform.Ads;

/// <summary>A banner format. Sizes are in density-independent pixels (dp). Immutable.</summary>
public sealed class AdSize
{
    /// <summary>The <see cref="Width"/> of a banner that spans the whole screen.</summary>
    public const int FullWidth = -1;

    private AdSize(AdSizeKind kind, int width, int height)
    {
        Kind = kind;
        Width = width;
        Height = height;
    }

    /// <summary>The standard 320×50 banner.</summary>
    public static AdSize Banner { get; } = new(AdSizeKind.Banner, 320, 50);

    /// <summary>The 300×250 medium rectangle.</summary>
    public static AdSize MediumRectangle { get; } = new(AdSizeKind.MediumRectangle, 300, 250);

    /// <summary>A banner as wide as the screen and 50 dp tall.</summary>
    public static AdSize SmartBanner { get; } = new(AdSizeKind.SmartBanner, FullWidth, 50);

    public AdSizeKind Kind { get; }

    /// <summary>Width in dp, or <see cref="FullWidth"/>.</summary>
    public int Width { get; }

    /// <summary>Height in dp.</summary>
    public int Height { get; }

    public override string ToString() => Width == FullWidth ? $"{Kind} (full×{Height})" : $"{Kind} ({Width}×{Height})";
}
