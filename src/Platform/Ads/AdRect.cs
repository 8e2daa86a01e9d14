namespace KaijuTown.Platform.Ads;

/// <summary>A screen rectangle in pixels, origin at the top-left.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    /// <summary>True when the point lies inside (left/top edges included, right/bottom excluded).</summary>
    public bool Contains(float px, float py) => px >= X && py >= Y && px < Right && py < Bottom;
}
