using KaijuTown.Engine.UI;
using Raylib_cs;
using EngineColor = KaijuTown.Engine.Rendering.Color;
using UiImage = KaijuTown.Engine.UI.Image;
using UiText = KaijuTown.Engine.UI.Text;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Draws the screen-space UI in the order the last layout left it (<see cref="UiSystem.DrawList"/>):
/// each element's image, then its text. A button's tint multiplies the colours of its own entity and
/// a selected button gets a soft highlight ring.
/// </summary>
internal sealed class UiRenderer
{
    private static readonly EngineColor Highlight = EngineColor.Hex("#FFC400");

    /// <summary>A box at least this opaque hides the backdrop under it.</summary>
    private const float NearlyOpaque = 0.9f;

    private readonly ImagePainter images;
    private readonly TextPainter texts;
    private readonly FaultLog faults;

    public UiRenderer(ImagePainter images, TextPainter texts, FaultLog faults)
    {
        this.images = images;
        this.texts = texts;
        this.faults = faults;
    }

    /// <summary>Elements drawn by the last <see cref="Draw"/>.</summary>
    public int ElementsDrawn { get; private set; }

    public void Draw(UiSystem ui)
    {
        ElementsDrawn = 0;
        IReadOnlyList<UiRect> list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            UiRect rect = list[i];
            try
            {
                if (rect.Entity.IsAlive && rect.Entity.ActiveInHierarchy)
                {
                    DrawElement(rect);
                }
            }
            catch (Exception e)
            {
                faults.Report(rect, "UI drawing", e);
            }
        }
    }

    private void DrawElement(UiRect rect)
    {
        // Corners, borders and letters shrink and grow with the rect's scale (a banner popping in).
        float scale = (rect.Canvas?.Scale ?? 1f) * MathF.Min(rect.LossyScale.X, rect.LossyScale.Y);
        RectF screen = rect.ScreenRect;
        if (!(scale > 0f))
        {
            return;
        }

        Button? button = rect.Entity.GetComponent<Button>();
        EngineColor tint = button is { Enabled: true } ? button.CurrentTint : EngineColor.White;
        bool drew = false;

        if (rect.Entity.GetComponent<UiImage>() is { Enabled: true } image)
        {
            Raylib_cs.Color color = ColorConvert.Multiply(image.Color, tint);
            if (IsBackdrop(image, color) && CoveredBy(rect, screen, scale) is { } hole)
            {
                DrawAround(screen, hole, color);
            }
            else
            {
                images.Draw(image, screen, scale, color, ColorConvert.Multiply(image.OutlineColor, tint));
            }

            drew = true;
            if (button is { Enabled: true, IsSelected: true })
            {
                DrawSelection(screen, image.Sprite is null ? image.CornerRadius * scale : 0f, scale);
            }
        }

        if (rect.Entity.GetComponent<UiText>() is { Enabled: true } text)
        {
            texts.Draw(text, screen, scale, ColorConvert.Multiply(text.Color, tint));
            drew = true;
        }

        if (drew)
        {
            ElementsDrawn++;
        }
    }

    // A translucent plain rectangle, such as the dimming behind a panel.
    private static bool IsBackdrop(UiImage image, Raylib_cs.Color color) =>
        image.Sprite is null && color.A < 255 && image.CornerRadius <= 0.5f && image.OutlineWidth <= 0f
        && (image.FillMethod == FillMethod.None || image.FillAmount >= 1f);

    /// <summary>
    /// The part of a backdrop that a (nearly) opaque child box hides: the child's rectangle inset far
    /// enough that its rounded corners cover it. Null when no child hides any of it. Under a box of
    /// 95% (the briefing card) the backdrop would have darkened the town by about 2%; that is let go
    /// for the quarter of the screen's blending the card saves.
    /// </summary>
    private static RectF? CoveredBy(UiRect backdrop, RectF screen, float scale)
    {
        IReadOnlyList<KaijuTown.Engine.Core.Transform> children = backdrop.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            KaijuTown.Engine.Core.Transform child = children[i];
            if (!child.Entity.ActiveInHierarchy || child.Entity.GetComponent<UiRect>() is not { } r
                || child.Entity.GetComponent<UiImage>() is not { Enabled: true, Sprite: null } box
                || box.Color.A < NearlyOpaque || box.FillMethod != FillMethod.None || child.Entity.GetComponent<Button>() is not null)
            {
                continue;
            }

            RectF c = r.ScreenRect;
            float inset = 0.3f * box.CornerRadius * scale + 1f;
            var hole = new RectF(c.X + inset, c.Y + inset, c.Width - 2 * inset, c.Height - 2 * inset);
            if (hole.Width > 0 && hole.Height > 0 && hole.X >= screen.X && hole.Y >= screen.Y
                && hole.X + hole.Width <= screen.X + screen.Width && hole.Y + hole.Height <= screen.Y + screen.Height)
            {
                return hole;
            }
        }

        return null;
    }

    /// <summary>The backdrop as four strips around the hidden part.</summary>
    private static void DrawAround(RectF r, RectF hole, Raylib_cs.Color color)
    {
        float right = r.X + r.Width, bottom = r.Y + r.Height;
        float holeRight = hole.X + hole.Width, holeBottom = hole.Y + hole.Height;
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, hole.Y - r.Y), color);
        Raylib.DrawRectangleRec(new Rectangle(r.X, holeBottom, r.Width, bottom - holeBottom), color);
        Raylib.DrawRectangleRec(new Rectangle(r.X, hole.Y, hole.X - r.X, hole.Height), color);
        Raylib.DrawRectangleRec(new Rectangle(holeRight, hole.Y, right - holeRight, hole.Height), color);
    }

    /// <summary>A warm ring just outside the element with a soft glow around it, clear on light and dark panels.</summary>
    private static void DrawSelection(RectF r, float radius, float scale)
    {
        float ring = MathF.Max(2f, 4f * scale);
        DrawRing(r, radius, ring * 2.5f, ColorConvert.ToRaylib(Highlight.WithAlpha(0.3f)));
        DrawRing(r, radius, ring, ColorConvert.ToRaylib(Highlight));
    }

    private static void DrawRing(RectF r, float radius, float width, Raylib_cs.Color color)
    {
        var outer = new RectF(r.X - width, r.Y - width, r.Width + 2 * width, r.Height + 2 * width);
        ImagePainter.Border(outer, radius + width, width, color);
    }
}
