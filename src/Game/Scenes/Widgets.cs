using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// Small builders of the game's UI pieces, used by scene builders: a canvas, rounded panels, labels,
/// icon images and chunky buttons. They only create entities and set fields.
/// </summary>
public static class Widgets
{
    public static Entity Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        Entity e = scene.CreateEntity(name);
        e.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return e;
    }

    /// <summary>
    /// A rectangle of a fixed size whose centre sits <paramref name="position"/> away from an anchor
    /// point of its parent (0,0 top-left, 1,1 bottom-right).
    /// </summary>
    public static Entity Rect(Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Entity e = parent.Scene.CreateEntity(name, parent);
        e.AddComponent<UiRect>(r =>
        {
            r.Place(anchor, position, size);
            r.Pivot = new Vector2(0.5f, 0.5f);
        });
        return e;
    }

    /// <summary>A rectangle filling its parent, inset on every side.</summary>
    public static Entity Fill(Entity parent, string name, float inset = 0f)
    {
        Entity e = parent.Scene.CreateEntity(name, parent);
        e.AddComponent<UiRect>(r => r.Stretch(inset));
        return e;
    }

    public static Image Panel(Entity e, Color color, float radius = 24f, float outline = 0f, Color? outlineColor = null)
    {
        return e.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            i.OutlineWidth = outline;
            i.OutlineColor = outlineColor ?? Palette.Ink;
        });
    }

    public static Image Icon(Entity e, Sprite sprite, Color? tint = null, bool raycast = false)
    {
        return e.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = tint ?? Color.White;
            i.PreserveAspect = true;
            i.RaycastTarget = raycast;
        });
    }

    public static Text Label(Entity e, string text, float size, Color? color = null, TextAlign align = TextAlign.Center, bool shadow = false)
    {
        return e.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Color = color ?? Color.White;
            t.Align = align;
            t.Shadow = shadow;
        });
    }

    /// <summary>
    /// A chunky button: a darker base under a coloured face, a label and an optional icon. The face
    /// is the returned entity's child "Face"; listeners go on the returned button.
    /// </summary>
    public static Button Button(Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string label, Sprite? icon = null, float fontSize = 30f)
    {
        Entity e = Rect(parent, name, anchor, position, size);
        float radius = MathF.Min(size.Y * 0.35f, 26f);
        Panel(e, Color.Lerp(color, Palette.Ink, 0.45f), radius);
        Button button = e.AddComponent<Button>();

        Entity face = parent.Scene.CreateEntity("Face", e);
        face.AddComponent<UiRect>(r =>
        {
            r.Stretch();
            r.Size = new Vector2(0, -8);
            r.Position = new Vector2(0, -4);
        });
        Image faceImage = Panel(face, color, radius, 3f, Color.Lerp(color, Color.White, 0.35f));
        faceImage.RaycastTarget = false;
        e.AddComponent<ButtonFeedback>(f =>
        {
            f.face = face.GetComponent<UiRect>();
            f.faceImage = faceImage;
        });

        float iconSize = icon is null ? 0f : MathF.Min(size.Y - 22f, 56f);
        if (icon is not null)
        {
            bool iconOnly = string.IsNullOrEmpty(label);
            Vector2 at = iconOnly ? new Vector2(0.5f, 0.5f) : new Vector2(0, 0.5f);
            Entity ic = Rect(face, "Icon", at, iconOnly ? Vector2.Zero : new Vector2(16 + iconSize / 2, 0), new Vector2(iconSize, iconSize));
            Icon(ic, icon);
        }

        if (!string.IsNullOrEmpty(label))
        {
            Entity text = Fill(face, "Label");
            text.GetComponent<UiRect>()!.Size = new Vector2(-(iconSize > 0 ? iconSize + 28 : 16), 0);
            text.GetComponent<UiRect>()!.Position = new Vector2(iconSize > 0 ? (iconSize + 12) / 2 : 0, 0);
            Label(text, label, fontSize, Color.White, TextAlign.Center, shadow: true).Outline = 2.5f;
        }

        return button;
    }
}
