namespace KaijuTown.Engine.Rendering;

/// <summary>
/// Colour and main texture of a surface. A shared asset: changing it changes every renderer that
/// uses it, across scene loads.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public Texture? MainTexture { get; set; }

    /// <summary>A second colour: a sky material's horizon (its <see cref="Color"/> is the top).</summary>
    public Color SecondColor { get; set; } = Color.White;

    /// <summary>A sky for <see cref="RenderSettings.Sky"/>: <paramref name="top"/> overhead fading to <paramref name="horizon"/>.</summary>
    public static Material Sky(string name, Color top, Color horizon) => new(name, top) { SecondColor = horizon, Unlit = true };

    /// <summary>Unlit surfaces ignore lights and fog (sky domes, glows).</summary>
    public bool Unlit { get; set; }
}
