namespace KaijuTown.Platform.TouchControls;

/// <summary>What drives a named button besides its on-screen controls.</summary>
public enum ButtonSourceKind
{
    Key,
    MouseButton,
    PadButton,

    /// <summary>A pad axis pushed at least as far as the threshold (a trigger pulled, a stick pushed).</summary>
    PadAxis,
}
