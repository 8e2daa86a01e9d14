using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// The hunt level's say over the hunter's shots: a hit on a "Duck" goes to the duck, a hit on an
/// animal's "Body" or "Head" zone to its <see cref="DamageManager"/>, with the hit marker (and the
/// banner for a zone).
/// </summary>
public sealed class HuntShotHitExtension : Component, IShotHitExtension
{
    public PlayerVitals? vitals;

    private Action? marker;

    protected override void OnStart()
    {
        vitals ??= Scene.FindFirst<PlayerVitals>();
        marker = vitals is null ? null : vitals.HitMarker;
    }

    public bool OnShotHit(ActiveWeapon weapon, in RaycastHit hit, Vector3 direction) =>
        HuntShotHits.Apply(hit.Entity, weapon.Damage, direction, marker);
}

/// <summary>The hunter's death fails the level, once.</summary>
public sealed class HuntDeathExtension : Component, IDeathExtension
{
    private bool told;

    public void OnPlayerDeath(PlayerVitals vitals)
    {
        if (told)
        {
            return;
        }

        told = true;
        GameManager.Instance?.LevelFail();
    }
}
