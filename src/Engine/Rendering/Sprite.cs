namespace KaijuTown.Engine.Rendering;

/// <summary>A texture (or a region of one) used by UI images.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }

    public Texture Texture { get; }
}
