/*
 * Fires guns on a test range and checks where the pellets land and how recoil moves the view. Each
 * test starts an ArmsRange, sets the gun's numbers in the callback of its slot, drives it with
 * keys and mouse, then reads the weapon, the look or the target. Two of the tests put a TagClaim
 * on the hunter and take its Points as the record of hits.
 */
using System.Numerics;
using KaijuTown.Engine.Input;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.ShooterKit;

public class WeaponAimTests
{
    public enum Stance
    {
        Standing,
        Aiming,
        Crouched,
        Prone,
        Walking,
    }

    [Theory]
    // Spread from the hip 4°, aimed 1°; crouched ×0.75, prone ×0.5, walking ×1.6.
    [InlineData(Stance.Standing, 4f)]
    [InlineData(Stance.Aiming, 1f)]
    [InlineData(Stance.Crouched, 3f)]
    [InlineData(Stance.Prone, 2f)]
    [InlineData(Stance.Walking, 6.4f)]
    public void PelletsLandWithinTheSpreadOfTheStance(Stance stance, float degrees)
    {
        // The build callback fills this in while the range starts, so it holds the component by
        // the time the hits are read.
        TagClaim seen = null!;
        ArmsRange r = ArmsRange.Start(60, [(4, w =>
        {
            ArmsRange.Rifle(w);
            w.Pellets = 80;
            w.HipSpread = 4f;
            w.AimSpread = 1f;
        })], build: (s, hunter) => seen = hunter.AddComponent<TagClaim>(c => c.ClaimTag = "none"));
        switch (stance)
        {
            case Stance.Aiming:
                r.Mouse(MouseButton.Right, true);
                break;
            case Stance.Crouched:
                r.Tap(Key.C);
                break;
            case Stance.Prone:
                r.Tap(Key.Z);
                break;
            case Stance.Walking:
                r.Key(Key.W, true);
                break;
        }

        // The stance input is never released, so W or the right button is still down when the
        // click comes. The wait also stands in for WaitReady, which this test does not call.
        r.Run(0.6f);
        r.Click();

        // One click must record all 80 pellets, or a stray one would escape the check of the cone.
        Assert.Equal(80, seen.Points.Count);
        // Crouched, for example, gives 4 × 0.75 = 3°, so the widest pellet must lie between 2.25°
        // and 3.05°.
        float widest = seen.Points.Max(r.AngleTo);
        // Every pellet inside the cone, and the cone filled: the widest near its edge.
        Assert.InRange(widest, degrees * 0.75f, degrees + 0.05f);
    }

    [Fact]
    public void OneShotOfPelletsHitsWithEachAndSpendsOneShell()
    {
        ArmsRange r = ArmsRange.Start(60, [(4, w =>
        {
            ArmsRange.Rifle(w);
            w.Pellets = 8;
            w.Damage = 12f;
            w.HipSpread = 2f;
        })]);
        r.WaitReady();
        r.Click();

        // Shots and ammo count the trigger pull, which leaves 4 rounds, while ray hits count the 8
        // pellets.
        Assert.Equal((1, 4, 8), (r.Weapon.ShotsFired, r.Weapon.Ammo, r.Weapon.RayHits));
        // The pellets take 96 of 100 points, so the target outlives the whole shot and no pellet
        // meets a dead one.
        Assert.Equal(100f - (8 * 12f), r.Target.HitPoints, 3);
        Assert.Equal(8, r.Vitals.HitMarks);
        Assert.Equal(1, r.Effects.TracersShown);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.6f)]
    public void EachShotKicksTheLookUpAndAtMostTheYawSideways(bool aiming, float share)
    {
        ArmsRange r = ArmsRange.Start(60, [(0, w =>
        {
            ArmsRange.Rifle(w);
            w.RecoilPitch = 3f;
            w.RecoilYaw = 1f;
        })]);
        r.Mouse(MouseButton.Right, aiming);
        r.WaitReady();
        Assert.Equal(aiming, r.Vitals.Zoomed);
        r.Click();

        // Aiming scales the kick: 3 × 0.6 = 1.8° of pitch. The yaw may go to either side, so only
        // its size is bounded, by 1 × 0.6.
        Assert.Equal(3f * share, r.Weapon.LastRecoil.X, 4);
        Assert.InRange(MathF.Abs(r.Weapon.LastRecoil.Y), 0f, share + 1e-4f);
        // The kick is in the look (easing back since), and it raised the view.
        Assert.InRange(r.Look.RecoilX, 0.5f * 3f * share, 3f * share);
        Assert.True(r.View.Forward.Y > 0.01f, $"the view did not rise: forward {r.View.Forward}");
        // By now the look must have eased all the way back.
        r.Run(1.5f);
        Assert.Equal(0f, r.Look.RecoilX, 2);
    }

    [Fact]
    public void AHeldAutomaticClimbsWithItsRecoil()
    {
        TagClaim seen = null!;
        ArmsRange r = ArmsRange.Start(60, [(5, w =>
        {
            ArmsRange.Rifle600(w);
            w.RecoilPitch = 1.5f;
        })], build: (s, hunter) => seen = hunter.AddComponent<TagClaim>(c => c.ClaimTag = "none"));
        r.WaitReady();
        r.Mouse(MouseButton.Left, true);
        r.Run(0.45f);

        // At 600 a minute, 0.45 s has room for shots at 0, 0.1, 0.2, 0.3 and 0.4 s; asking for
        // four allows for frame rounding.
        Assert.True(seen.Points.Count >= 4, $"{seen.Points.Count} hits");
        for (int i = 1; i < seen.Points.Count; i++)
        {
            Assert.True(seen.Points[i].Y > seen.Points[i - 1].Y, $"hit {i} at {seen.Points[i].Y} is not above hit {i - 1} at {seen.Points[i - 1].Y}");
        }

        Assert.Equal(Vector3.Zero.X, seen.Points[0].X, 1);
    }
}
