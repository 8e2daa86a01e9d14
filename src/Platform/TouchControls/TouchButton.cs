using System.Numerics;
using KaijuTown.Engine.UI;

namespace KaijuTown.Platform.TouchControls;

/// <summary>
/// An on-screen button: put it on an element with an <see cref="Image"/> (not on a UI
/// <see cref="Button"/>, which takes the pointer first). A press on it holds its named button until
/// the pointer lets go, wherever the pointer goes meanwhile; the element shrinks a little while held.
/// </summary>
public sealed class TouchButton : TouchControl, IPointerDragHandler
{
    private NameRef name;
    private UiRect? rect;
    private Vector2 restScale = Vector2.One;

    /// <summary>The button it holds (a name of the rig's table, or a new one).</summary>
    public string ButtonName { get; set; } = "";

    /// <summary>The element's scale while held, times its own.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Whether a press holds it now.</summary>
    public bool IsHeld { get; private set; }

    void IPointerDragHandler.OnPointerDown(Vector2 screenPoint)
    {
        if (IsHeld || !PointerIsTouch)
        {
            return;
        }

        IsHeld = true;
        rect = GetComponent<UiRect>();
        if (rect is not null)
        {
            restScale = rect.Scale;
            float s = float.IsFinite(PressedScale) && PressedScale > 0f ? PressedScale : 1f;
            rect.Scale = restScale * s;
        }
    }

    void IPointerDragHandler.OnPointerDrag(Vector2 screenPoint)
    {
    }

    void IPointerDragHandler.OnPointerUp(Vector2 screenPoint) => Release();

    internal override void Resolve(TouchControlRig target) => name.Button(target, ButtonName);

    internal override void Contribute(TouchControlRig target, long frame)
    {
        if (IsHeld)
        {
            target.HoldOnScreen(name.Button(target, ButtonName));
        }
    }

    private protected override void Release()
    {
        if (!IsHeld)
        {
            return;
        }

        IsHeld = false;
        if (rect is not null)
        {
            rect.Scale = restScale;
        }
    }
}
