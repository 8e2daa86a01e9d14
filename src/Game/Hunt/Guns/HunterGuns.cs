using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt.Guns;

/// <summary>
/// Makes the hunter's weapon entities: under the arsenal's entity, one gun root per slot with its
/// <see cref="ActiveWeapon"/> set from <see cref="GunSpecs"/>, its first-person model (on the weapon
/// layer, held at the hip), its muzzle flash and its own shot, reload and cycle sounds.
/// </summary>
public static class HunterGuns
{
    /// <summary>Where a gun's grip sits below the view at the hip (the first-person gun camera's space).</summary>
    public static readonly Vector3 Hip = new(0.2f, -0.26f, 0.22f);

    /// <summary>A gun root's name for a slot.</summary>
    public static string NameOf(int slot) => "Gun" + slot;

    /// <summary>Builds the gun of <paramref name="slot"/> under <paramref name="weapons"/> (the arsenal's entity).</summary>
    public static ActiveWeapon Build(Entity weapons, int slot, int layer = HuntLayers.FirstPersonWeapon)
    {
        GunSpec spec = GunSpecs.All[slot];
        Entity root = weapons.Scene.CreateEntity(NameOf(slot), weapons);
        root.Layer = layer;
        root.Transform.LocalPosition = Hip;
        Entity model = GunModels.Build(root, slot, layer);
        Transform muzzle = model.Transform.Find(GunModels.Muzzle)!;
        MuzzleFlash.Add(muzzle, FlashSize(spec));
        return root.AddComponent<ActiveWeapon>(w =>
        {
            Configure(w, spec);
            w.Muzzle = muzzle;
            w.Sight = model.Transform.Find(GunModels.Sight);
            w.Ejection = model.Transform.Find(GunModels.Ejection);
            w.HipPosition = Hip;
        });
    }

    /// <summary>Builds all eight guns under <paramref name="weapons"/>, in slot order.</summary>
    public static void BuildAll(Entity weapons, int layer = HuntLayers.FirstPersonWeapon)
    {
        for (int slot = 0; slot < GunSpecs.All.Length; slot++)
        {
            Build(weapons, slot, layer);
        }
    }

    /// <summary>Sets a weapon's numbers and sounds from a gun's spec, with a full magazine and reserve.</summary>
    public static void Configure(ActiveWeapon w, GunSpec spec)
    {
        w.WeaponName = spec.Name;
        w.Slot = spec.Slot;
        w.Damage = spec.Damage;
        w.RoundsPerMinute = spec.RoundsPerMinute;
        w.Mode = spec.Mode;
        w.MagazineSize = spec.Magazine;
        w.Ammo = spec.Magazine;
        w.Reserve = spec.Reserve;
        w.MaxReserve = spec.Reserve;
        w.ReloadTime = spec.ReloadSeconds;
        w.Pellets = spec.Pellets;
        w.HipSpread = spec.HipSpread;
        w.AimSpread = spec.AimSpread;
        w.RecoilPitch = spec.RecoilPitch;
        w.RecoilYaw = spec.RecoilYaw;
        w.ReadyTime = spec.ReadyTime;
        w.Silent = spec.Silent;
        w.AimForcesFirstPerson = spec.AimForcesFirstPerson;
        w.AimZoom = spec.AimZoom;
        w.ShotMask = HuntLayers.ShotMask;
        w.ShotSound = GunSounds.Shot(spec.Slot);
        w.ReloadSound = GunSounds.Reload(spec.Slot);
        w.DryFireSound = GunSounds.DryFire;
        w.CycleSound = GunSounds.Cycle(spec.Slot);
    }

    /// <summary>A bigger flash for a heavier load; the suppressed rifle's is small.</summary>
    private static float FlashSize(GunSpec spec) => spec.Silent ? 0.05f : 0.08f + (0.1f * GunLook.All[spec.Slot].Caliber);
}
