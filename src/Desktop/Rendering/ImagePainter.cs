using System.Numerics;
using KaijuTown.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using UiImage = KaijuTown.Engine.UI.Image;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Draws UI images: a rounded rectangle of the image's colour (with its border) or its sprite, shown
/// whole or partly by the fill method (from the left, from the bottom, or a clockwise pie from the top).
/// </summary>
internal sealed partial class ImagePainter
{
    private readonly TextureCache textures;
    private readonly List<Vector2> pie = new();

    public ImagePainter(TextureCache textures)
    {
        this.textures = textures;
    }

    public void Draw(UiImage image, RectF rect, float scale, RlColor color, RlColor outline)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f)
        {
            return;
        }

        if (image.Sprite is { } sprite)
        {
            Texture2D texture = textures.Get(sprite.Texture);
            RectF dest = image.PreserveAspect ? Fit(rect, texture.Width, texture.Height) : rect;
            DrawSprite(texture, dest, image.FillMethod, fill, color);
            return;
        }

        float radius = image.CornerRadius * scale;
        float border = image.OutlineWidth * scale;
        switch (fill < 1f ? image.FillMethod : FillMethod.None)
        {
            case FillMethod.Horizontal:
                BeginClip(new RectF(rect.X, rect.Y, rect.Width * fill, rect.Height));
                Box(rect, radius, border, color, outline);
                Raylib.EndScissorMode();
                break;
            case FillMethod.Vertical:
                float h = rect.Height * fill;
                BeginClip(new RectF(rect.X, rect.Y + rect.Height - h, rect.Width, h));
                Box(rect, radius, border, color, outline);
                Raylib.EndScissorMode();
                break;
            case FillMethod.Radial360:
                Pie(rect, radius, fill, color);
                break;
            default:
                Box(rect, radius, border, color, outline);
                break;
        }
    }

    /// <summary>A rounded (or square) box with an optional border drawn inside its edge.</summary>
    public static void Box(RectF r, float radius, float border, RlColor fill, RlColor outline)
    {
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(rec, fill);
        }
        else
        {
            Raylib.DrawRectangleRounded(rec, Roundness(r, radius), 0, fill);
        }

        if (border >= 0.5f && outline.A > 0)
        {
            Border(r, radius, border, outline);
        }
    }

    /// <summary>A line of <paramref name="thickness"/> pixels just inside the edge of the box.</summary>
    public static void Border(RectF r, float radius, float thickness, RlColor color)
    {
        // Raylib draws rounded lines outwards from the rectangle, so draw them from an inset one.
        var inner = new RectF(r.X + thickness, r.Y + thickness, r.Width - 2 * thickness, r.Height - 2 * thickness);
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            return;
        }

        float innerRadius = MathF.Max(0f, radius - thickness);
        var rec = new Rectangle(inner.X, inner.Y, inner.Width, inner.Height);
        Raylib.DrawRectangleRoundedLinesEx(rec, innerRadius <= 0.5f ? 0f : Roundness(inner, innerRadius), 0, thickness, color);
    }

    /// <summary>Roundness as Raylib takes it: the corner radius over half the shorter side.</summary>
    public static float Roundness(RectF r, float radius) => Math.Clamp(radius * 2f / MathF.Min(r.Width, r.Height), 0f, 1f);

    /// <summary>The largest rectangle of the texture's proportions centred in <paramref name="r"/>.</summary>
    public static RectF Fit(RectF r, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return r;
        }

        float k = MathF.Min(r.Width / width, r.Height / height);
        float w = width * k, h = height * k;
        return new RectF(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    private static void BeginClip(RectF clip) =>
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));

    private void DrawSprite(Texture2D texture, RectF dest, FillMethod method, float fill, RlColor color)
    {
        float tw = texture.Width, th = texture.Height;
        var source = new Rectangle(0, 0, tw, th);
        var target = new Rectangle(dest.X, dest.Y, dest.Width, dest.Height);
        if (fill < 1f && method == FillMethod.Horizontal)
        {
            source.Width = tw * fill;
            target.Width = dest.Width * fill;
        }
        else if (fill < 1f && method == FillMethod.Vertical)
        {
            source = new Rectangle(0, th * (1 - fill), tw, th * fill);
            target = new Rectangle(dest.X, dest.Y + dest.Height * (1 - fill), dest.Width, dest.Height * fill);
        }
        else if (fill < 1f && method == FillMethod.Radial360)
        {
            TexturedPie(texture, dest, fill, color);
            return;
        }

        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, color);
    }
}
