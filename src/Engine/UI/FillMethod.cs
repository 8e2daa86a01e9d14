namespace KaijuTown.Engine.UI;

/// <summary>How an image shows a partial <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>Always whole.</summary>
    None,

    /// <summary>From the left edge.</summary>
    Horizontal,

    /// <summary>From the bottom edge.</summary>
    Vertical,

    /// <summary>A pie, clockwise from the top.</summary>
    Radial360,
}
