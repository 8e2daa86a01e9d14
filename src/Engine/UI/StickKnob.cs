using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace KaijuTown.Engine.UI;

/// <summary>
/// The drag of an on-screen stick's knob: a press dragged moves the knob from where it rests, up to a
/// range in canvas units, and reads −1..1 (screen up +1); let go, the knob goes back. The knob's rest
/// is where the scene put it, taken once.
/// </summary>
public sealed class StickKnob
{
    /// <summary>The knob travel used when the one set is not a positive number.</summary>
    public const float DefaultRange = 50f;

    private Vector2 pressedAt;
    private Vector2 knobRest;
    private bool rested;

    /// <summary>Whether a press is being dragged.</summary>
    public bool Held { get; private set; }

    /// <summary>Whether an idle knob may show a value: not held, and its rest known.</summary>
    public bool Idle([NotNullWhen(true)] UiRect? knob) => !Held && knob is not null && rested;

    public static float Range(float movementRange) =>
        float.IsFinite(movementRange) && movementRange > 0f ? movementRange : DefaultRange;

    /// <summary>Takes the knob's rest if not yet taken.</summary>
    public void KeepRest(UiRect? knob)
    {
        if (!rested && knob is not null)
        {
            knobRest = knob.Position;
            rested = true;
        }
    }

    /// <summary>Starts a drag at <paramref name="screenPoint"/> unless one is under way.</summary>
    public void Press(Vector2 screenPoint, UiRect? knob)
    {
        if (Held)
        {
            return;
        }

        Held = true;
        pressedAt = screenPoint;
        KeepRest(knob);
    }

    /// <summary>
    /// Moves the knob for the press dragged to <paramref name="screenPoint"/> (window pixels over
    /// <paramref name="element"/>'s canvas); false when nothing is held. <paramref name="value"/> is what it reads.
    /// </summary>
    public bool Drag(UiRect? element, UiRect? knob, Vector2 screenPoint, float range, out Vector2 value)
    {
        value = Vector2.Zero;
        if (!Held)
        {
            return false;
        }

        float scale = element?.Canvas?.Scale ?? 1f;
        Vector2 offset = (screenPoint - pressedAt) / (scale > 0f ? scale : 1f);
        float length = offset.Length();
        if (length > range)
        {
            offset *= range / length;
        }

        if (knob is not null)
        {
            knob.Position = knobRest + offset;
        }

        value = new Vector2(offset.X / range, -offset.Y / range);
        return true;
    }

    /// <summary>Puts an idle knob where it shows <paramref name="value"/>.</summary>
    public void Show(UiRect knob, Vector2 value, float range) => knob.Position = knobRest + new Vector2(value.X, -value.Y) * range;

    /// <summary>Ends the drag and puts the knob back; false when nothing was held.</summary>
    public bool Release(UiRect? knob)
    {
        if (!Held)
        {
            return false;
        }

        Held = false;
        if (knob is not null)
        {
            knob.Position = knobRest;
        }

        return true;
    }
}
