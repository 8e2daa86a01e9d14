/*
 * Taps a weapon key in the first level and checks whether the toast appears, what it says and that
 * it goes away. Marking the sidearm slot as owned is the one thing that separates the last two
 * cases.
 */
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Hunt;

namespace KaijuTown.Game.Tests.Hunt.Level;

/// <summary>The weapon keys in the first level, where the hunter carries the hunting rifle alone.</summary>
public sealed class WeaponKeyToastTests : IDisposable
{
    public void Dispose() => HuntLevel.ResetStatics();

    [Theory]
    [InlineData(Key.Alpha1, false)]
    [InlineData(Key.Alpha2, false)]
    [InlineData(Key.Alpha2, true)]
    public void AWeaponKeyWithOneGunSaysThereIsNoSecondWeapon(Key key, bool secondGun)
    {
        HuntLevel level = HuntLevel.Load(1, 0);
        level.Run(0.5f);
        if (secondGun)
        {
            var arsenal = level.Manager.hunterBody.GetComponent<KaijuTown.Platform.ShooterKit.PlayerVitals>()!.Arsenal!;
            Assert.True(arsenal.MarkOwned(arsenal.SidearmSlot));
        }

        Assert.False(level.Shown("LevelCanvas/Toast"));
        // The press and the release each get a frame, so the level sees a whole key stroke before
        // the toast is read.
        level.Game.Host.Input.FeedKey(key, true);
        level.Frame();
        level.Game.Host.Input.FeedKey(key, false);
        level.Frame();
        Assert.Equal(!secondGun, level.Shown("LevelCanvas/Toast"));
        if (secondGun)
        {
            return;
        }

        Assert.Equal(HuntLevelKeys.NoSecondWeapon, level.Game.Component<Text>("LevelCanvas/Toast/Label").Value);
        // The line above ties the label to the constant; this one pins the wording, so a changed
        // text fails here.
        Assert.Equal("No second weapon", HuntLevelKeys.NoSecondWeapon);
        level.Run(2.5f);
        Assert.False(level.Shown("LevelCanvas/Toast"));
    }
}
