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
    private readonly StickKnob drag = new();

    public GamepadStick Stick { get; set; } = GamepadStick.Left;

    /// <summary>How far the knob travels for a full deflection, in canvas units.</summary>
    public float MovementRange { get; set; } = 50f;

    /// <summary>The knob that follows the drag; none: only the stick moves.</summary>
    public UiRect? Knob { get; set; }

    /// <summary>The value it feeds now.</summary>
    public Vector2 Value { get; private set; }

    void IPointerDragHandler.OnPointerDown(Vector2 screenPoint) => drag.Press(screenPoint, Knob);

    void IPointerDragHandler.OnPointerDrag(Vector2 screenPoint)
    {
        if (!drag.Drag(GetComponent<UiRect>(), Knob, screenPoint, Range, out Vector2 value))
        {
            return;
        }

        Feed(value);
    }

    void IPointerDragHandler.OnPointerUp(Vector2 screenPoint) => Release();

    protected override void OnStart() => drag.KeepRest(Knob);

    protected override void OnLateUpdate()
    {
        if (!drag.Idle(Knob))
        {
            return;
        }

        Vector2 v = Stick == GamepadStick.Left ? this.Host.Input.Gamepad.LeftStick : this.Host.Input.Gamepad.RightStick;
        drag.Show(Knob, v, Range);
    }

    private float Range => StickKnob.Range(MovementRange);

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (drag.Release(Knob))
        {
            Feed(Vector2.Zero);
        }
    }

    private void Feed(Vector2 value)
    {
        Value = value;
        this.Host.Input.Gamepad.FeedScreenStick(Stick, value);
    }
}
