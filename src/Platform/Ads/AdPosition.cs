namespace KaijuTown.Platform.Ads;

/// <summary>Where on the screen a banner sits.</summary>
public enum AdPosition
{
    /// <summary>Top edge, centred horizontally.</summary>
    Top,

    /// <summary>Bottom edge, centred horizontally.</summary>
    Bottom,

    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,

    /// <summary>The middle of the screen.</summary>
    Center,
}
