using System.Numerics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Art;

/// <summary>
/// Paints anti-aliased shapes into a texture, layer over layer, in a 0..1 coordinate space (Y down).
/// </summary>
internal sealed class IconPainter
{
    private readonly Texture texture;
    private readonly float pixel;

    public IconPainter(string name, int size = 128)
    {
        texture = new Texture(name, size, size);
        pixel = 1f / size;
    }

    /// <summary>Paints <paramref name="color"/> where <paramref name="sdf"/> is negative, edges smoothed.</summary>
    public IconPainter Fill(Func<Vector2, float> sdf, Color color)
    {
        int n = texture.Width;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float coverage = Math.Clamp(0.5f - sdf(p) / (pixel * 1.2f), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                Blend(x, y, color.WithAlpha(color.A * coverage));
            }
        }

        return this;
    }

    /// <summary>Paints an outline band of <paramref name="width"/> around the shape.</summary>
    public IconPainter Stroke(Func<Vector2, float> sdf, float width, Color color) =>
        Fill(p => MathF.Abs(sdf(p)) - width / 2f, color);

    public Sprite ToSprite()
    {
        texture.MarkChanged();
        return new Sprite(texture.Name, texture);
    }

    private void Blend(int x, int y, Color src)
    {
        Color dst = texture.GetPixel(x, y);
        float a = src.A + dst.A * (1f - src.A);
        if (a <= 0f)
        {
            return;
        }

        Color outColor = new(
            (src.R * src.A + dst.R * dst.A * (1f - src.A)) / a,
            (src.G * src.A + dst.G * dst.A * (1f - src.A)) / a,
            (src.B * src.A + dst.B * dst.A * (1f - src.A)) / a,
            a);
        texture.SetPixel(x, y, outColor);
    }
}
