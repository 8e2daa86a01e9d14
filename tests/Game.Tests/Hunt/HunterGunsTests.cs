/*
 * Builds the eight hunter guns in a small scene and checks their settings, shots, reloads and
 * moving parts. Start makes a fresh host for each test, with the hunter facing a board that
 * records damage. Most tests then pick a gun, wait until it is ready, feed mouse or key input and
 * step frames, since input only takes effect as the host steps. A slot number means the same gun
 * in GunSpecs.All, the arsenal and GunSounds.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.Guns;
using KaijuTown.Platform.ShooterKit;
using KitInput = KaijuTown.Platform.ShooterKit.InputState;

namespace KaijuTown.Game.Tests.Hunt;

public sealed class HunterGunsTests
{
    [Fact]
    public void EachGunIsBuiltOnTheWeaponLayerWithItsOwnNumbersSightsAndSounds()
    {
        GameHost host = Start(out _);
        PlayerArsenal arsenal = host.Scene.FindFirst<PlayerArsenal>(includeInactive: true)!;
        var shots = new HashSet<string>();
        var reloads = new HashSet<string>();
        for (int slot = 0; slot < GunSpecs.All.Length; slot++)
        {
            GunSpec spec = GunSpecs.All[slot];
            ActiveWeapon w = arsenal.WeaponOrder[slot]!;
            // Magazine stands twice on the expected side, once for the size and once for the
            // rounds loaded, so each gun must start full.
            Assert.Equal((spec.Name, spec.Damage, spec.Magazine, spec.Magazine, spec.Reserve, spec.Pellets), (w.WeaponName, w.Damage, w.MagazineSize, w.Ammo, w.Reserve, w.Pellets));
            Assert.Equal((spec.Silent, spec.AimForcesFirstPerson, HuntLayers.ShotMask), (w.Silent, w.AimForcesFirstPerson, w.ShotMask));
            Assert.All(Descendants(w.Entity), e => Assert.Equal(HuntLayers.FirstPersonWeapon, e.Layer));
            Assert.NotNull(w.Muzzle);
            Assert.NotNull(w.Ejection);

            // The sights put the sight point on the view's axis, a scope's field of view narrows by its power.
            WeaponSights sights = w.Entity.GetComponent<WeaponSights>()!;
            // The weapon is moved to AimPosition when aimed, so adding the sight's own offset must
            // come to zero: a sight at (0, 0.1, 0.3) needs an aim position of (0, -0.1, -0.3).
            Vector3 eye = sights.AimPosition + w.Sight!.LocalPosition;
            Assert.True(eye.Length() < 1e-4f, $"{spec.Name}: the sight sits at {eye} when aimed");
            Assert.Equal(spec.ScopeZoom > 0, sights.Scope);
            // Magnification divides the tangent of the half angle, not the angle itself. For
            // example, a 60 degree view at power 4 gives tan 30 / 4 = 0.144, a half angle of 8.2
            // and a field of view of about 16.4 degrees, not 15.
            float expected = 2f * MathF.Atan(MathF.Tan(HunterGuns.ViewFieldOfView * MathF.PI / 360f) / spec.AimZoom) * 180f / MathF.PI;
            Assert.Equal(expected, sights.ZoomFieldOfView, 3);

            Assert.Same(GunSounds.Shot(slot), w.ShotSound);
            shots.Add(w.ShotSound!.Name);
            reloads.Add(w.ReloadSound!.Name);
        }

        // The sets drop repeated names, so a count of eight proves that no two guns share a shot
        // or a reload sound.
        Assert.Equal(8, shots.Count);
        Assert.Equal(8, reloads.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void AClickFiresOneShotOfTheGunWithItsSoundIntoTheBoard(int slot)
    {
        GameHost host = Start(out NpcHealth board);
        PlayerArsenal arsenal = host.Scene.FindFirst<PlayerArsenal>(includeInactive: true)!;
        // Round the wheel to the gun: the AK47 is in hand at the start.
        while (arsenal.CurrentSlot != slot)
        {
            // One notch per frame, until the wanted slot is in hand. The loop has no limit of its
            // own: it relies on Start marking every gun as owned, and a slot the wheel could not
            // reach would hang the test.
            host.Input.FeedMouseWheel(-1f);
            host.StepFrame();
        }

        ActiveWeapon w = arsenal.CurrentWeapon!;
        // A gun just drawn has to become ready before it can fire; the extra 0.1 s is margin.
        // Sounds are cleared after the wait, so the one found later comes from the shot.
        Run(host, w.ReadyTime + 0.1f);
        host.Audio.ClearOneShots();
        host.Input.FeedMouseButton(MouseButton.Left, true);
        host.StepFrame();
        host.Input.FeedMouseButton(MouseButton.Left, false);
        host.StepFrame();

        GunSpec spec = GunSpecs.All[slot];
        Assert.Equal((1, spec.Magazine - 1), (w.ShotsFired, w.Ammo));
        // The board starts at 1000, so a ShotDamage of 120 would leave 880; the whole shot has to
        // land for this to hold.
        Assert.Equal(1000f - spec.ShotDamage, board.HitPoints, 3);
        Assert.Contains(host.Audio.PendingOneShots, s => s.Clip == GunSounds.Shot(slot));
    }

    [Fact]
    public void AReloadTipsTheGunDropsTheMagazineAndPutsAllBack()
    {
        GameHost host = Start(out _);
        PlayerArsenal arsenal = host.Scene.FindFirst<PlayerArsenal>(includeInactive: true)!;
        ActiveWeapon ak = arsenal.CurrentWeapon!;
        Transform magazine = ak.Transform.Find("AK47/Magazine")!;
        Vector3 rest = magazine.LocalPosition;
        Run(host, 0.6f);
        // Leaves room in the magazine, so that the reload has rounds to put in and the final 30
        // shows that it finished.
        ak.Ammo = 10;
        host.Input.FeedKey(Key.R, true);
        host.StepFrame();
        host.Input.FeedKey(Key.R, false);

        // The AK47's magazine is out between its steps at 0 and 0.8 s, then the bolt is worked.
        Run(host, 0.45f);
        GunMotion motion = ak.Entity.GetComponent<GunMotion>()!;
        Assert.True(motion.Tilt > 0.9f, $"tilt {motion.Tilt}");
        Assert.True(magazine.LocalPosition.Y < rest.Y - 0.2f, $"the magazine is at {magazine.LocalPosition}, at rest {rest}");
        Assert.NotEqual(Quaternion.Identity, ak.Transform.LocalRotation);
        // Waits a full reload time on top of the 0.45 s already gone, so the reload is over. The
        // checks that follow compare with the rest pose exactly, so no small offset may be left to
        // build up over many reloads.
        Run(host, ak.ReloadTime);

        Assert.Equal(30, ak.Ammo);
        Assert.Equal(rest, magazine.LocalPosition);
        Assert.Equal(Quaternion.Identity, ak.Transform.LocalRotation);
        Assert.Equal(Vector3.Zero, ak.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(GunSpecs.Pistol, "Pistol/Slide")]
    [InlineData(GunSpecs.HuntingRifle, "Hunting rifle/Bolt")]
    [InlineData(GunSpecs.PumpShotgun, "Pump shotgun/Pump")]
    public void AShotWorksTheActionBackAndHome(int slot, string part)
    {
        GameHost host = Start(out _);
        PlayerArsenal arsenal = host.Scene.FindFirst<PlayerArsenal>(includeInactive: true)!;
        // Select switches straight to the slot, with no turning of the wheel.
        arsenal.Select(slot);
        ActiveWeapon w = arsenal.CurrentWeapon!;
        Transform moving = w.Transform.Find(part)!;
        float rest = moving.LocalPosition.Z;
        Run(host, w.ReadyTime + 0.1f);
        host.Input.FeedMouseButton(MouseButton.Left, true);
        host.StepFrame();
        host.Input.FeedMouseButton(MouseButton.Left, false);

        float furthest = 0f;
        // Follows the part for 40 frames, two thirds of a second, and keeps its greatest travel
        // towards -z: a rest of 0.10 and a lowest point of 0.06 give 0.04. The part must be
        // exactly home again by the last frame.
        for (int i = 0; i < 40; i++)
        {
            host.StepFrame();
            furthest = MathF.Max(furthest, rest - moving.LocalPosition.Z);
        }

        Assert.Equal(1, w.ShotsFired);
        Assert.True(furthest > 0.02f, $"{part} went back {furthest} m");
        Assert.Equal(rest, moving.LocalPosition.Z);
    }

    private static void Run(GameHost host, float seconds)
    {
        // Rounds up to whole frames, so a wait is not cut short: 0.71 s is 42.6 frames and steps
        // 43. The 60 must match the frame rate set in Start.
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++)
        {
            host.StepFrame();
        }
    }

    /// <summary>
    /// Yields the entity itself before its children, depth first, so the layer check covers the
    /// weapon's root too.
    /// </summary>
    private static IEnumerable<Entity> Descendants(Entity e)
    {
        yield return e;
        foreach (Transform child in e.Transform.Children)
        {
            foreach (Entity d in Descendants(child.Entity))
            {
                yield return d;
            }
        }
    }

    /// <summary>A hunter with the eight guns built (all owned, the AK47 first) and a big board with 1000 hit points 6 m ahead.</summary>
    private static GameHost Start(out NpcHealth board)
    {
        var catalog = new SceneCatalog().Add("Guns", s =>
        {
            s.FrameRate = 60;
            HuntLayers.Define();
            Entity floor = s.CreateEntity("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(60f, 1f, 60f));
            Entity target = s.CreateEntity("Board");
            // The board's centre is at the pivot's height of 1.6 m, straight ahead, so an unturned
            // view already aims at its middle.
            target.Transform.Position = new Vector3(0f, 1.6f, 6f);
            target.AddComponent<BoxCollider>(c => c.Size = new Vector3(6f, 6f, 0.2f));
            target.AddComponent<NpcHealth>(h => h.HitPoints = h.MaxHitPoints = 1000f);

            Entity hunter = s.CreateEntity("Hunter");
            Entity body = s.CreateEntity("HunterBody", hunter);
            body.Layer = HuntLayers.Hunter;
            body.Transform.Position = new Vector3(0f, 0.92f, 0f);
            body.AddComponent<PlayerWalker>();
            body.AddComponent<KitInput>();
            Entity pivot = s.CreateEntity("CameraPivot", hunter);
            pivot.Transform.Position = new Vector3(0f, 1.6f, 0f);
            pivot.AddComponent<LookControl>();
            Entity cam = s.CreateEntity("fpscam", pivot);
            cam.Tag = Camera.MainTag;
            cam.AddComponent<Camera>(c => c.FieldOfView = HunterGuns.ViewFieldOfView);
            Entity weapons = s.CreateEntity("Weapons", cam);
            // The guns are built before the arsenal is added to the same entity, so they are there
            // for it to find.
            HunterGuns.BuildAll(weapons);
            body.AddComponent<PlayerVitals>(v => v.WeaponEntity = weapons);
            weapons.AddComponent<PlayerArsenal>(a =>
            {
                a.FirstWeapon = GunSpecs.Ak47;
                Array.Fill(a.Owned, true);
            });
        });
        // The fixed seed makes the host's random draws the same on each run.
        var host = new GameHost(catalog, new GameHostOptions { Seed = 1, ScreenSize = new Vector2(1280f, 720f) });
        Assert.True(host.LoadSceneNow("Guns"));
        host.Input.CursorLocked = true;
        host.StepFrame();
        board = host.Scene.FindFirst<NpcHealth>()!;
        return host;
    }
}
