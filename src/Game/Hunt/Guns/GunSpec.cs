using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt.Guns;

/// <summary>
/// One hunt gun's numbers: what the shop shows and what its <see cref="ActiveWeapon"/> is set to.
/// </summary>
/// <param name="Slot">Its place in the hunter's weapon order.</param>
/// <param name="ShopPosition">Its position in the gun shop; -1 for the guns the shop does not sell (the level-0 rifle, the pistol).</param>
/// <param name="Damage">Damage of one ray (of one pellet for the shotgun).</param>
/// <param name="RoundsPerMinute">The cyclic rate of an automatic; for the others how fast the action lets them fire again.</param>
/// <param name="Magazine">Rounds a full magazine (or tube, or pair of barrels) holds.</param>
/// <param name="Reserve">Rounds carried besides it, at the start and after a refill.</param>
/// <param name="ReloadSeconds">A reload's length (its sound's steps fit in it).</param>
/// <param name="Pellets">Rays per shot.</param>
/// <param name="HipSpread">Spread from the hip, standing still: the cone's half angle in degrees.</param>
/// <param name="AimSpread">Spread when aiming down the sights.</param>
/// <param name="RecoilPitch">The view's kick up per shot, degrees.</param>
/// <param name="RecoilYaw">The most kick sideways per shot, degrees.</param>
/// <param name="ScopeZoom">The scope's power; 0 for open sights.</param>
/// <param name="Silent">A suppressed gun: brains do not hear it.</param>
/// <param name="ReadyTime">Seconds from taking it in hand to its first shot.</param>
public sealed record GunSpec(
    int Slot,
    string Name,
    int ShopPosition,
    float Damage,
    float RoundsPerMinute,
    FireMode Mode,
    int Magazine,
    int Reserve,
    float ReloadSeconds,
    int Pellets,
    float HipSpread,
    float AimSpread,
    float RecoilPitch,
    float RecoilYaw,
    int ScopeZoom,
    bool Silent,
    float ReadyTime)
{
    /// <summary>Scoped guns force the first-person view when aiming.</summary>
    public bool AimForcesFirstPerson => ScopeZoom > 0;

    /// <summary>The sight's magnification when aiming: the scope's power, a little for open sights.</summary>
    public float AimZoom => ScopeZoom > 0 ? ScopeZoom : 1.25f;

    /// <summary>Damage of one shot, every pellet on target.</summary>
    public float ShotDamage => Damage * Pellets;

    /// <summary>Damage a second while the trigger is held and every ray hits (reloads aside).</summary>
    public float DamagePerSecond => ShotDamage * RoundsPerMinute / 60f;
}
