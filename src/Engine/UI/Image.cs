using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Engine.UI;

/// <summary>A UI picture: a sprite, or a plain (optionally rounded) rectangle of its colour.</summary>
public sealed class Image : Component
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Portion shown, clamped to 0..1; used by bars (health, power, loading).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Corner radius in canvas units for a plain rectangle.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Border drawn inside the edge, in canvas units (0 for none).</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether it stops the pointer (and lets the button it belongs to get it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
