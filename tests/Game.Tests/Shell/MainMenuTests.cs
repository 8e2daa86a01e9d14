/*
 * Drives the main menu through a headless harness and checks what its creation writes, what its
 * buttons do and how the keyboard moves through it. Tests prepare the save store or the host
 * settings, load the scene, run a few frames and then read the save, the audio volume, the opened
 * addresses or the active entities. Settings are put in place before the load, since the menu is
 * expected to reflect them once built. Tap feeds a key press and runs the frames that handle it.
 * The loading screen that leads into the menu is covered at the end.
 */
using KaijuTown.Engine.Input;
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
        // With game time stopped, the volume and the coin text must still be written, so neither
        // may depend on scaled time.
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
        // With a first-time value above zero the menu leaves the stored volume alone, where a
        // fresh save has it set back to 1.
        save.SetInt(SaveKeys.FirstTime, 1);
        save.SetFloat(SaveKeys.Volume, 0f);

        // The settings panel's switch drives the same volume and starts after the menu: muted too.
        save.SetInt(SaveKeys.Sound, 1);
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
        // The third click leaves the sound muted, so the reload below has something to undo. The
        // save is still without a positive first-time value, which is why creating the menu again
        // turns the sound on.
        sound.Click();
        Assert.Equal(0f, save.GetFloat(SaveKeys.Volume));

        game.Host.LoadScene(BuildList.MainMenu);
        game.Run(0.1f);
        Assert.Equal(1f, save.GetFloat(SaveKeys.Volume));
        Assert.Equal(1f, game.Host.Audio.ListenerVolume);
        // One click mutes at once, which shows that the new menu's toggle started in the on state
        // and did not inherit the muted one.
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
        // The address contains the setting's own name, so a button wired to the wrong setting
        // would open a different address and fail.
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
        // This is a well-formed address with a scheme other than a web page's, so checking only
        // that the text parses would not be enough to pass.
        game.Host.Settings.Set(GameSettings.PrivacyPageUrl, "file:///etc/passwd");
        game.Load(BuildList.MainMenu);
        game.Run(0.1f);

        game.Component<Button>("Canvas/Privacy").Click();
        Assert.Empty(game.Urls.Opened);
    }

    [Fact]
    public void QuitAsksFirstAndEscapeOpensAndClosesTheQuestion()
    {
        var game = new GameHarness().Load(BuildList.MainMenu);
        game.Run(0.1f);
        game.Click("Canvas/Quit");
        // Running frames after the click shows that Quit by itself only opens the question and
        // does not ask the host to stop.
        game.Run(0.05f);
        Assert.False(game.Host.QuitRequested);
        Assert.True(game.Entity("Canvas/QuitConfirm").ActiveSelf);
        game.Click("Canvas/QuitConfirm/Card/Stay");
        Assert.False(game.Entity("Canvas/QuitConfirm").ActiveSelf);

        Tap(game, Key.Escape);
        Assert.True(game.Entity("Canvas/QuitConfirm").ActiveSelf);
        Assert.False(game.Host.QuitRequested);
        Tap(game, Key.Escape);
        Assert.False(game.Entity("Canvas/QuitConfirm").ActiveSelf);

        // Only the second click, on the card's own Quit button, sets the host's quit request.
        game.Click("Canvas/Quit");
        game.Click("Canvas/QuitConfirm/Card/Quit");
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void EscapeClosesTheSettingsPanelFirst()
    {
        var game = new GameHarness().Load(BuildList.MainMenu);
        game.Run(0.1f);
        game.Click("Canvas/SettingsButton");
        Assert.True(game.Entity("Canvas/Settings").ActiveSelf);
        // One press of Escape is used up by the open settings panel; it must not also open the
        // quit question underneath.
        Tap(game, Key.Escape);
        Assert.False(game.Entity("Canvas/Settings").ActiveSelf);
        Assert.False(game.Entity("Canvas/QuitConfirm").ActiveSelf);
    }

    [Fact]
    public void ALinkThatCannotBeOpenedSaysSo()
    {
        var game = new GameHarness();
        game.Host.Settings.Set(GameSettings.StorePageUrl, "not a web page");
        game.Load(BuildList.MainMenu);
        game.Run(0.1f);
        Toast toast = game.Component<Toast>("Canvas/Toast");
        Assert.False(toast.Showing);

        game.Click("Canvas/Rate");
        Assert.True(toast.Showing);
        Assert.Equal("Could not open the page.", toast.Message);
        // Three seconds is longer than the toast stays up, so it must have hidden itself.
        game.Run(3f);
        Assert.False(toast.Showing);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void TheAdTestPanelShowsOnlyWhenTheSettingAsks(string? setting, bool shown)
    {
        var game = new GameHarness();
        // The null case leaves the setting untouched, which tests the default instead of a stored
        // value.
        if (setting is not null)
        {
            game.Host.Settings.Set(GameSettings.AdTestPanel, setting);
        }

        game.Load(BuildList.MainMenu);
        // The lookup must return null when the panel is off, so the entities may not exist at all;
        // hiding them would not pass.
        Assert.Equal(shown, game.Scene.FindByPath("Canvas/AdTest") is not null);
        Assert.Equal(shown, game.Scene.FindByPath("Canvas/AdTestPanel") is not null);
    }

    [Fact]
    public void TheTestPanelsStatusesReadAsWords()
    {
        // The expected text starts from an ad that is not loaded, so ad state left by another test
        // has to be cleared before the menu is built.
        AdsHarness.ResetAds();
        var game = new GameHarness();
        game.Host.Settings.Set(GameSettings.AdTestPanel, "true");
        game.Load(BuildList.MainMenu);
        game.Click("Canvas/AdTest");
        game.Run(0.1f);
        string text = game.Component<Text>("Canvas/AdTestPanel/Card/Status/Text").Value;
        Assert.Contains("Interstitial: not loaded", text);
        // The enum's own names must not reach the player; the status is worded with spaces
        // instead.
        Assert.DoesNotContain("NotLoaded", text);
        Assert.DoesNotContain("NoInventory", text);
    }

    [Fact]
    public void TabVisitsEveryMenuButtonInReadingOrderAndWraps()
    {
        var game = new GameHarness().Load(BuildList.MainMenu);
        game.Run(0.1f);
        // The first name is repeated at the end, so eight taps over seven buttons also prove the
        // wrap.
        string[] order = ["SettingsButton", "Sound", "Play", "Rate", "MoreGames", "Privacy", "Quit", "SettingsButton"];
        var seen = new List<string>();
        foreach (string _ in order)
        {
            Tap(game, Key.Tab);
            seen.Add(game.Host.Ui.Selected!.Entity.Name);
        }

        Assert.Equal(order, seen);
        // Shift stays held while Tab is tapped, which steps backwards: from SettingsButton, the
        // first button, round to Quit, the last.
        game.Host.Input.FeedKey(Key.LeftShift, true);
        Tap(game, Key.Tab);
        Assert.Equal("Quit", game.Host.Ui.Selected!.Entity.Name);
    }

    [Fact]
    public void PlayLeadsToTheModeSelection()
    {
        var game = new GameHarness().Load(BuildList.MainMenu);
        game.Run(0.1f);
        game.Component<Button>("Canvas/Play").Click();
        game.Run(0.1f);
        Assert.Equal(BuildList.ModeSelection, game.Scene.Name);
        Assert.Equal(2, game.Scene.BuildIndex);
    }

    /// <summary>
    /// Press and release are both fed before any frame runs, so the input must remember a key that
    /// went down and up between two frames.
    /// </summary>
    private static void Tap(GameHarness game, Key key)
    {
        game.Host.Input.FeedKey(key, true);
        game.Host.Input.FeedKey(key, false);
        game.Run(0.05f);
    }

    [Fact]
    public void TheLoadingScreenLeadsToTheMainMenuAfterFiveSecondsEvenWhenPaused()
    {
        var game = new GameHarness().Load("0");
        // Time is stopped after the load, yet the scale must be back at 1 by 4.9 seconds. The
        // further 0.2 makes 5.1 and crosses the five-second mark.
        game.Host.Clock.TimeScale = 0f;
        game.Run(4.9f);
        Assert.Equal(BuildList.Loading, game.Scene.Name);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        game.Run(0.2f);
        Assert.Equal(BuildList.MainMenu, game.Scene.Name);
        Assert.Equal(1, game.Scene.BuildIndex);
    }
}
