using System.Numerics;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// What a <see cref="PlayerWalker"/> reads of the player's controls, once a frame. The kit's input
/// state implements it; <see cref="KeyboardWalkerInput"/> reads the keys straight from the device.
/// </summary>
public interface IWalkerInput
{
    /// <summary>Sideways (x, right positive) and forward (y) input, each -1 to 1.</summary>
    Vector2 Move { get; }

    /// <summary>Sprint is held.</summary>
    bool Sprint { get; }

    /// <summary>Crouch was pressed this frame (it toggles crouching).</summary>
    bool CrouchPressed { get; }

    /// <summary>Prone was pressed this frame (it toggles lying down).</summary>
    bool PronePressed { get; }

    /// <summary>Jump was pressed this frame.</summary>
    bool JumpPressed { get; }

    /// <summary>Lean wanted: -1 left, 1 right, 0 upright.</summary>
    float Lean { get; }
}
