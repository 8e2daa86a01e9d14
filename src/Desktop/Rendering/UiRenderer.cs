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
            images.Draw(image, screen, scale, ColorConvert.Multiply(image.Color, tint), ColorConvert.Multiply(image.OutlineColor, tint));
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
