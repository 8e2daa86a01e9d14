/*
 * Rests the view on a deer's zone, a rock, the wall, the sky or the ground, then reads the
 * crosshair, the outline, the current animal and the fire input. Aim turns the target names of the
 * table into calls on HuntRange. Shots come in two ways, from auto-fire while the aim is on a deer
 * and from the fire button, and the tests tell them apart by counting shots before and after a
 * step. Since aiming itself steps frames, where each count is taken matters.
 */
using System.Numerics;
using KaijuTown.Engine.Input;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;

namespace KaijuTown.Game.Tests.Hunt.Range;

/// <summary>The hunter's aim on the range: the red crosshair, the outline and auto-fire, by what the view's centre rests on.</summary>
public sealed class HuntRangeAimTests
{
    public static TheoryData<string, bool, string?, bool> Aims => new()
    {
        // What the view rests on, auto-fire on, the zone's tag the aim ray meets (none: not a deer), fires.
        { "TorsoZone", true, "Body", true },
        { "TorsoZone", false, "Body", false },
        { "HeadZone", true, "Head", true },
        { "HeadZone", false, "Head", false },
        { "NeckZone", true, "Flesh", true },
        { "LegsZone", false, "Flesh", false },
        { "Rock", true, null, false },
        { "Rock", false, null, false },
        { "Sky", true, null, false },
        { "Wall", true, null, false },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void TheCrosshairTurnsRedAndTheDeerIsOutlinedOnItsZonesAndAutoFireFiresOnlyThere(string target, bool autoFire, string? tag, bool fires)
    {
        HuntRange r = HuntRange.Load(autofire: autoFire ? 1 : 0);
        Assert.Equal(autoFire, r.AutoFire.Auto_fire);
        // Counted before aiming, because LookAt steps four frames and auto-fire may already shoot
        // in them.
        int before = r.ShotsFired;
        Aim(r, target);

        // As the aim comes to rest, before any recoil moves it.
        bool onDeer = tag is not null;
        if (onDeer)
        {
            // Checked on the deer rows only; a null tag says that the ray met no deer, not what it
            // met instead.
            Assert.Equal(tag, r.AutoFire.hit.Collider.Entity.Tag);
        }

        Assert.Equal(onDeer, r.RedCross);
        // The two crosshairs exclude each other, so one of them must show on every row.
        Assert.Equal(!onDeer, r.WhiteCross);
        Assert.Equal(onDeer, r.Outlined(0));
        Assert.Equal(onDeer ? r.Deer(0) : null, r.AutoFire.currentanimal);
        Assert.Equal(fires, r.Input.FireHold);

        r.Frames(20);
        Assert.Equal(fires, r.ShotsFired > before);
        // Rows that should fire pass here whatever the hits; the others need a count of 0.
        Assert.True(fires || r.DeerHealth(0).Hits == 0, "the deer was hit without a shot meant for it");
    }

    [Fact]
    public void ATapOfFireKeepsFiringWhileTheAimStaysOnTheDeerAndStopsOnTheGround()
    {
        HuntRange r = HuntRange.Load(autofire: 0);
        // Slot 7 is the machine gun, which goes on firing while the fire input holds. The second
        // that follows lets it become ready.
        r.Arsenal.Select(7);
        r.Run(1f);
        r.LookAt(r.Zone(0, "TorsoZone"));
        // With auto-fire off, resting on the deer alone must not raise the fire input. Without
        // this check the latch below would prove nothing.
        Assert.False(r.Input.FireHold);

        r.Mouse(MouseButton.Left, true);
        r.Frame();
        r.Mouse(MouseButton.Left, false);
        r.Frame();
        // Taken once the button is up, so any later shot comes from the latched input.
        int afterTap = r.ShotsFired;
        r.Frames(10);
        Assert.True(r.Input.FireHold, "the tap did not latch the fire input");
        Assert.True(r.ShotsFired > afterTap, "the machine gun stopped with the button");

        r.LookAt(new Vector3(0f, 0f, 6f));
        // Read after the turn, so shots fired while the view was still leaving the deer do not
        // count against the stop.
        int onGround = r.ShotsFired;
        r.Frames(30);
        Assert.False(r.Input.FireHold);
        Assert.Equal(onGround, r.ShotsFired);
    }

    [Fact]
    public void AutoFireFiresWhileSprintingAndLeavesTheSprintOnWhileTheFireButtonStopsIt()
    {
        HuntRange r = HuntRange.Load(autofire: 1);
        r.Key(Key.LeftShift, true);
        r.Key(Key.W, true);
        r.Run(0.5f);
        Assert.True(r.Walker.Sprinting);
        // Shift and W stay down, so the hunter keeps running while the view settles on the deer.
        r.LookAt(r.Zone(3, "TorsoZone"));
        int before = r.ShotsFired;
        r.Frames(10);
        Assert.True(r.Input.FireHold);
        Assert.True(r.Input.SprintHold, "auto-fire cancelled the sprint");
        Assert.True(r.ShotsFired > before);

        r.Mouse(MouseButton.Left, true);
        r.Frames(3);
        // Shift is still held here, so it is the fire button that must clear the sprint input,
        // which auto-fire left alone.
        Assert.False(r.Input.SprintHold, "the fire button left the sprint on");
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, true)]
    public void AutoFireStartsFromTheStoredSwitchAndIsForcedOnInTheAttackingModeWithoutWritingIt(int mode, int stored, bool on)
    {
        HuntRange r = HuntRange.Load(autofire: stored, mode: mode);
        Assert.Equal(on, r.AutoFire.Auto_fire);
        Assert.Equal(on, r.OnBtn);
        Assert.Equal(!on, r.OffBtn);
        // In mode 2 with a stored 0 the switch starts on, yet the save must still read 0: forcing
        // it on is not a change by the player.
        Assert.Equal(stored, r.Save.GetInt(SaveKeys.Autofire));

        // B (the auto-fire control) toggles it and stores the new state, in either mode.
        r.Tap(Key.B);
        Assert.Equal(!on, r.AutoFire.Auto_fire);
        // Row (2, 0) starts on; B turns it off and stores 0, then the click on OffBtn, the button
        // now showing, turns it on and stores 1.
        Assert.Equal(on ? 0 : 1, r.Save.GetInt(SaveKeys.Autofire));
        Assert.Equal(!on, r.OnBtn);
        Assert.Equal(on, r.OffBtn);

        // The switch's button does the same.
        r.Game.Click(on ? "Fpscanvas/Controls/OffBtn" : "Fpscanvas/Controls/OnBtn");
        r.Frame();
        Assert.Equal(on, r.AutoFire.Auto_fire);
        Assert.Equal(on ? 1 : 0, r.Save.GetInt(SaveKeys.Autofire));
    }

