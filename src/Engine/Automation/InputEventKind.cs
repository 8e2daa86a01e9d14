namespace KaijuTown.Engine.Automation;

/// <summary>What one line of an input script does.</summary>
public enum InputEventKind
{
    /// <summary><c>key down|up|tap KEY</c></summary>
    Key,

    /// <summary><c>click PATH</c>: pointer to the element's centre, press, release next frame.</summary>
    Click,

    /// <summary><c>hold PATH SECONDS</c>: like a click, released after that many seconds.</summary>
    Hold,

    /// <summary><c>mouse X Y</c>: pointer to a window point.</summary>
    Mouse,

    /// <summary><c>mousebutton left|right|middle down|up</c></summary>
    MouseButton,

    /// <summary><c>stick left|right X Y</c></summary>
    Stick,

    /// <summary><c>pad BUTTON down|up|tap</c></summary>
    Pad,

    /// <summary><c>wheel DELTA</c></summary>
    Wheel,

    /// <summary><c>trigger left|right VALUE</c>: a trigger's pull, 0..1</summary>
    Trigger,
}
