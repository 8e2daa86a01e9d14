using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Hunt.Guns;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt.Range;

/// <summary>What the hunter sees of his guns on the range: the crosshair against the sights, the flash, the count, the bipod.</summary>
public sealed class HuntRangeSightTests
{
    private static HuntRange Holding(int slot)
    {
        HuntRange r = HuntRange.Load();
        Assert.True(r.Arsenal.Select(slot) || r.Arsenal.CurrentSlot == slot);
        r.Run(1.2f);
        return r;
    }

    private static bool Drawn(HuntRange r, string path) => r.Game.Entity(path).ActiveInHierarchy;

    [Theory]
    [InlineData(GunSpecs.Ak47)]
    [InlineData(GunSpecs.Pistol)]
    [InlineData(GunSpecs.HuntingRifle)]
    [InlineData(GunSpecs.MarksmanRifle)]
    public void AimingHidesTheHipCrosshairButAnAnimalInTheSightsStillTurnsTheAimRed(int slot)
    {
        HuntRange r = Holding(slot);
        r.LookAt(r.Zone(0, "TorsoZone"));
        Assert.True(Drawn(r, "Fpscanvas/RedCross/Bar"));

        r.Mouse(MouseButton.Right, true);
        r.Run(0.6f);
        r.LookAt(r.Zone(0, "TorsoZone"));
        Assert.True(r.RedCross, "the aim check no longer sees the deer");
        Assert.False(Drawn(r, "Fpscanvas/RedCross/Bar"), "the hip crosshair's bars stay over the sights");
        Assert.True(Drawn(r, "Fpscanvas/RedCross/Ring"), "nothing red shows that the deer is in the sights");

        // Off the deer the white crosshair's entity is switched on, but none of it is drawn.
        r.LookAtSky();
        r.LookAt(new Vector3(-12f, 0.2f, 12f));
        Assert.True(r.WhiteCross);
        Assert.DoesNotContain(r.Game.Entity("Fpscanvas/WhiteCross").Transform.Children, c => c.Entity.ActiveInHierarchy);

        r.Mouse(MouseButton.Right, false);
        r.Run(0.6f);
        Assert.True(Drawn(r, "Fpscanvas/WhiteCross/Bar"), "the crosshair did not come back at the hip");
    }

    [Theory]
    [InlineData(GunSpecs.Ak47, 60)]
    [InlineData(GunSpecs.Ak47, 30)]
    [InlineData(GunSpecs.MarksmanRifle, 60)]
    [InlineData(GunSpecs.MarksmanRifle, 30)]
    public void TheFlashStaysUpAtLeastFiftyMillisecondsAndTheCountDropsOnTheShotsFrame(int slot, int fps)
    {
        HuntRange r = Holding(slot);
        r.Scene.FrameRate = fps;
        r.LookAt(new Vector3(-12f, 6f, KaijuTown.Game.Scenes.HuntRangeScene.LaneEnd + 8f));
        ActiveWeapon gun = r.Arsenal.CurrentWeapon!;
        MuzzleFlash flash = gun.Muzzle!.Entity.GetComponentInChildren<MuzzleFlash>(includeInactive: true)!;
        Text rounds = r.Game.Entity("Fpscanvas/Ammo/Rounds").GetComponent<Text>()!;
        Assert.Equal(GunSpecs.All[slot].Magazine.ToString(), rounds.Value);

        r.Mouse(MouseButton.Left, true);
        r.Frame();
        r.Mouse(MouseButton.Left, false);
        Assert.Equal(1, gun.ShotsFired);
        Assert.Equal((GunSpecs.All[slot].Magazine - 1).ToString(), rounds.Value);

        int frames = 0;
        while (flash.Showing && frames < 20)
        {
            frames++;
            r.Frame();
        }

        float shown = frames / (float)fps;
        Assert.InRange(shown, 0.05f - 1e-3f, 0.07f);
    }

    [Fact]
    public void TheMachineGunsBipodIsFoldedUnlessTheHunterIsDownProne()
    {
        HuntRange r = Holding(GunSpecs.MachineGun);
        Transform leg = r.Arsenal.CurrentWeapon!.Transform.GetChild(0).Find("Bipod/Foot")!;
        Transform muzzle = r.Arsenal.CurrentWeapon!.Muzzle!;
        float Drop() => Vector3.Transform(leg.Position - muzzle.Position, Quaternion.Inverse(muzzle.Rotation)).Y;
        Assert.True(Drop() > -0.07f, $"the folded bipod hangs {-Drop():0.00} m below the bore");

        r.Tap(Key.Z);
        r.Run(1.5f);
        Assert.True(r.Walker.Prone);
        Assert.True(Drop() < -0.15f, $"set down prone, the bipod's feet are only {-Drop():0.00} m below the bore");
    }
}
