using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Platform.Effects;

/// <summary>
/// Rims its entity's hierarchy with a flat colour of a few pixels, the same width at any distance
/// but for a model only a few dozen pixels tall, whose rim narrows so it keeps its shape (an
/// aimed-at animal). Switched on and off with <see cref="Component.Enabled"/>; the window's
/// renderer reads it every frame.
/// </summary>
public sealed class Outline : Component
{
    /// <summary>The warm white an outline is drawn in unless told otherwise.</summary>
    public static readonly Color DefaultColor = Color.Hex("#FFF3D6");

    /// <summary>The rim's colour (alpha is ignored: the rim is opaque).</summary>
    public Color Color { get; set; } = DefaultColor;
}
