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
    private Vector2 pressedAt;
    private Vector2 knobRest;
    private bool held;
    private bool rested;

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
        if (held || !PointerIsTouch)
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

        Value = value;
    }

    void IPointerDragHandler.OnPointerUp(Vector2 screenPoint) => Release();

    protected override void OnStart() => KeepRest();

    protected override void OnLateUpdate()
    {
        if (held || Knob is null || !rested)
        {
            return;
        }

        var v = new Vector2(Rig.GetAxis(horizontal.Axis(Rig, HorizontalAxis)), Rig.GetAxis(vertical.Axis(Rig, VerticalAxis)));
        float length = v.Length();
        if (length > 1f)
        {
            v /= length;
        }

        Knob.Position = knobRest + StickKnob.Showing(v, Range);
    }

    internal override void Resolve(TouchControlRig target)
    {
        horizontal.Axis(target, HorizontalAxis);
        vertical.Axis(target, VerticalAxis);
    }

    internal override void Contribute(TouchControlRig target, long frame)
    {
        if (held)
        {
            target.AddOnScreen(horizontal.Axis(target, HorizontalAxis), Value.X);
            target.AddOnScreen(vertical.Axis(target, VerticalAxis), Value.Y);
        }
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

    private protected override void Release()
    {
        if (!held)
        {
            return;
        }

        held = false;
        Value = Vector2.Zero;
        if (Knob is not null)
        {
            Knob.Position = knobRest;
        }
    }
}
