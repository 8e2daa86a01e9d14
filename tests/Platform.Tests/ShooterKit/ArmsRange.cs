using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using InputState = KaijuTown.Platform.ShooterKit.InputState;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.ShooterKit;

/// <summary>
/// A small firing range for the weapon side: a floor, a player ("Hunter" with the walking "Body",
/// its vitals, a "View" camera at eye height and the "Weapons" arsenal under it) facing +z, and a
/// target board with an <see cref="NpcHealth"/> 10 m ahead at eye height. The cursor is captured,
/// so the left button fires and the right one aims, as in play.
/// </summary>
public sealed class ArmsRange
{
    public const float EyeHeight = 1.65f;

    /// <summary>The target board's centre.</summary>
    public static readonly Vector3 TargetAt = new(0f, EyeHeight, 10f);

    private ArmsRange(GameHost host)
    {
        Host = host;
        Scene s = host.Scene;
        Vitals = s.FindFirst<PlayerVitals>()!;
        Walker = s.FindFirst<PlayerWalker>()!;
        Arsenal = s.FindFirst<PlayerArsenal>(includeInactive: true)!;
        View = s.Find("Hunter/View")!.Transform;
        Target = s.FindFirst<NpcHealth>()!;
        host.Input.CursorLocked = true;
    }

    public GameHost Host { get; }

    public PlayerVitals Vitals { get; }

    public PlayerWalker Walker { get; }

    public PlayerArsenal Arsenal { get; }

    public Transform View { get; }

    public NpcHealth Target { get; }

    public LookControl Look => View.Entity.GetComponent<LookControl>()!;

    public ActiveWeapon Weapon => Arsenal.CurrentWeapon!;

    public WeaponEffects Effects => WeaponEffects.For(Host.Scene);

    /// <summary>
    /// Starts the range at <paramref name="fps"/>. <paramref name="guns"/> are (slot, set-up) pairs,
    /// all owned unless <paramref name="owned"/> lists the owned ones; <paramref name="build"/> adds
    /// to the scene (the hunter's root is passed) before anything starts.
    /// </summary>
    public static ArmsRange Start(int fps, (int Slot, Action<ActiveWeapon> Setup)[] guns, int[]? owned = null, Action<Scene, Entity>? build = null, int firstWeapon = 0)
    {
        var catalog = new SceneCatalog();
        catalog.Add("Arms", s =>
        {
            s.FrameRate = fps;
            Entity floor = s.CreateEntity("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(80f, 1f, 80f));

            Entity target = s.CreateEntity("Target");
            target.Transform.Position = TargetAt;
            target.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 4f, 0.2f));
            target.AddComponent<NpcHealth>();

            Entity hunter = s.CreateEntity("Hunter");
            Entity body = s.CreateEntity("Body", hunter);
            body.Layer = 11;
            body.Transform.Position = new Vector3(0f, 0.92f, 0f);
            body.AddComponent<PlayerWalker>();
            body.AddComponent<InputState>();
            PlayerVitals vitals = body.AddComponent<PlayerVitals>();

            Entity view = s.CreateEntity("View", hunter);
            view.Transform.Position = new Vector3(0f, EyeHeight, 0f);
            view.AddComponent<Camera>();
            view.AddComponent<LookControl>();
            Entity weapons = s.CreateEntity("Weapons", view);
            vitals.WeaponEntity = weapons;
            foreach ((int slot, Action<ActiveWeapon> setup) in guns)
            {
                Entity gun = s.CreateEntity("Gun" + slot, weapons);
                Entity muzzle = s.CreateEntity("Muzzle", gun);
                muzzle.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0.8f);
                MuzzleFlash.Add(muzzle.Transform, 0.1f);
                Entity port = s.CreateEntity("Ejection", gun);
                port.Transform.LocalPosition = new Vector3(0.25f, -0.15f, 0.4f);
                gun.AddComponent<ActiveWeapon>(w =>
                {
                    w.Slot = slot;
                    w.Muzzle = muzzle.Transform;
                    w.Ejection = port.Transform;
                    w.ShotMask = ~(1 << 11);
                    setup(w);
                });
            }

            PlayerArsenal arsenal = weapons.AddComponent<PlayerArsenal>(a => a.FirstWeapon = firstWeapon);
            foreach (int slot in owned ?? guns.Select(g => g.Slot).ToArray())
            {
                arsenal.MarkOwned(slot);
            }

            build?.Invoke(s, hunter);
        });
        var host = new GameHost(catalog, new GameHostOptions { Seed = 1, ScreenSize = new Vector2(1280f, 720f) });
        Assert.True(host.LoadSceneNow("Arms"));
        var range = new ArmsRange(host);
        host.StepFrame();
        return range;
    }

    /// <summary>Angle in degrees between the view's forward and the way to <paramref name="point"/>.</summary>
    public float AngleTo(Vector3 point)
    {
        Vector3 way = Vector3.Normalize(point - View.Position);
        return MathF.Acos(Math.Clamp(Vector3.Dot(way, View.Forward), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>A semi-automatic rifle: 60 a minute, 5 rounds, 10 in reserve, no spread or recoil.</summary>
    public static void Rifle(ActiveWeapon w)
    {
        w.Mode = FireMode.Single;
        w.RoundsPerMinute = 60f;
        w.MagazineSize = w.Ammo = 5;
        w.Reserve = w.MaxReserve = 10;
        w.Damage = 30f;
        w.HipSpread = w.AimSpread = 0f;
        w.RecoilPitch = w.RecoilYaw = 0f;
        w.ReadyTime = 0.2f;
        w.ReloadTime = 1f;
    }

    /// <summary>An automatic at 600 a minute, 30 rounds, 90 in reserve, no spread or recoil.</summary>
    public static void Rifle600(ActiveWeapon w)
    {
        Rifle(w);
        w.Mode = FireMode.Automatic;
        w.RoundsPerMinute = 600f;
        w.MagazineSize = w.Ammo = 30;
        w.Reserve = w.MaxReserve = 90;
        w.Damage = 10f;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Host.StepFrame();
        }
    }

    /// <summary>Runs for a time in seconds of game time at the scene's frame rate.</summary>
    public void Run(float seconds) => Frames((int)MathF.Round(seconds * Host.Scene.FrameRate));

    /// <summary>Waits out the current weapon's ready time.</summary>
    public void WaitReady() => Run(Weapon.ReadyTime + 0.05f);

    public void Mouse(MouseButton button, bool down) => Host.Input.FeedMouseButton(button, down);

    public void Key(Key key, bool down) => Host.Input.FeedKey(key, down);

    /// <summary>Presses and lets go of a key within the next frame.</summary>
    public void Tap(Key key)
    {
        Host.Input.FeedKey(key, true);
        Host.Input.FeedKey(key, false);
        Host.StepFrame();
    }

    /// <summary>A click of the fire button held for one frame.</summary>
    public void Click()
    {
        Mouse(MouseButton.Left, true);
        Host.StepFrame();
        Mouse(MouseButton.Left, false);
        Host.StepFrame();
    }
}