    [Fact]
    public void MovingTheAimFromOneDeerToAnotherOutlinesBothAndTheGroundClearsOnlyTheLast()
    {
        HuntRange r = HuntRange.Load(autofire: 0);
        r.LookAt(r.Zone(0, "TorsoZone"));
        Assert.True(r.Outlined(0));
        r.LookAt(r.Zone(1, "TorsoZone"));
        Assert.True(r.Outlined(1));
        // Going straight from deer to deer moves currentanimal on but leaves the first outline
        // lit.
        Assert.True(r.Outlined(0), "the first deer's outline went when the aim moved straight to the second");
        Assert.Equal(r.Deer(1), r.AutoFire.currentanimal);

        r.LookAt(new Vector3(0f, 0f, 6f));
        Assert.False(r.Outlined(1));
        // Meeting no deer clears the outline of the current animal alone, which is deer 1 by now,
        // so deer 0 keeps its own.
        Assert.True(r.Outlined(0));
        Assert.Null(r.AutoFire.currentanimal);
        Assert.True(r.WhiteCross);
        Assert.Equal(0, r.ShotsFired);
    }

    [Fact]
    public void TheAimSeesADeerBehindABushAndAutoFireShootsThroughIt()
    {
        HuntRange r = HuntRange.Load(autofire: 1);
        Vector3 bush = r.Scene.Find("Bushes")!.Transform.GetChild(0).Position;
        // The places hold x and z as a 2D point, and the index found doubles as the deer's number.
        // FindIndex takes the first place within 4 units, or gives -1, which the next check
        // reports.
        int deer = Array.FindIndex(HuntRangeScene.DummyPlaces, p => Vector2.Distance(p, new Vector2(bush.X, bush.Z)) < 4f);
        Assert.True(deer >= 0, "no deer stands behind the first bush");
        r.Mouse(MouseButton.Right, true);
        r.Run(0.5f);
        r.LookAt(r.Zone(deer, "TorsoZone"));
        Assert.True(r.RedCross, "the bush hid the deer from the aim");
        r.Frames(60);
        Assert.True(r.ShotsFired > 3, $"{r.ShotsFired} shots at the deer behind the bush");
        // Shots alone could all stop in the bush, so a hit on the deer is required as well.
        Assert.True(r.DeerHealth(deer).Hits > 0, "the shots did not reach the deer behind the bush");
    }

    private static void Aim(HuntRange r, string target)
    {
        switch (target)
        {
            case "Sky":
                r.LookAtSky();
                break;
            case "Rock":
                r.LookAt(r.Scene.Find("Rocks")!.Transform.GetChild(0).Position + new Vector3(0f, 0.4f, 0f));
                break;
            case "Wall":
                r.Look.Yaw = 180f;
                r.LookAt(HuntRangeScenery.WallAt + new Vector3(2f, 1.2f, 0.3f));
                break;
            default:
                // Any other name is taken as a zone of deer 0, the deer whose outline and hits the
                // table's test reads.
                r.LookAt(r.Zone(0, target));
                break;
        }
    }
}
