/*
 * Takes each of the eight guns in hand, fires one tap at the backstop and reloads, comparing the
 * counters with the gun's entry in GunSpecs. The steps build on each other: the reload's numbers
 * hold only because exactly one round was spent before it.
 */
using System.Numerics;
using KaijuTown.Engine.Input;
using KaijuTown.Game.Hunt.Guns;

namespace KaijuTown.Game.Tests.Hunt.Range;

/// <summary>Each of the eight guns on the range, through the keys and the mouse: a shot's rays, its kick, its reload.</summary>
public sealed class HuntRangeGunTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void AShotSpendsARoundSendsItsPelletsKicksTheViewUpAndRKeysAReloadFromTheReserve(int slot)
    {
        HuntRange r = HuntRange.Load();
        GunSpec spec = GunSpecs.All[slot];
        // The range starts with slot 5 in hand, so that case passes even if Select reports no
        // change.
        Assert.True(r.Arsenal.Select(slot) || r.Arsenal.CurrentSlot == slot);
        r.Run(1.2f);
        var gun = r.Arsenal.CurrentWeapon!;
        Assert.Equal(spec.Name, gun.WeaponName);

        // At the backstop's slope, well clear of the deer.
        r.LookAt(new Vector3(-12f, 6f, HuntRangeSceneLaneEnd()));
        float pitch = r.Look.Pitch;
        int rays = gun.RayHits;
        r.Mouse(MouseButton.Left, true);
        r.Frame();
        r.Mouse(MouseButton.Left, false);
        r.Frame();
        // One frame of trigger must give one shot, for the automatic guns too.
        Assert.Equal(1, gun.ShotsFired);
        Assert.Equal(spec.Magazine - 1, gun.Ammo);
        // RayHits is compared with its value before the shot, and must grow by one for each
        // pellet.
        Assert.Equal(spec.Pellets, gun.RayHits - rays);
        // Pitch and RecoilX are added together, so the kick counts whichever of the two carries
        // it.
        Assert.True(r.Look.Pitch + r.Look.RecoilX > pitch + 0.1f, $"the {spec.Name} did not kick the view up");

        r.Tap(Key.R);
        Assert.True(gun.Reloading);
        r.Run(spec.ReloadSeconds + 0.2f);
        Assert.False(gun.Reloading);
        Assert.Equal(spec.Magazine, gun.Ammo);
        // The reload takes only the missing round: a magazine of 30 and a reserve of 90 go to 29
        // and 90 after the shot, then to 30 and 89.
        Assert.Equal(spec.Reserve - 1, gun.Reserve);
        Assert.Equal(1, gun.Reloads);
    }

    /// <summary>
    /// Eight units past the end of the lane, which puts the aim point behind the deer.
    /// </summary>
    private static float HuntRangeSceneLaneEnd() => KaijuTown.Game.Scenes.HuntRangeScene.LaneEnd + 8f;
}
