namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// What the player's vitals, arsenal and weapons read of the controls, once a frame.
/// <see cref="TouchWeaponInput"/> reads it from the touch-controls layer by name.
/// </summary>
public interface IWeaponInput
{
    /// <summary>Fire is held (what the weapon fires on).</summary>
    bool FireHeld { get; }

    /// <summary>Aim is held.</summary>
    bool AimHeld { get; }

    bool ReloadPressed { get; }

    bool UsePressed { get; }

    bool SendFollowersPressed { get; }

    /// <summary>A weapon key pressed this frame: 1 the main gun, 2 the sidearm, 0 none.</summary>
    int WeaponKey { get; }

    /// <summary>Steps through the owned weapons this frame: +1 next, -1 previous, 0 none (wheel and next-weapon button).</summary>
    int WeaponStep { get; }
}
