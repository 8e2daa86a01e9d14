using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Platform.TouchControls;

/// <summary>
/// An on-screen stick: put it on the base element (an <see cref="Image"/>) with the knob as a
/// child. A press on the base or the knob, dragged, moves the knob up to <see cref="MovementRange"/>
/// canvas units and adds its value (−1..1, screen up is +1) to two named axes; letting go puts it
/// back. While it is not held, the knob shows where those axes point, so the keys and the pad move
/// it too.
/// </summary>
public sealed class TouchStick : TouchControl, IPointerDragHandler
{
    private NameRef horizontal;
    private NameRef vertical;
    private readonly StickKnob drag = new();

    public string HorizontalAxis { get; set; } = TouchNames.Horizontal;

    public string VerticalAxis { get; set; } = TouchNames.Vertical;

    /// <summary>How far the knob travels for a full deflection, in canvas units.</summary>
    public float MovementRange { get; set; } = 50f;

    /// <summary>The knob that follows the drag; none: only the axes move.</summary>
    public UiRect? Knob { get; set; }

    /// <summary>The value it adds now.</summary>
    public Vector2 Value { get; private set; }

    void IPointerDragHandler.OnPointerDown(Vector2 screenPoint)
    {
        if (PointerIsTouch)
        {
            drag.Press(screenPoint, Knob);
        }
    }

    void IPointerDragHandler.OnPointerDrag(Vector2 screenPoint)
    {
        if (!drag.Drag(GetComponent<UiRect>(), Knob, screenPoint, Range, out Vector2 value))
        {
            return;
        }

        Value = value;
    }

    void IPointerDragHandler.OnPointerUp(Vector2 screenPoint) => Release();

    protected override void OnStart() => drag.KeepRest(Knob);

    protected override void OnLateUpdate()
    {
        if (!drag.Idle(Knob))
        {
            return;
        }

        var v = new Vector2(Rig.GetAxis(horizontal.Axis(Rig, HorizontalAxis)), Rig.GetAxis(vertical.Axis(Rig, VerticalAxis)));
        float length = v.Length();
        if (length > 1f)
        {
            v /= length;
        }

        drag.Show(Knob, v, Range);
    }

    internal override void Resolve(TouchControlRig target)
    {
        horizontal.Axis(target, HorizontalAxis);
        vertical.Axis(target, VerticalAxis);
    }

    internal override void Contribute(TouchControlRig target, long frame)
    {
        if (drag.Held)
        {
            target.AddOnScreen(horizontal.Axis(target, HorizontalAxis), Value.X);
            target.AddOnScreen(vertical.Axis(target, VerticalAxis), Value.Y);
        }
    }

    private float Range => StickKnob.Range(MovementRange);

    private protected override void Release()
    {
        if (drag.Release(Knob))
        {
            Value = Vector2.Zero;
        }
    }
}
