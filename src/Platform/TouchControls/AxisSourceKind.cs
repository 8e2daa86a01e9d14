namespace KaijuTown.Platform.TouchControls;

/// <summary>What drives a named axis besides its on-screen controls.</summary>
public enum AxisSourceKind
{
    /// <summary>Two keys: the positive one reads +scale, the negative one −scale, both 0.</summary>
    Keys,

    /// <summary>A pad axis times the scale.</summary>
    PadAxis,

    /// <summary>A pad axis as a rate: times the scale per second of the frame (a stick that turns a view).</summary>
    PadAxisRate,

    /// <summary>The mouse's sideways motion this frame in pixels times the scale (right is positive).</summary>
    MouseX,

    /// <summary>The mouse's motion this frame in pixels times the scale (up the screen is positive).</summary>
    MouseY,

    /// <summary>The wheel's turn this frame in notches times the scale (away from the user is positive).</summary>
    Wheel,
}
