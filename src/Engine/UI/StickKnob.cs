using System.Numerics;

namespace KaijuTown.Engine.UI;

/// <summary>Drag-to-knob maths of an on-screen stick: knob offsets in canvas units, values −1..1 with screen up +1.</summary>
public static class StickKnob
{
    /// <summary>The knob travel used when the one set is not a positive number.</summary>
    public const float DefaultRange = 50f;

    public static float Range(float movementRange) =>
        float.IsFinite(movementRange) && movementRange > 0f ? movementRange : DefaultRange;

    /// <summary>
    /// The knob's offset from rest for a press at <paramref name="pressedAt"/> dragged to
    /// <paramref name="screenPoint"/> (window pixels over <paramref name="element"/>'s canvas),
    /// held within <paramref name="range"/>; <paramref name="value"/> is what it reads.
    /// </summary>
    public static Vector2 Drag(UiRect? element, Vector2 pressedAt, Vector2 screenPoint, float range, out Vector2 value)
    {
        float scale = element?.Canvas?.Scale ?? 1f;
        Vector2 offset = (screenPoint - pressedAt) / (scale > 0f ? scale : 1f);
        float length = offset.Length();
        if (length > range)
        {
            offset *= range / length;
        }

        value = new Vector2(offset.X / range, -offset.Y / range);
        return offset;
    }

    /// <summary>The knob's offset from rest that shows <paramref name="value"/>.</summary>
    public static Vector2 Showing(Vector2 value, float range) => new Vector2(value.X, -value.Y) * range;
}
