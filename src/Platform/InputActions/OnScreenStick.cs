using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;

namespace KaijuTown.Platform.InputActions;

/// <summary>
/// An on-screen stick: put it on the base element (an <see cref="Image"/>) with the knob as a child.
/// A press on the base or the knob, dragged, moves the knob up to <see cref="MovementRange"/> canvas
/// units from where it rests and drives one stick of the gamepad (screen up is stick up); letting
/// go puts both back to rest. While it is not held, the knob shows where the stick points, so a
/// stick driven by a pad or the keyboard moves it too.
/// </summary>
public sealed class OnScreenStick : Component, IPointerDragHandler
{
    private Vector2 pressedAt;
    private Vector2 knobRest;
    private bool held;
    private bool rested;

    public GamepadStick Stick { get; set; } = GamepadStick.Left;

    /// <summary>How far the knob travels for a full deflection, in canvas units.</summary>
    public float MovementRange { get; set; } = 50f;

    /// <summary>The knob that follows the drag; none: only the stick moves.</summary>
    public UiRect? Knob { get; set; }

    /// <summary>The value it feeds now.</summary>
    public Vector2 Value { get; private set; }

    void IPointerDragHandler.OnPointerDown(Vector2 screenPoint)
    {
        if (held)
        {
            return;
        }

        held = true;
        pressedAt = screenPoint;
        KeepRest();
    }

    void IPointerDragHandler.OnPointerDrag(Vector2 screenPoint)
    {
        if (!held)
        {
            return;
        }

        Vector2 offset = StickKnob.Drag(GetComponent<UiRect>(), pressedAt, screenPoint, Range, out Vector2 value);
        if (Knob is not null)
        {
            Knob.Position = knobRest + offset;
        }

        Feed(value);
    }

    void IPointerDragHandler.OnPointerUp(Vector2 screenPoint) => Release();

    protected override void OnStart() => KeepRest();

    protected override void OnLateUpdate()
    {
        if (held || Knob is null || !rested)
        {
            return;
        }

        Vector2 v = Stick == GamepadStick.Left ? this.Host.Input.Gamepad.LeftStick : this.Host.Input.Gamepad.RightStick;
        Knob.Position = knobRest + StickKnob.Showing(v, Range);
    }

    private float Range => StickKnob.Range(MovementRange);

    // The knob's resting place is where the scene put it, taken once.
    private void KeepRest()
    {
        if (!rested && Knob is not null)
        {
            knobRest = Knob.Position;
            rested = true;
        }
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!held)
        {
            return;
        }

        held = false;
        if (Knob is not null)
        {
            Knob.Position = knobRest;
        }

        Feed(Vector2.Zero);
    }

    private void Feed(Vector2 value)
    {
        Value = value;
        this.Host.Input.Gamepad.FeedScreenStick(Stick, value);
    }
}
