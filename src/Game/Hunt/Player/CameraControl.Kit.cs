using KaijuTown.Engine.Core;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt;

// What the camera reads of the hunter's vitals, arsenal and weapon.
public sealed partial class CameraControl
{
    /// <summary>On the hunter's entity.</summary>
    public PlayerVitals playerVitals = null!;

    private PlayerArsenal? playerArsenal;
    private ActiveWeapon? activeWeapon;

    /// <summary>The hunter aims down the sights.</summary>
    private bool Aiming => playerVitals is { Zoomed: true };

    /// <summary>The hunter's body is meant to have no parent.</summary>
    private bool DetachedRoot => playerVitals?.DetachedRoot ?? playerWalker.DetachedRoot;

    /// <summary>The held weapon drops the view to first person while aiming (a scope).</summary>
    private bool WeaponForcesFirstPerson => activeWeapon is { AimForcesFirstPerson: true };

    /// <summary>When the weapon was last switched.</summary>
    private float SwitchTime => playerArsenal?.SwitchTime ?? ActiveWeapon.Never;

    /// <summary>How long the weapon takes to be ready after a switch.</summary>
    private float ReadyTime => activeWeapon?.ReadyTime ?? 0f;

    private float MeleeSwingDelay => activeWeapon?.MeleeSwingDelay ?? 0f;

    /// <summary>When the fire input was last released.</summary>
    private float FireReleaseTime => activeWeapon?.FireReleaseTime ?? ActiveWeapon.Never;

    private bool OffhandThrow => playerArsenal is { OffhandThrow: true };

    private void FindKitParts(Entity pivot)
    {
        playerVitals = playerObj!.GetComponent<PlayerVitals>()!;
        if (playerVitals?.WeaponEntity is { } weapons)
        {
            weaponObj = weapons;
        }

        weaponSway = weaponObj?.GetComponent<WeaponSway>();
        playerArsenal = weaponObj?.GetComponentInChildren<PlayerArsenal>(includeInactive: true) ?? playerVitals?.Arsenal;
    }

    private void RefreshWeapon() => activeWeapon = playerArsenal?.CurrentWeapon;
}
