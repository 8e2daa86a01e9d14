using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle, in canvas units, Y down. Anchors are
/// fractions of the parent (0,0 top-left, 1,1 bottom-right); the pivot is a fraction of this
/// rectangle; <see cref="Position"/> moves the pivot from the anchor point; with anchors apart the
/// size stretches with the parent plus <see cref="Size"/>. <see cref="Scale"/> scales it and its
/// children about its pivot, as it is drawn and hit-tested.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 scale = Vector2.One;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size, or extra size over the anchors' span when they are apart.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Scale about the pivot, children included (a clip can key it); 0 at least, (1, 1) for what is not a number.</summary>
    public Vector2 Scale
    {
        get => scale;
        set => scale = float.IsFinite(value.X) && float.IsFinite(value.Y) ? Vector2.Max(value, Vector2.Zero) : Vector2.One;
    }

    /// <summary>The scale the last layout drew it at: its own times its ancestors'.</summary>
    public Vector2 LossyScale { get; internal set; } = Vector2.One;

    /// <summary>Where the last layout put it (scaled), in canvas units.</summary>
    public RectF CanvasRect { get; internal set; }

    /// <summary>Where the last layout put it, in window pixels.</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>The canvas it was last laid out under.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Anchors and pivot at one point of the parent, with a fixed size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>This rectangle inside a parent rectangle (both canvas units).</summary>
    public RectF Resolve(RectF parent)
    {
        Vector2 aMin = parent.Min + parent.Size * AnchorMin;
        Vector2 aMax = parent.Min + parent.Size * AnchorMax;
        Vector2 size = aMax - aMin + Size;
        Vector2 pivotAt = aMin + (aMax - aMin) * Pivot + Position;
        Vector2 min = pivotAt - size * Pivot;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }
}
