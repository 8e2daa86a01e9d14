using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Hunt.Guns;
using KaijuTown.Platform.ShooterKit;
using KitInput = KaijuTown.Platform.ShooterKit.InputState;

namespace KaijuTown.Game.Hunt.Player;

/// <summary>
/// Builds the hunter: "Hunter" holding, side by side, "HunterBody" (tagged "Player": walker,
/// vitals, input with auto-fire, sights, world origin, the loadout hand-over and the third-person
/// body) and the camera rig ("CameraPivot" with the look and the head bob, then "fpscam", the main
/// camera with <see cref="CameraControl"/>, then the gun camera and the weapons on the first-person
/// layer), and his screen ("Fpscanvas" with the "Controls" touch panel).
/// </summary>
public static class HunterRig
{
    public const string HunterName = "Hunter";
    public const string BodyName = "HunterBody";
    public const string PivotName = "CameraPivot";
    public const string CameraName = "fpscam";
    public const string WeaponsName = "Weapons";

    /// <summary>The view's field of view at the hip.</summary>
    public const float FieldOfView = HunterGuns.ViewFieldOfView;

    /// <summary>Everything a scene may wire to.</summary>
    public sealed class Refs
    {
        public Entity Hunter = null!;
        public Entity Body = null!;
        public Entity Pivot = null!;
        public Entity Camera = null!;
        public Entity Weapons = null!;
        public Camera View = null!;
        public Camera GunView = null!;
        public CameraControl CameraControl = null!;
        public PlayerWalker Walker = null!;
        public KitInput Input = null!;
        public PlayerVitals Vitals = null!;
        public PlayerArsenal Arsenal = null!;
        public AimDownSights Sights = null!;
        public LookControl Look = null!;
        public PlayerBody ThirdPersonBody = null!;
        public AutoFireInput AutoFire = null!;
        public HuntLoadout Loadout = null!;
        public HunterHud.Refs Hud = null!;
    }

    public static Refs Build(Scene scene, HunterRigOptions options)
    {
        HuntLayers.Define();
        var r = new Refs();
        Entity hunter = scene.CreateEntity(HunterName);
        hunter.Transform.Position = options.Position;
        hunter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, options.Yaw * (MathF.PI / 180f));
        r.Hunter = hunter;
        // Every shot of his alarms the ducks near its line.
        hunter.AddComponent<HuntDuckShots>();
        r.Hud = HunterHud.Build(scene, options);

        // The camera rig first, so the body's parts find it when they start.
        Entity pivot = scene.CreateEntity(PivotName, hunter);
        pivot.Transform.LocalPosition = new Vector3(0f, 1.65f, 0f);
        r.Look = pivot.AddComponent<LookControl>();
        pivot.AddComponent<ViewAnimations>();
        r.Pivot = pivot;

