namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The game's addition to the player's <see cref="InputState"/>: found on the player's entities at
/// start, it runs every frame after the controls are read and before the fire controls.
/// </summary>
/// <remarks>
/// While an extension is present the held-fire input is latched: the fire controls only set it, and
/// clearing it is the extension's call (<see cref="InputState.FireHold"/>). Setting it from here does
/// not cancel sprinting; the fire controls do.
/// </remarks>
public interface IInputExtension
{
    /// <summary>Runs once a frame, before the fire controls are read.</summary>
    void BeforeFireControls(InputState input);
}
