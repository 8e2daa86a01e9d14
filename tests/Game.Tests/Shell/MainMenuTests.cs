using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Shell;

/// <summary>The main menu's buttons, sound toggle and start-up writes.</summary>
public sealed class MainMenuTests
{
    [Fact]
    public void CreationSwitchesTheSoundOnAndShowsTheCoins()
    {
        var save = SaveStore.InMemory();
        save.SetFloat(SaveKeys.Volume, 0f);
        save.SetInt(SaveKeys.Coins, 1234);
        var game = new GameHarness(save).Load(BuildList.MainMenu);
        game.Host.Clock.TimeScale = 0f;
        game.Run(0.1f);

        Assert.Equal(1f, save.GetFloat(SaveKeys.Volume));
        Assert.Equal(1f, game.Host.Audio.ListenerVolume);
        Assert.Equal("1234", game.Component<Text>("Canvas/Coins/Value").Value);
    }

    [Fact]
    public void APositiveFirstTimeKeepsTheStoredVolume()
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.FirstTime, 1);
        save.SetFloat(SaveKeys.Volume, 0f);
        var game = new GameHarness(save).Load(BuildList.MainMenu);
        game.Run(0.1f);

        Assert.Equal(0f, save.GetFloat(SaveKeys.Volume));
        Assert.Equal(0f, game.Host.Audio.ListenerVolume);
    }

    [Fact]
    public void MutingLastsUntilTheMainMenuIsCreatedAgain()
    {
        var save = SaveStore.InMemory();
        var game = new GameHarness(save).Load(BuildList.MainMenu);
        game.Run(0.1f);
        Button sound = game.Component<Button>("Canvas/Sound");

        sound.Click();
        Assert.Equal(0f, game.Host.Audio.ListenerVolume);
        Assert.Equal(0f, save.GetFloat(SaveKeys.Volume));
        sound.Click();
        Assert.Equal(1f, game.Host.Audio.ListenerVolume);
        sound.Click();
        Assert.Equal(0f, save.GetFloat(SaveKeys.Volume));

        game.Host.LoadScene(BuildList.MainMenu);
        game.Run(0.1f);
        Assert.Equal(1f, save.GetFloat(SaveKeys.Volume));
        Assert.Equal(1f, game.Host.Audio.ListenerVolume);
        game.Component<Button>("Canvas/Sound").Click();
        Assert.Equal(0f, game.Host.Audio.ListenerVolume);
    }

    [Theory]
    [InlineData("Canvas/Rate", GameSettings.StorePageUrl)]
    [InlineData("Canvas/MoreGames", GameSettings.DeveloperPageUrl)]
    [InlineData("Canvas/Privacy", GameSettings.PrivacyPageUrl)]
    public void LinkButtonsOpenTheirConfiguredPages(string button, string setting)
    {
        var game = new GameHarness();
        string url = $"https://pages.test/{setting}";
        game.Host.Settings.Set(setting, url);
        game.Load(BuildList.MainMenu);
        game.Run(0.1f);

        game.Component<Button>(button).Click();
        Assert.Equal([url], game.Urls.Opened);
    }

    [Fact]
    public void AnAddressThatIsNotAWebPageIsNotOpened()
    {
        var game = new GameHarness();
        game.Host.Settings.Set(GameSettings.PrivacyPageUrl, "file:///etc/passwd");
        game.Load(BuildList.MainMenu);
        game.Run(0.1f);

        game.Component<Button>("Canvas/Privacy").Click();
        Assert.Empty(game.Urls.Opened);
    }

    [Fact]
    public void QuitAndEscapeQuitTheGame()
    {
        var game = new GameHarness().Load(BuildList.MainMenu);
        game.Run(0.1f);
        game.Component<Button>("Canvas/Quit").Click();
        Assert.True(game.Host.QuitRequested);

        var viaEscape = new GameHarness().Load(BuildList.MainMenu);
        viaEscape.Run(0.1f);
        viaEscape.Host.Input.FeedKey(KaijuTown.Engine.Input.Key.Escape, true);
        viaEscape.Run(0.05f);
        Assert.True(viaEscape.Host.QuitRequested);
    }

    [Fact]
    public void PlayAsksForTheNextBuildIndex()
    {
        var game = new GameHarness().Load(BuildList.MainMenu);
        game.Run(0.1f);
        game.Component<Button>("Canvas/Play").Click();
        game.Run(0.1f);

        // The mode selection arrives with a later change; until then the menu stays.
        Assert.Equal(BuildList.MainMenu, game.Scene.Name);
    }

    [Fact]
    public void TheLoadingScreenLeadsToTheMainMenuAfterFiveSecondsEvenWhenPaused()
    {
        var game = new GameHarness().Load("0");
        game.Host.Clock.TimeScale = 0f;
        game.Run(4.9f);
        Assert.Equal(BuildList.Loading, game.Scene.Name);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        game.Run(0.2f);
        Assert.Equal(BuildList.MainMenu, game.Scene.Name);
        Assert.Equal(1, game.Scene.BuildIndex);
    }
}
