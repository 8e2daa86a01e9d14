using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt.Guns;

/// <summary>
/// Makes the hunter's weapon entities: under the arsenal's entity (the weapon root the sights move),
/// one gun root per slot with its <see cref="ActiveWeapon"/> set from <see cref="GunSpecs"/>, its
/// <see cref="WeaponSights"/> (held at the hip, the sight line on the eye when aimed, the scope's
/// field of view), its first-person model on the weapon layer, its muzzle flash and its own shot,
/// reload and cycle sounds, and its <see cref="GunMotion"/> (kick, action and reload on the model).
/// </summary>
public static class HunterGuns
{
    /// <summary>Where the weapon root sits below the view with a gun at the hip (the first-person gun camera's space).</summary>
    public static readonly Vector3 Hip = new(0.2f, -0.26f, 0.22f);

    /// <summary>Where a gun of <paramref name="slot"/> sits at the hip: the short pistol and SMG higher and nearer the middle.</summary>
    public static Vector3 HipOf(int slot) => slot switch
    {
        GunSpecs.Pistol => new Vector3(0.11f, -0.15f, 0.34f),
        GunSpecs.Smg => new Vector3(0.14f, -0.19f, 0.24f),
        _ => Hip,
    };

    /// <summary>The view's field of view the sights' zoom is worked out from.</summary>
    public const float ViewFieldOfView = 60f;

    /// <summary>A gun root's name for a slot.</summary>
    public static string NameOf(int slot) => "Gun" + slot;

    /// <summary>Builds the gun of <paramref name="slot"/> under <paramref name="weapons"/> (the arsenal's entity).</summary>
    public static ActiveWeapon Build(Entity weapons, int slot, int layer = HuntLayers.FirstPersonWeapon)
    {
        GunSpec spec = GunSpecs.All[slot];
        Entity root = weapons.Scene.CreateEntity(NameOf(slot), weapons);
        root.Layer = layer;
        Entity model = GunModels.Build(root, slot, layer);
        Transform muzzle = model.Transform.Find(GunModels.Muzzle)!;
        MuzzleFlash.Add(muzzle, FlashSize(spec), spec.Silent);
        Vector3 sight = model.Transform.Find(GunModels.Sight)!.LocalPosition;
        root.AddComponent<WeaponSights>(s =>
        {
            s.HipPosition = HipOf(slot);
            s.AimPosition = -sight;
            s.Scope = spec.ScopeZoom > 0;
            s.ZoomFieldOfView = ZoomedFieldOfView(spec.AimZoom);
        });
        ActiveWeapon weapon = root.AddComponent<ActiveWeapon>(w =>
        {
            Configure(w, spec);
            w.Muzzle = muzzle;
            w.Sight = model.Transform.Find(GunModels.Sight);
            w.Ejection = model.Transform.Find(GunModels.Ejection);
            w.ModelCamera = weapons.GetComponentInParent<Camera>();
            w.HipPosition = HipOf(slot);
        });
        root.AddComponent<GunMotion>(m => (m.Weapon, m.Model) = (weapon, model.Transform));
        return weapon;
    }

    /// <summary>Builds all eight guns under <paramref name="weapons"/>, in slot order.</summary>
    public static void BuildAll(Entity weapons, int layer = HuntLayers.FirstPersonWeapon)
    {
        for (int slot = 0; slot < GunSpecs.All.Length; slot++)
        {
            Build(weapons, slot, layer);
        }
    }

    /// <summary>
    /// Links each gun built under <paramref name="weapons"/> to the third-person body's copy of it (the
    /// children of <paramref name="bodyGuns"/>, one per slot in slot order, each a <see cref="GunModels"/>
    /// model): in third person the flash and the tracer start at that copy's muzzle, which gets its own
    /// flash. A scene builder may call it.
    /// </summary>
    public static void LinkBodyGuns(Entity weapons, Transform bodyGuns)
    {
        for (int i = 0; i < weapons.Transform.ChildCount; i++)
        {
            if (weapons.Transform.GetChild(i).Entity.GetComponent<ActiveWeapon>() is { } w
                && (uint)w.Slot < (uint)bodyGuns.ChildCount
                && bodyGuns.GetChild(w.Slot).Find(GunModels.Muzzle) is { } muzzle)
            {
                w.ThirdPersonMuzzle = muzzle;
                MuzzleFlash.Add(muzzle, FlashSize(GunSpecs.All[w.Slot]) * 1.5f, GunSpecs.All[w.Slot].Silent);
            }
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

    /// <summary>The field of view that magnifies the view's by <paramref name="zoom"/>.</summary>
    public static float ZoomedFieldOfView(float zoom)
    {
        float half = ViewFieldOfView * 0.5f * MathF.PI / 180f;
        return 2f * MathF.Atan(MathF.Tan(half) / MathF.Max(1f, zoom)) * 180f / MathF.PI;
    }

    /// <summary>A bigger flash for a heavier load; the suppressed rifle's is small.</summary>
    private static float FlashSize(GunSpec spec) => spec.Silent ? 0.07f : 0.05f + (0.06f * GunLook.All[spec.Slot].Caliber);
}
