/*
 * Checks when a gun may fire: its rate under a held button, clicks faster than its action, the
 * ready time after a switch, and a rate that is no positive number. Each test sets up a gun on an
 * ArmsRange, drives the mouse for a set time and counts ShotsFired.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.ShooterKit;

public class WeaponFireTests
{
    [Theory]
    // An automatic holds its cyclic rate at any frame rate: 600 a minute is 10 a second.
    [InlineData(60, FireMode.Automatic, 600f, 2f, 21)]
    [InlineData(30, FireMode.Automatic, 600f, 2f, 21)]
    [InlineData(60, FireMode.Automatic, 900f, 1f, 16)]
    // Held, a single-shot gun fires again each time its action has cycled.
    [InlineData(60, FireMode.Single, 60f, 2.5f, 3)]
    [InlineData(60, FireMode.Single, 300f, 1f, 6)]
    public void HeldFireShootsAtTheRate(int fps, FireMode mode, float rpm, float seconds, int shots)
    {
        // For 900 a minute the interval is 1/15 s, or 4 frames at 60 fps, so one second gives 1 +
        // 15 = 16 shots.
        ArmsRange r = ArmsRange.Start(fps, [(5, w =>
        {
            ArmsRange.Rifle600(w);
            w.Mode = mode;
            w.RoundsPerMinute = rpm;
            // No row fires more than 21 shots, so the magazine never runs dry and no reload breaks
            // the rhythm.
            w.MagazineSize = w.Ammo = 100;
        })]);
        r.WaitReady();

        r.Mouse(MouseButton.Left, true);
        r.Run(seconds);
        r.Mouse(MouseButton.Left, false);
        // The release needs a frame to be seen before FireReleaseTime is checked.
        r.Frames(2);

        // The first shot comes with the press, then one per interval; a frame may round by one.
        Assert.InRange(r.Weapon.ShotsFired, shots - 1, shots);
        Assert.Equal(100 - r.Weapon.ShotsFired, r.Weapon.Ammo);
        Assert.True(r.Weapon.FireReleaseTime > 0f, "the release of the fire button was not recorded");
    }

    [Fact]
    public void ClicksFasterThanTheActionFireOnlyWhenItHasCycled()
    {
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle)]);
        r.WaitReady();
        // Five clicks 0.1 s apart on a rifle that fires once a second: one shot.
        for (int i = 0; i < 5; i++)
        {
            r.Click();
            r.Frames(4);
        }

        Assert.Equal(1, r.Weapon.ShotsFired);
        // Another second outlasts what is left of the cycle, so the next click finds the gun
        // ready.
        r.Run(1f);
        r.Click();
        Assert.Equal(2, r.Weapon.ShotsFired);
    }

    [Fact]
    public void NothingFiresBeforeTheReadyTimeAfterASwitch()
    {
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle), (2, w =>
        {
            ArmsRange.Rifle(w);
            w.ReadyTime = 0.5f;
        })]);
        r.WaitReady();
        r.Tap(Key.Alpha2);
        Assert.Equal(2, r.Arsenal.CurrentSlot);
        r.Mouse(MouseButton.Left, true);
        // After 0.4 s the gun is still inside its 0.5 s ready time. At 0.6 s the button, held all
        // along, fires without a new press, and the once-a-second action allows just one shot.
        r.Run(0.4f);
        Assert.Equal(0, r.Weapon.ShotsFired);
        r.Run(0.2f);
        Assert.Equal(1, r.Weapon.ShotsFired);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(-300f)]
    public void ARateThatIsNotAPositiveNumberIsLoggedAndFiresOnceASecond(float rpm)
    {
        var lines = new List<string>();
        // LineWritten is static and can carry lines from other guns and threads, hence the filter
        // on this gun's name and the lock on the list.
        void Watch(LogLevel level, string line)
        {
            if (line.Contains("Gun3: rate"))
            {
                lock (lines)
                {
                    lines.Add(line);
                }
            }
        }

        // Subscribed before the range starts, so a line logged while the gun is being set up is
        // caught too.
        Log.LineWritten += Watch;
        try
        {
            ArmsRange r = ArmsRange.Start(60, [(3, w =>
            {
                ArmsRange.Rifle600(w);
                w.RoundsPerMinute = rpm;
            })]);
            r.WaitReady();
            r.Mouse(MouseButton.Left, true);
            r.Run(1.5f);

            // The bad rate is reported once, not per shot. At one shot a second, 1.5 s holds the
            // shots at 0 and 1 s.
            Assert.Single(lines);
            Assert.Equal(2, r.Weapon.ShotsFired);
        }
        finally
        {
            // A failed assert must not leave the handler on the static event for later tests.
            Log.LineWritten -= Watch;
        }
    }
}
