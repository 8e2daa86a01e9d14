/*
 * Empties every reserve, stands the hunter 2.5 or 6 units from the ammunition crate, looks at it
 * and taps E. Within reach the crate counts one use and fills each gun to its maximum; beyond it
 * both stay at 0.
 */
using System.Numerics;
using KaijuTown.Engine.Input;
using KaijuTown.Game.Scenes;

namespace KaijuTown.Game.Tests.Hunt.Range;

/// <summary>E on the ammunition crate fills the guns' reserves; from too far, or looking past it, nothing.</summary>
public sealed class HuntRangeCrateTests
{
    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(6f, false)]
    public void UsingTheCrateWithinReachFillsEveryGunsReserve(float distance, bool fills)
    {
        HuntRange r = HuntRange.Load();
        foreach (var w in r.Arsenal.WeaponOrder)
        {
            w!.Reserve = 0;
        }

        Vector3 crate = HuntRangeScenery.CrateAt + new Vector3(0f, 0.4f, 0f);
        Vector3 feet = HuntRangeScenery.CrateAt + new Vector3(distance, 0f, 0f);
        // Teleport places the walker's centre, so half its height is added to set the feet on the
        // ground, with 0.02 to spare.
        r.Walker.Teleport(feet + new Vector3(0f, r.Walker.Height / 2f + 0.02f, 0f));
        r.Run(0.3f);
        r.LookAt(crate);
        r.Tap(Key.E);

        HuntRangeAmmoCrate box = r.Scene.FindFirst<HuntRangeAmmoCrate>()!;
        Assert.Equal(fills ? 1 : 0, box.uses);
        foreach (var w in r.Arsenal.WeaponOrder)
        {
            Assert.Equal(fills ? w!.MaxReserve : 0, w!.Reserve);
        }
    }
}
