/*
 * Pins the texts and numbers that must stay the same for existing saves and scene loads to keep
 * working. Expected values are written out as literals, so changing a constant fails here instead
 * of quietly losing a player's data. The same is done for the build order and for the numeric
 * values of the ad statuses.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Game.Ads;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;

namespace KaijuTown.Game.Tests.Shell;

/// <summary>The exact texts other code, saves and scenes rely on.</summary>
public sealed class SaveKeysAndScenesTests
{
    [Theory]
    [InlineData(SaveKeys.Coins, "Coins")]
    [InlineData(SaveKeys.DailyCoins, "DailyCoins")]
    [InlineData(SaveKeys.LastDate, "lastDate")]
    [InlineData(SaveKeys.FirstTime, "FirstTime")]
    [InlineData(SaveKeys.Volume, "Volume")]
    [InlineData(SaveKeys.Sound, "Sound")]
    [InlineData(SaveKeys.SliderPref, "SliderPref")]
    [InlineData(SaveKeys.FirstTimeSlider, "firsttimeslider")]
    [InlineData(SaveKeys.Mode, "Mode")]
    [InlineData(SaveKeys.GorillaLevels, "GorillaLevels")]
    [InlineData(SaveKeys.CurrentLevel, "currentLevel")]
    [InlineData(SaveKeys.MenuCut, "MenuCut")]
    [InlineData(SaveKeys.UnlockLevelsDefensive, "UnlockLevelsDefensive")]
    [InlineData(SaveKeys.UnlockLevelsAttacking, "UnlockLevelsAttacking")]
    [InlineData(SaveKeys.Autofire, "Autofire")]
    [InlineData(SaveKeys.Cash, "CASH")]
    public void KeysAreTheSavedTexts(string key, string text) => Assert.Equal(text, key);

    [Fact]
    public void SkinAndGunKeysAreBuiltFromTheirParts()
    {
        Assert.Equal("Gorilla0", SaveKeys.Skin("Gorilla", 0));
        Assert.Equal("Dino12", SaveKeys.Skin("Dino", 12));
        // Guns are numbered from 1, while the skins above start at 0.
        Assert.Equal(["G1", "G2", "G3", "G4", "G5"], Enumerable.Range(1, 5).Select(SaveKeys.Gun));
    }

    [Fact]
    public void TheBuildListHoldsEveryScenePlacedForRelativeLoads()
    {
        SceneCatalog list = BuildList.Create();
        Assert.Equal(0, list.Find(BuildList.Loading)!.BuildIndex);
        Assert.Equal(1, list.Find(BuildList.MainMenu)!.BuildIndex);
        Assert.Equal(2, list.Find(BuildList.ModeSelection)!.BuildIndex);
        Assert.Equal(3, list.Find(BuildList.LevelList)!.BuildIndex);
        // The names are plain text, not the BuildList constants, so their spelling is fixed too,
        // including "Chracter".
        foreach (string name in new[] { "GorillaChracterSelection", "DinoChracterSelection", "GorillaGamePlay", "DinoGamePlay", "WildAnimal", "HuntGamePlay" })
        {
            Assert.NotNull(list.Find(name));
        }

        // The first two scenes must have builders; for the names above, only an entry in the list
        // is required.
        Assert.NotNull(list.Find(0)!.Builder);
        Assert.NotNull(list.Find(1)!.Builder);
    }

    [Fact]
    public void AdStatusesHaveTheirNumbers()
    {
        // The casts tie each status to its number, so reordering the enum or inserting a member
        // before the end fails.
        Assert.Equal([0, 1, 2, 3], new[] { AdLoadingStatus.NotLoaded, AdLoadingStatus.Loading, AdLoadingStatus.Loaded, AdLoadingStatus.NoInventory }.Select(s => (int)s));
    }
}
