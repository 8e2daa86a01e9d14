using KaijuTown.Engine.Storage;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Shell;

/// <summary>From the main menu to a monster's level scene by clicks, and the back buttons.</summary>
public sealed class MenuFlowTests
{
    private static GameHarness Game(SaveStore? save = null) =>
        new(save, catalog: GameHarness.WithStandIns(BuildList.GorillaGamePlay, BuildList.DinoGamePlay, BuildList.WildAnimal));

    [Theory]
    [InlineData("Gorilla", SaveKeys.GorillaLevels, BuildList.GorillaChracterSelection, BuildList.GorillaGamePlay)]
    [InlineData("Dino", SaveKeys.CurrentLevel, BuildList.DinoChracterSelection, BuildList.DinoGamePlay)]
    public void ClicksLeadFromTheMainMenuIntoTheMonstersLevel(string monster, string levelKey, string selection, string level)
    {
        var save = SaveStore.InMemory();
        // Progress 5 opens levels 1 to 6, so Level4 can be clicked; on an empty save it would be
        // locked. The click then stores 4 - 1 = 3.
        save.SetInt(levelKey, 5);
        GameHarness game = Game(save).Load(BuildList.MainMenu);
        game.Run(0.1f);

        game.Click("Canvas/Play");
        game.Run(0.1f);
        Assert.Equal(BuildList.ModeSelection, game.Scene.Name);

        game.Click("Canvas/" + monster);
        game.Run(0.1f);
        Assert.Equal(monster, save.GetString(SaveKeys.Mode));
        Assert.Equal(BuildList.LevelList, game.Scene.Name);
        Assert.Equal(3, game.Scene.BuildIndex);

        game.Click("Canvas/Levels/Level4");
        game.Run(0.1f);
        Assert.Equal(3, save.GetInt(levelKey));
        Assert.Equal(selection, game.Scene.Name);

        game.Click("Canvas/Shop/Select");
        game.Run(0.1f);
        Assert.Equal(level, game.Scene.Name);
        Assert.NotNull(game.Scene.Find(GameHarness.StandInEntity));
        // Choosing the character must not touch the level picked before it.
        Assert.Equal(3, save.GetInt(levelKey));
    }

    [Theory]
    [InlineData(BuildList.ModeSelection, BuildList.MainMenu)]
    [InlineData(BuildList.LevelList, BuildList.ModeSelection)]
    [InlineData(BuildList.GorillaChracterSelection, BuildList.MainMenu)]
    [InlineData(BuildList.DinoChracterSelection, BuildList.MainMenu)]
    public void BackButtonsGoWhereTheyShould(string from, string to)
    {
        GameHarness game = Game().Load(from);
        game.Run(0.1f);
        game.Click("Canvas/Back");
        game.Run(0.1f);
        Assert.Equal(to, game.Scene.Name);
    }

    [Fact]
    public void EscapeIsTheBackButtonOnTheSelectionScreens()
    {
        GameHarness game = Game().Load(BuildList.LevelList);
        game.Run(0.1f);
        // The key goes down and up before the next frame, and that single tap has to be enough to
        // go back.
        game.Host.Input.FeedKey(KaijuTown.Engine.Input.Key.Escape, true);
        game.Host.Input.FeedKey(KaijuTown.Engine.Input.Key.Escape, false);
        game.Run(0.1f);
        Assert.Equal(BuildList.ModeSelection, game.Scene.Name);
    }

    [Fact]
    public void TheHuntLoadsItsSceneOrSaysItIsComingSoon()
    {
        GameHarness built = Game().Load(BuildList.ModeSelection);
        built.Run(0.1f);
        built.Click("Canvas/Hunt");
        built.Run(0.1f);
        Assert.Equal(BuildList.WildAnimal, built.Scene.Name);

        var catalog = GameHarness.WithStandIns();
        GameHarness missing = new GameHarness(catalog: catalog).Load(BuildList.ModeSelection);
        missing.Run(0.1f);
        if (catalog.Find(BuildList.WildAnimal)!.Builder is not null)
        {
            // The hunt has been built: there is nothing to announce.
            return;
        }

        missing.Click("Canvas/Hunt");
        missing.Run(0.1f);
        Assert.Equal(BuildList.ModeSelection, missing.Scene.Name);
        Toast toast = missing.Component<Toast>("Canvas/Toast");
        Assert.True(toast.Showing);
        Assert.Contains("COMING SOON", toast.Message);
    }

    [Fact]
    public void SelectionScreensSetTheTimeScaleAndTheStoredVolume()
    {
        var save = SaveStore.InMemory();
        save.SetFloat(SaveKeys.Volume, 0f);
        foreach (string scene in new[] { BuildList.ModeSelection, BuildList.LevelList, BuildList.GorillaChracterSelection })
        {
            GameHarness game = Game(save);
            // Time scale and volume are set to the opposite of what is expected before each load,
            // so the checks pass only if the screen writes both itself. The volume has to come
            // from the stored 0.
            game.Host.Clock.TimeScale = 0f;
            game.Host.Audio.ListenerVolume = 1f;
            game.Load(scene);
            game.Run(0.1f);
            Assert.Equal(1f, game.Host.Clock.TimeScale);
            Assert.Equal(0f, game.Host.Audio.ListenerVolume);
        }
    }
}
