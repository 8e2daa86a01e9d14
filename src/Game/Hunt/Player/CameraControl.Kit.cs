using KaijuTown.Engine.Core;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt;

// What the camera reads of the hunter's vitals, arsenal and weapon.
public sealed partial class CameraControl
{
    /// <summary>The hunter aims down the sights.</summary>
    private bool Aiming => aimDownSights is { Aiming: true };

    /// <summary>The hunter's body is meant to have no parent.</summary>
    private bool DetachedRoot => playerWalker.DetachedRoot;

    /// <summary>The held weapon drops the view to first person while aiming (a scope).</summary>
    private bool WeaponForcesFirstPerson => aimDownSights?.Sights is { Scope: true };

    /// <summary>When the weapon was last switched.</summary>
    private float SwitchTime => PlayerWalker.Never;

    /// <summary>How long the weapon takes to be ready after a switch.</summary>
    private float ReadyTime => 0f;

    private float MeleeSwingDelay => 0f;

    /// <summary>When the fire input was last released.</summary>
    private float FireReleaseTime => PlayerWalker.Never;

    private bool OffhandThrow => false;

    private void FindKitParts(Entity pivot)
    {
        weaponSway ??= weaponObj?.GetComponent<WeaponSway>();
    }

    private void RefreshWeapon()
    {
    }
}
