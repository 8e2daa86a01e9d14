namespace KaijuTown.Engine.Rendering;

/// <summary>
/// Colour and main texture of a surface. A shared asset: changing it changes every renderer that
/// uses it, across scene loads.
/// </summary>
public sealed class Material
{
    private Color color;
    private Texture? mainTexture;
    private bool unlit;
    private Color secondColor = Color.White;

    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        this.color = color;
        this.mainTexture = mainTexture;
    }

    public string Name { get; }

    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                Version++;
            }
        }
    }

    public Texture? MainTexture
    {
        get => mainTexture;
        set
        {
            if (!ReferenceEquals(mainTexture, value))
            {
                mainTexture = value;
                Version++;
            }
        }
    }

    /// <summary>A second colour: a sky material's horizon (its <see cref="Color"/> is the top).</summary>
    public Color SecondColor
    {
        get => secondColor;
        set
        {
            if (secondColor != value)
            {
                secondColor = value;
                Version++;
            }
        }
    }

    /// <summary>A sky for <see cref="RenderSettings.Sky"/>: <paramref name="top"/> overhead fading to <paramref name="horizon"/>.</summary>
    public static Material Sky(string name, Color top, Color horizon) => new(name, top) { SecondColor = horizon, Unlit = true };

    /// <summary>Unlit surfaces ignore lights and fog (sky domes, glows).</summary>
    public bool Unlit
    {
        get => unlit;
        set
        {
            if (unlit != value)
            {
                unlit = value;
                Version++;
            }
        }
    }

    /// <summary>Goes up whenever the colour, second colour, main texture or unlit flag gets a new value; scenery batches rebuild on it.</summary>
    public int Version { get; private set; }
}
