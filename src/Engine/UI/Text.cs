using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Engine.UI;

/// <summary>A line (or lines, split at '\n') of text inside its rectangle.</summary>
public sealed class Text : Component
{
    private string value = string.Empty;

    public string Value
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; } = true;

    /// <summary>A soft drop shadow behind the letters, for text over busy backgrounds.</summary>
    public bool Shadow { get; set; }

    /// <summary>Width of a ring round the letters in canvas units (0 = none), for contrast on bright faces.</summary>
    public float Outline { get; set; }

    public Color OutlineColor { get; set; } = new(0.08f, 0.09f, 0.16f, 0.9f);

    /// <summary>Shrinks the font to fit the rectangle's width.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public bool RaycastTarget { get; set; }
}
