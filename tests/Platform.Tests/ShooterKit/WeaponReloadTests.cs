using KaijuTown.Engine.Input;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.ShooterKit;

public class WeaponReloadTests
{
    [Theory]
    // ammo, reserve before R -> ammo, reserve after; a reload only when it can add a round.
    [InlineData(2, 10, 5, 7, true)]
    [InlineData(0, 3, 3, 0, true)]
    [InlineData(4, 1, 5, 0, true)]
    [InlineData(0, 5, 5, 0, true)]
    [InlineData(5, 10, 5, 10, false)]
    [InlineData(2, 0, 2, 0, false)]
    public void ReloadFillsTheMagazineFromTheReserveAfterItsTime(int ammo, int reserve, int ammoAfter, int reserveAfter, bool reloads)
    {
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle)]);
        r.WaitReady();
        r.Weapon.Ammo = ammo;
        r.Weapon.Reserve = reserve;

        r.Tap(Key.R);
        Assert.Equal(reloads, r.Weapon.Reloading);
        r.Run(r.Weapon.ReloadTime - 0.1f);
        Assert.Equal(ammo, r.Weapon.Ammo);

        r.Run(0.2f);
        Assert.False(r.Weapon.Reloading);
        Assert.Equal((ammoAfter, reserveAfter, reloads ? 1 : 0), (r.Weapon.Ammo, r.Weapon.Reserve, r.Weapon.Reloads));
    }

    [Fact]
    public void AnEmptyMagazineClicksReloadsAndHeldFireGoesOnAfter()
    {
        ArmsRange r = ArmsRange.Start(60, [(5, ArmsRange.Rifle600)]);
        r.WaitReady();
        r.Weapon.Ammo = 3;
        r.Mouse(MouseButton.Left, true);
        r.Run(0.5f);
        Assert.Equal(3, r.Weapon.ShotsFired);
        Assert.True(r.Weapon.Reloading, "an empty magazine under a held trigger did not start a reload");

        // Nothing fires while it reloads; once it is done the held trigger fires again.
        r.Run(r.Weapon.ReloadTime - 0.6f);
        Assert.Equal(3, r.Weapon.ShotsFired);
        // The reload began with the empty click at 0.3 s; 0.5 s after it ends, five more shots.
        r.Run(0.9f);
        Assert.Equal(1, r.Weapon.Reloads);
        Assert.InRange(r.Weapon.ShotsFired, 7, 9);
    }

    [Fact]
    public void PuttingTheWeaponAwayLosesTheReload()
    {
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle), (2, ArmsRange.Rifle)]);
        r.WaitReady();
        ActiveWeapon rifle = r.Weapon;
        rifle.Ammo = 1;
        r.Tap(Key.R);
        r.Run(0.3f);
        r.Tap(Key.Alpha2);
        r.Run(rifle.ReloadTime);
        r.Tap(Key.Alpha1);
        r.Run(0.1f);

        Assert.Same(rifle, r.Weapon);
        Assert.Equal((1, 10, 0), (rifle.Ammo, rifle.Reserve, rifle.Reloads));
        Assert.False(rifle.Reloading);
    }
}
