/*
 * Checks that what the player sees of a gun agrees with what the gun does: crosshair, flash, round
 * count, bipod, shot direction, tracer and reload. Every test starts from Holding, which loads the
 * range with a chosen gun in hand, then feeds keys or mouse, steps frames and reads the scene.
 * Tests that depend on the frame rate set it after Holding returns, and those that time an effect
 * count the frames it stays visible.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Hunt.Guns;
using KaijuTown.Game.Hunt.Player;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt.Range;

/// <summary>What the hunter sees of his guns on the range: the crosshair against the sights, the flash, the count, the bipod.</summary>
public sealed class HuntRangeSightTests
{
    /// <summary>
    /// Accepts a false from Select only if the slot is already the current one. The 1.2 s of frames
    /// lets the gun settle in the hands before a test aims or fires.
    /// </summary>
    private static HuntRange Holding(int slot)
    {
        HuntRange r = HuntRange.Load();
        Assert.True(r.Arsenal.Select(slot) || r.Arsenal.CurrentSlot == slot);
        r.Run(1.2f);
        return r;
    }

    /// <summary>
    /// Asks for the state in the hierarchy, because a part that is itself switched on under a
    /// switched-off parent is not on screen.
    /// </summary>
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
        // The flash may be switched off until a shot is fired, so the search has to include
        // inactive entities.
        MuzzleFlash flash = gun.Muzzle!.Entity.GetComponentInChildren<MuzzleFlash>(includeInactive: true)!;
        Text rounds = r.Game.Entity("Fpscanvas/Ammo/Rounds").GetComponent<Text>()!;
        Assert.Equal(GunSpecs.All[slot].Magazine.ToString(), rounds.Value);

        r.Mouse(MouseButton.Left, true);
        // A single frame separates press and release, so even an automatic gun fires once, and the
        // count read next is the one shown on the shot's own frame.
        r.Frame();
        r.Mouse(MouseButton.Left, false);
        Assert.Equal(1, gun.ShotsFired);
        Assert.Equal((GunSpecs.All[slot].Magazine - 1).ToString(), rounds.Value);

        // The shot's frame has already run, so each turn counts one frame on which the flash was
        // seen and then steps to the next. At 60 fps, 3 frames (0.05 s) or 4 (0.067 s) pass; at 30
        // fps only 2 do, as 1 gives 0.033 s and 3 give 0.1 s. The limit of 20 ends the loop if the
        // flash never goes out.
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
        // Height of the bipod's foot in the muzzle's own axes, so the pitch of the gun does not
        // alter it. Negative is below the bore: a foot 0.2 m under it gives -0.2. It is computed
        // afresh on each call, once standing and once prone.
        float Drop() => Vector3.Transform(leg.Position - muzzle.Position, Quaternion.Inverse(muzzle.Rotation)).Y;
        Assert.True(Drop() > -0.07f, $"the folded bipod hangs {-Drop():0.00} m below the bore");

        r.Tap(Key.Z);
        r.Run(1.5f);
        Assert.True(r.Walker.Prone);
        Assert.True(Drop() < -0.15f, $"set down prone, the bipod's feet are only {-Drop():0.00} m below the bore");
    }

    [Theory]
    [InlineData(GunSpecs.HuntingRifle, true, 60)]
    [InlineData(GunSpecs.MarksmanRifle, true, 30)]
    [InlineData(GunSpecs.Ak47, true, 60)]
    [InlineData(GunSpecs.Ak47, false, 30)]
    [InlineData(GunSpecs.Pistol, false, 60)]
    public void AShotLeavesTheViewCentreWithinItsSpreadAndItsTracerRunsFromTheMuzzleToTheHit(int slot, bool aimed, int fps)
    {
        HuntRange r = Holding(slot);
        r.Scene.FrameRate = fps;
        if (aimed)
        {
            r.Mouse(MouseButton.Right, true);
            r.Run(0.8f);
        }

        // The deer 32 m down the lane.
        r.LookAt(r.Zone(2, "TorsoZone"));
        ActiveWeapon gun = r.Arsenal.CurrentWeapon!;
        // Eye, direction and spread are read before the trigger is pulled, so that nothing the
        // shot does to the view or the gun can shift what it is measured against.
        Vector3 eye = r.View.Transform.Position, centre = r.View.Transform.Forward;
        float spread = gun.CurrentSpread;
        Assert.Equal(aimed ? GunSpecs.All[slot].AimSpread : GunSpecs.All[slot].HipSpread, spread, 2);

        r.Mouse(MouseButton.Left, true);
        r.Frame();
        r.Mouse(MouseButton.Left, false);
        Assert.Equal(1, gun.ShotsFired);
        Vector3 way = gun.LastShotEnd - eye;
        // The angle between two unit vectors, in degrees: a dot product of 0.9998 gives 0.02
        // radians, about 1.15 degrees. Rounding can push the product just past 1, where Acos
        // returns NaN, hence the clamp.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(way), centre), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off <= spread + 0.02f, $"the {gun.WeaponName} shot went {off:0.00} degrees from the view centre (spread {spread})");
        Assert.InRange(way.Length(), 20f, 45f);

        var flights = new List<TracerFlight>();
        r.Scene.FindAll(flights);
        TracerFlight tracer = Assert.Single(flights, t => t.Entity.ActiveInHierarchy);
        // The tracer's position is its middle and its Z scale its length, so half a length
        // backwards is its tail: at a scale of 4 that lies 2 m behind the middle.
        Vector3 back = tracer.Transform.Position - (tracer.Transform.Forward * (tracer.Transform.LocalScale.Z * 0.5f));
        Assert.True(Vector3.Distance(back, gun.Muzzle!.Position) < 0.35f, $"the tracer starts {Vector3.Distance(back, gun.Muzzle!.Position):0.00} m from the muzzle");
        Vector3 toHit = Vector3.Normalize(gun.LastShotEnd - back);
        Assert.True(Vector3.Dot(tracer.Transform.Forward, toHit) > 0.999f, "the tracer does not point at the hit");

        // Starts at 1 because the tracer was already found active on the shot's own frame.
        int frames = 1;
        while (tracer.Entity.ActiveInHierarchy && frames < 60)
        {
            r.Frame();
            frames++;
        }

        Assert.True(frames >= 2, $"the tracer showed for {frames} frame(s) at {fps} fps");
    }

    [Theory]
    [InlineData(GunSpecs.Ak47, 60, false)]
    [InlineData(GunSpecs.PumpShotgun, 30, true)]
    [InlineData(GunSpecs.HuntingRifle, 60, true)]
    public void TheRKeysReloadShowsItsCueAndItsWorkUntilTheGunIsFull(int slot, int fps, bool shells)
    {
        HuntRange r = Holding(slot);
        r.Scene.FrameRate = fps;
        ReloadCue cue = r.Scene.FindFirst<ReloadCue>()!;
        r.LookAt(new Vector3(-12f, 6f, KaijuTown.Game.Scenes.HuntRangeScene.LaneEnd + 8f));
        // One round is spent first, so that the magazine is not full and the reload has something
        // to put back.
        r.Mouse(MouseButton.Left, true);
        r.Frame();
        r.Mouse(MouseButton.Left, false);
        r.Run(0.5f);
        Assert.Null(cue.Showing);

        Transform model = r.Arsenal.CurrentWeapon!.Transform.GetChild(0);
        Transform magazine = model.Find("Magazine")!;
        float rest = magazine.LocalPosition.Y;
        r.Tap(Key.R);
        Assert.Equal(ReloadCue.ReloadingText, cue.Showing);
        Assert.True(Drawn(r, "Fpscanvas/ReloadCue/Label"));

        // The hands show the work: the magazine drops out and back, or a round goes in at each shell step.
        float lowest = rest;
        int roundFrames = 0;
        // Covers the whole reload plus 0.2 s: a reload of 2 s at 60 fps would take about 132
        // frames.
        for (int f = 0; f < (GunSpecs.All[slot].ReloadSeconds + 0.2f) * fps; f++)
        {
            r.Frame();
            lowest = MathF.Min(lowest, magazine.LocalPosition.Y);
            // The pattern also fails on null, so a gun without a LoadingRound counts 0 frames and
            // does not throw.
            roundFrames += model.Find("LoadingRound") is { Entity.ActiveInHierarchy: true } ? 1 : 0;
        }

        // Shell-fed guns must show a round on at least one frame; the others must lower the
        // magazine by more than 0.1 m.
        Assert.True(shells ? roundFrames > 0 : lowest < rest - 0.1f, $"the reload showed {roundFrames} frames of a round, the magazine {rest - lowest:0.00} m down");
        Assert.Equal(rest, magazine.LocalPosition.Y, 4);
        Assert.Null(cue.Showing);
        Assert.Equal(GunSpecs.All[slot].Magazine, r.Arsenal.CurrentWeapon!.Ammo);
    }
}
