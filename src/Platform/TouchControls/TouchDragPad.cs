using System.Numerics;
using KaijuTown.Engine.UI;

namespace KaijuTown.Platform.TouchControls;

/// <summary>
/// An on-screen drag pad (a touch area, usually the screen's right half behind the buttons): while a
/// press that started on it is held, the pointer's motion each frame, in canvas units times
/// <see cref="Sensitivity"/>, is added to two named axes (right and up the screen are positive), as
/// mouse motion is with a captured cursor.
/// </summary>
public sealed class TouchDragPad : TouchControl, IPointerDragHandler
{
    private NameRef horizontal;
    private NameRef vertical;
    private Vector2 last;
    private Vector2 delta;
    private long deltaFrame = -1;
    private bool held;

    public string HorizontalAxis { get; set; } = TouchNames.MouseX;

    public string VerticalAxis { get; set; } = TouchNames.MouseY;

    /// <summary>Axis units per canvas unit of motion.</summary>
    public float Sensitivity { get; set; } = TouchBindings.MousePerPixel;

    /// <summary>Whether a press holds it now.</summary>
    public bool IsHeld => held;

    void IPointerDragHandler.OnPointerDown(Vector2 screenPoint)
    {
        if (held || !PointerIsTouch)
        {
            return;
        }

        held = true;
        last = screenPoint;
    }

    void IPointerDragHandler.OnPointerDrag(Vector2 screenPoint)
    {
        if (!held)
        {
            return;
        }

        long frame = Time.FrameCount;
        if (frame != deltaFrame)
        {
            deltaFrame = frame;
            delta = Vector2.Zero;
        }

        float scale = GetComponent<UiRect>()?.Canvas?.Scale ?? 1f;
        delta += (screenPoint - last) / (scale > 0f ? scale : 1f);
        last = screenPoint;
    }

    void IPointerDragHandler.OnPointerUp(Vector2 screenPoint) => Release();

    internal override void Resolve(TouchControlRig target)
    {
        horizontal.Axis(target, HorizontalAxis);
        vertical.Axis(target, VerticalAxis);
    }

    internal override void Contribute(TouchControlRig target, long frame)
    {
        // Only this frame's motion counts; a frame without a drag call moved nothing.
        if (!held || frame != deltaFrame)
        {
            return;
        }

        float s = float.IsFinite(Sensitivity) ? Sensitivity : TouchBindings.MousePerPixel;
        target.AddOnScreen(horizontal.Axis(target, HorizontalAxis), delta.X * s);
        target.AddOnScreen(vertical.Axis(target, VerticalAxis), -delta.Y * s);
    }

    private protected override void Release()
    {
        held = false;
        delta = Vector2.Zero;
    }
}
