using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.UI;

/// <summary>
/// Lays out every enabled canvas, keeps the draw order, and dispatches the pointer to the top-most
/// element under it (frame step 3). Buttons get a click when pressed and released over them.
/// </summary>
public sealed partial class UiSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<UiRect> drawList = new();
    private readonly List<UiRect> worldDrawList = new();
    private readonly List<Button> buttons = new();
    private Vector2 screenSize = new(1280, 720);

    /// <summary>Elements to draw, bottom to top, after the last layout.</summary>
    public IReadOnlyList<UiRect> DrawList => drawList;

    /// <summary>
    /// Elements of world-space canvases, bottom to top, after the last layout. They are laid out in
    /// canvas units at scale 1 on the reference resolution and take no pointer.
    /// </summary>
    public IReadOnlyList<UiRect> WorldDrawList => worldDrawList;

    /// <summary>Interactable-or-not buttons shown, in draw order, after the last layout.</summary>
    public IReadOnlyList<Button> Buttons => buttons;

    public Vector2 ScreenSize => screenSize;

    /// <summary>The element that took the last pointer press (null when none).</summary>
    public Component? PressedTarget { get; private set; }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Lays every canvas out for a window of <paramref name="size"/> pixels.</summary>
    public void Layout(Vector2 size)
    {
        screenSize = new Vector2(Math.Max(1, size.X), Math.Max(1, size.Y));
        drawList.Clear();
        worldDrawList.Clear();
        buttons.Clear();
        SortCanvases();
        foreach (Canvas canvas in canvases)
        {
            Vector2 reference = canvas.ReferenceResolution;
            if (canvas.WorldSpace)
            {
                canvas.Scale = 1f;
                canvas.Size = new Vector2(Math.Max(1, reference.X), Math.Max(1, reference.Y));
                LayoutChildren(canvas.Entity, new RectF(0, 0, canvas.Size.X, canvas.Size.Y), Vector2.One, Vector2.Zero, canvas, worldDrawList);
                continue;
            }

            float scale = Math.Min(screenSize.X / Math.Max(1, reference.X), screenSize.Y / Math.Max(1, reference.Y));
            canvas.Scale = scale;
            canvas.Size = screenSize / scale;
            var root = new RectF(0, 0, canvas.Size.X, canvas.Size.Y);
            LayoutChildren(canvas.Entity, root, Vector2.One, Vector2.Zero, canvas, drawList);
        }
    }

    // Rectangles are resolved in their parent's unscaled frame; (scale, offset) maps that frame to
    // the canvas, and each rect's own scale about its pivot is composed into it for its children.
    private void LayoutChildren(Entity parent, RectF parentRect, Vector2 scale, Vector2 offset, Canvas canvas, List<UiRect> into)
    {
        IReadOnlyList<Transform> children = parent.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Entity child = children[i].Entity;
            if (!child.IsAlive || !child.ActiveInHierarchy)
            {
                continue;
            }

            UiRect? rect = child.GetComponent<UiRect>();
            RectF r = parentRect;
            Vector2 childScale = scale, childOffset = offset;
            if (rect is not null)
            {
                if (child.GetComponent<Slider>() is { } slider)
                {
                    PlaceSliderParts(slider);
                }

                r = rect.Resolve(parentRect);
                Vector2 own = rect.Scale;
                if (own != Vector2.One)
                {
                    Vector2 pivot = r.Min + r.Size * rect.Pivot;
                    childOffset = offset + scale * pivot * (Vector2.One - own);
                    childScale = scale * own;
                }

                Vector2 min = childScale * r.Min + childOffset;
                Vector2 size = childScale * r.Size;
                var placed = new RectF(min.X, min.Y, size.X, size.Y);
                rect.CanvasRect = placed;
                rect.ScreenRect = placed.Scaled(canvas.Scale);
                rect.LossyScale = childScale;
                rect.Canvas = canvas;
                into.Add(rect);
                if (into == drawList && child.GetComponent<Button>() is { } button && button.Enabled)
                {
                    buttons.Add(button);
                }
            }

            LayoutChildren(child, r, childScale, childOffset, canvas, into);
        }
    }

    private static void PlaceSliderParts(Slider slider)
    {
        float t = slider.Normalized;
        if (slider.FillRect is { } fill)
        {
            fill.AnchorMax = new Vector2(t, fill.AnchorMax.Y);
        }

        if (slider.HandleRect is { } handle)
        {
            handle.AnchorMin = new Vector2(t, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(t, handle.AnchorMax.Y);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is tiny and nearly always sorted.
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }
}
