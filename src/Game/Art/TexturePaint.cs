using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Art;

/// <summary>Procedural textures painted pixel by pixel.</summary>
internal static class TexturePaint
{
    /// <summary>A texture whose pixels are painted row by row, left to right, by <paramref name="pixel"/>(x, y).</summary>
    public static Texture Paint(string name, int width, int height, Func<int, int, Color> pixel, bool smooth = true)
    {
        var t = new Texture(name, width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                t.SetPixel(x, y, pixel(x, y));
            }
        }

        t.Smooth = smooth;
        t.MarkChanged();
        return t;
    }
}