        Entity fpscam = scene.CreateEntity(CameraName, pivot);
        fpscam.Tag = Camera.MainTag;
        r.View = fpscam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.NearClip = 0.05f;
            c.FarClip = 450f;
            c.CullingMask = ~(1 << HuntLayers.FirstPersonWeapon);
        });
        fpscam.AddComponent<AudioListener>();
        r.Camera = fpscam;

        Entity gunCamera = scene.CreateEntity("GunCamera", fpscam);
        r.GunView = gunCamera.AddComponent<Camera>(c =>
        {
            c.ClearDepth = true;
            c.Depth = 1;
            c.CullingMask = 1 << HuntLayers.FirstPersonWeapon;
            c.FieldOfView = 55f;
            c.NearClip = 0.01f;
            c.FarClip = 10f;
        });

        Entity weapons = scene.CreateEntity(WeaponsName, gunCamera);
        weapons.Layer = HuntLayers.FirstPersonWeapon;
        HunterGuns.BuildAll(weapons);
        r.Weapons = weapons;

        // The body, beside the camera rig: its origin is the capsule's centre, a little above the
        // ground so the walker's first step finds it below instead of starting inside it.
        Entity body = scene.CreateEntity(BodyName, hunter);
        body.Tag = "Player";
        body.Layer = HuntLayers.Hunter;
        body.Transform.LocalPosition = new Vector3(0f, 0.92f, 0f);
        r.Body = body;
        r.Walker = body.AddComponent<PlayerWalker>(w =>
        {
            w.Heading = pivot.Transform;
            w.CollisionMask = ~((1 << HuntLayers.FirstPersonWeapon) | (1 << HuntLayers.Pickups));
        });
        r.Input = body.AddComponent<KitInput>(i => i.ExtensionRoot = hunter);
        r.Walker.Input = r.Input;
        r.Sights = body.AddComponent<AimDownSights>(a =>
        {
            a.ScopeOverlay = r.Hud.ScopeOverlay;
            a.WeaponCamera = r.GunView;
            a.WeaponRoot = weapons;
            a.ViewCamera = r.View;
        });
        body.AddComponent<WorldOrigin>();
        r.Vitals = body.AddComponent<PlayerVitals>(v =>
        {
            v.WeaponEntity = weapons;
            v.Input = r.Input;
            v.UseMask = ~((1 << HuntLayers.Hunter) | (1 << HuntLayers.FirstPersonWeapon) | (1 << HuntLayers.Foliage));
        });
        r.AutoFire = body.AddComponent<AutoFireInput>(a =>
        {
            a.cam = r.View;
            a.whiteCross = r.Hud.WhiteCross;
            a.RedCross = r.Hud.RedCross;
            a.OnBtn = r.Hud.OnBtn;
            a.OffBtn = r.Hud.OffBtn;
        });
        r.Loadout = body.AddComponent<HuntLoadout>();

        // The third-person body hangs under the walker, feet on the ground.
        Entity thirdPerson = scene.CreateEntity("ThirdPerson", body);
        Entity model = HunterModel.Build(thirdPerson);
        HunterGuns.LinkBodyGuns(weapons, model.Transform.Find(HunterModel.GunHolder)!);
        model.SetActive(false);
        r.ThirdPersonBody = thirdPerson.AddComponent<PlayerBody>(b =>
        {
            b.Model = model;
            b.Walker = r.Walker;
            b.Input = r.Input;
            b.Look = r.Look;
            b.Sights = r.Sights;
        });

        r.Arsenal = weapons.AddComponent<PlayerArsenal>(a =>
        {
            a.FirstWeapon = options.FirstSlot;
            a.Input = r.Input;
            foreach (int slot in options.OwnedSlots)
            {
                if ((uint)slot < PlayerArsenal.SlotCount)
                {
                    a.Owned[slot] = true;
                }
            }
        });
        weapons.AddComponent<WeaponSway>(s => s.Input = r.Input);

        r.CameraControl = fpscam.AddComponent<CameraControl>(c =>
        {
            c.playerObj = body;
            c.weaponObj = weapons;
            // Over the right shoulder, a little below the eyes' height, far enough back that the
            // hunter stands left of the crosshair whole, also while aiming.
            c.offset = new Vector2(-0.95f, 0.05f);
            c.minZoom = 2.4f;
            c.clipMask = HuntLayers.ShotMask;
        });
        r.Sights.KitCamera = r.CameraControl;

        ReloadCue.Add(r.Hud.Canvas, r.Arsenal);
        r.Hud.Canvas.AddComponent<SightReticle>(s => (s.Sights, s.WhiteCross, s.RedCross) = (r.Sights, r.Hud.WhiteCross, r.Hud.RedCross));
        r.Hud.OnButton.OnClick.AddListener(r.AutoFire.Autofirecheck);
        r.Hud.OffButton.OnClick.AddListener(r.AutoFire.Autofirecheck);
        r.Hud.HitMarker.GetComponent<HitMarkerCross>()!.Vitals = r.Vitals;
        r.Hud.Canvas.Transform.Find("HurtFlash")!.Entity.GetComponent<HurtFlash>()!.Vitals = r.Vitals;
        r.Hud.HurtArc.vitals = r.Vitals;
        r.Hud.HurtArc.view = fpscam.Transform;
        r.Hud.Canvas.AddComponent<HunterOrders>(o =>
        {
            o.vitals = r.Vitals;
            o.prompt = r.Hud.Prompt;
            o.toast = r.Hud.Toast;
            o.marker = HunterOrders.BuildMarker(scene);
        });
        r.Hud.Canvas.AddComponent<HunterHudView>(v =>
        {
            v.vitals = r.Vitals;
            v.arsenal = r.Arsenal;
            v.ammo = r.Hud.Ammo;
            v.reserve = r.Hud.Reserve;
            v.gunName = r.Hud.GunName;
            v.health = r.Hud.Health;
            v.healthValue = r.Hud.HealthValue;
            v.bodyGuns = model.Transform.Find(HunterModel.GunHolder);
            v.controls = r.Hud.Controls;
        });
        return r;
    }
}
