using System.Numerics;
using KaijuTown.Engine.Input;

namespace KaijuTown.Engine.Automation;

/// <summary>
/// One timed line of an input script. <see cref="Time"/> is run time: the sum of the frame times
/// stepped since the start. Only the members that belong to <see cref="Kind"/> are set.
/// </summary>
public sealed record InputScriptEvent(double Time, int Line, InputEventKind Kind)
{
    public Key Key { get; init; }

    public PressAction Action { get; init; }

    /// <summary>Entity path of a click or hold, e.g. "Canvas/Panel/Play".</summary>
    public string Path { get; init; } = string.Empty;

    /// <summary>Pointer point, stick value, or the wheel delta or trigger pull in X.</summary>
    public Vector2 Value { get; init; }

    public MouseButton MouseButton { get; init; }

    /// <summary>For a stick or trigger line: the right one rather than the left.</summary>
    public bool RightStick { get; init; }

    public GamepadButton PadButton { get; init; }

    /// <summary>How long a hold lasts, in seconds of run time.</summary>
    public double Duration { get; init; }
}
