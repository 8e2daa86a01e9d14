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

    /// <summary>Unlit surfaces ignore lights and fog (sky domes, glows).</summary>
    public bool Unlit { get; set; }
}
