namespace KaijuTown.Engine.Rendering;

/// <summary>Per-scene look: sky gradient, ambient light and fog. Reset on every scene load.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = Color.Hex("#3E8EDE");

    public Color SkyHorizon { get; set; } = Color.Hex("#BFE3F7");

    /// <summary>
    /// A shared sky material: its colour is the top, its second colour the horizon. When set it
    /// replaces <see cref="SkyTop"/> and <see cref="SkyHorizon"/>; changing the material shows at once.
    /// </summary>
    public Material? Sky { get; set; }

    /// <summary>The sky drawn: the material's colours when there is one, else the two above.</summary>
    public (Color Top, Color Horizon) SkyColors => Sky is { } sky ? (sky.Color, sky.SecondColor) : (SkyTop, SkyHorizon);

    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = Color.Hex("#BFE3F7");

    /// <summary>Distance at which fog starts and where it is full.</summary>
    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 160f;
}
