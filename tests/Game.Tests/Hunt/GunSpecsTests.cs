using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Hunt.Guns;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt;

public sealed class GunSpecsTests
{
    [Theory]
    // slot, name, shop position, rounds, damage per ray, rays, automatic rate (0: not automatic), scope, silent
    [InlineData(0, "Hunting rifle", -1, 5, 60f, 1, 0, 4, false)]
    [InlineData(1, "Big-game rifle", 5, 2, 150f, 1, 0, 0, false)]
    [InlineData(2, "Pistol", -1, 12, 20f, 1, 0, 0, false)]
    [InlineData(3, "SMG", 3, 35, 16f, 1, 900, 0, false)]
    [InlineData(4, "Pump shotgun", 1, 8, 12f, 8, 0, 0, false)]
    [InlineData(5, "AK47", 0, 30, 25f, 1, 600, 0, false)]
    [InlineData(6, "Marksman rifle", 2, 10, 80f, 1, 0, 6, true)]
    [InlineData(7, "Machine gun", 4, 100, 28f, 1, 700, 0, false)]
    public void EachGunHasItsCharacter(int slot, string name, int shop, int rounds, float damage, int pellets, int automatic, int scope, bool silent)
    {
        GunSpec g = GunSpecs.All[slot];
        Assert.Equal((slot, name, shop, rounds, damage, pellets), (g.Slot, g.Name, g.ShopPosition, g.Magazine, g.Damage, g.Pellets));
        Assert.Equal(automatic > 0 ? FireMode.Automatic : FireMode.Single, g.Mode);
        if (automatic > 0)
        {
            Assert.Equal(automatic, g.RoundsPerMinute);
        }

        Assert.Equal((scope, silent, scope > 0), (g.ScopeZoom, g.Silent, g.AimForcesFirstPerson));
        // What a player expects of the rest: at least two magazines more to carry, a reload its sound fits, sights that tighten the spread.
        Assert.True(g.Reserve >= 2 * g.Magazine, $"{name} carries {g.Reserve}");
        Assert.Equal(GunLook.All[slot].ReloadSeconds, g.ReloadSeconds);
        Assert.True(g.AimSpread < g.HipSpread);
        Assert.Equal(GunLook.All[slot].Name, g.Name);
    }

    [Fact]
    public void TheShopSellsSixGunsAndTheMachineGunReloadsSlowest()
    {
        int[] slots = Enumerable.Range(0, 7).Select(p => GunSpecs.AtShopPosition(p)?.Slot ?? -1).ToArray();
        Assert.Equal([5, 4, 6, 3, 7, 1, -1], slots);
        Assert.Null(GunSpecs.AtShopPosition(-1));
        Assert.Equal(GunSpecs.MachineGun, GunSpecs.All.MaxBy(g => g.ReloadSeconds)!.Slot);
        // The bolt action and the pump fire slower than any self-loader.
        float slowestSelfLoader = GunSpecs.All.Where(g => g.Slot is not (0 or 4)).Min(g => g.RoundsPerMinute);
        Assert.True(GunSpecs.All[0].RoundsPerMinute < slowestSelfLoader && GunSpecs.All[4].RoundsPerMinute < slowestSelfLoader);
        Assert.Equal(1f, GunSpecs.Bar(GunSpecs.All[GunSpecs.BigGameRifle], g => g.Damage));
        Assert.Equal(1f, GunSpecs.Bar(GunSpecs.All[GunSpecs.Smg], g => g.RoundsPerMinute));
    }
}
