/*
 * Drives the main menu's settings and the mode selection's cut-scene in a headless game, and
 * checks both the live state and what reaches the save. MainMenu prepares the settings tests,
 * while the cut-scene tests load their scene themselves. The in-memory SaveStore outlives a
 * harness, so a second harness on the same store plays the part of the next run of the game. Time
 * passes through Run, which steps whole frames at the scene's rate, so each cut-scene check
 * depends on the sum of the Run calls before it.
 */
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Shell;

/// <summary>The settings panel's sound switch, music slider and quality, and the menu cut-scene.</summary>
public sealed class SettingsAndCutSceneTests
{
    private const string Card = "Canvas/Settings/Card/";

    /// <summary>
    /// Steps a tenth of a second of frames before clicking the settings button. The caller keeps
    /// the save, to read what was stored or to start another game on it.
    /// </summary>
    private static GameHarness MainMenu(SaveStore save)
    {
        var game = new GameHarness(save).Load(BuildList.MainMenu);
        game.Run(0.1f);
        game.Click("Canvas/SettingsButton");
        return game;
    }

    [Fact]
    public void AFreshInstallSwitchesTheSoundOnAndStoresIt()
    {
        var save = SaveStore.InMemory();
        GameHarness game = MainMenu(save);
        Assert.Equal(1f, game.Host.Audio.ListenerVolume);
        // The key must exist, so the 0 below is a stored choice and not just a missing value. The
        // stored number is 0 for sound on and 1 for muted, the reverse of the listener volume.
        Assert.True(save.HasKey(SaveKeys.Sound));
        Assert.Equal(0, save.GetInt(SaveKeys.Sound));
    }

    [Fact]
    public void MutingIsRememberedAndAppliedWhenTheSceneOpensAgain()
    {
        var save = SaveStore.InMemory();
        GameHarness game = MainMenu(save);
        game.Click(Card + "SoundOff");
        Assert.Equal(0f, game.Host.Audio.ListenerVolume);
        Assert.Equal(1, save.GetInt(SaveKeys.Sound));

        // A new harness has its own host and audio, so the mute can reach it only through the
        // shared save.
        GameHarness again = MainMenu(save);
        Assert.Equal(0f, again.Host.Audio.ListenerVolume);
        again.Click(Card + "SoundOn");
        Assert.Equal(1f, again.Host.Audio.ListenerVolume);
        Assert.Equal(0, save.GetInt(SaveKeys.Sound));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void OtherSoundValuesDoNothing(int value)
    {
        var save = SaveStore.InMemory();
        GameHarness game = MainMenu(save);
        // Half volume is neither the muted 0 nor the full 1, so a wrong value treated as on or off
        // would show up here. The stored 0 checked below was written when the menu opened.
        game.Host.Audio.ListenerVolume = 0.5f;
        game.Scene.FindFirst<GameSettingS>()!.SoundOnOff(value);
        Assert.Equal(0.5f, game.Host.Audio.ListenerVolume);
        Assert.Equal(0, save.GetInt(SaveKeys.Sound));
    }

    [Fact]
    public void TheSliderChangesOnlyTheMusic()
    {
        var save = SaveStore.InMemory();
        GameHarness game = MainMenu(save);
        AudioSource music = game.Component<AudioSource>("Audio/Music");
        AudioSource clicks = game.Component<AudioSource>("Audio");
        // Read before the slider moves, to prove later that the click sounds kept their own
        // volume.
        float clickVolume = clicks.Volume;
        Slider slider = game.Component<Slider>(Card + "Music");
        Assert.Equal(music.Volume, slider.Value);

        // Setting the value takes effect at once: no frame is stepped before the music volume and
        // the save are checked.
        slider.Value = 0.2f;
        Assert.Equal(0.2f, music.Volume);
        Assert.Equal(1f, game.Host.Audio.ListenerVolume);
        Assert.Equal(clickVolume, clicks.Volume);
        Assert.Equal(0.2f, save.GetFloat(SaveKeys.SliderPref));
        Assert.Equal(1, save.GetInt(SaveKeys.FirstTimeSlider));
    }

    /// <summary>
    /// Each row gives the button, the starting value and the expected one. A step is a tenth and
    /// stays within 0 to 1: 0.95 up gives 1 and not 1.05, and 0.04 down gives 0.
    /// </summary>
    [Theory]
    [InlineData("MusicDown", 0.5f, 0.4f)]
    [InlineData("MusicUp", 0.5f, 0.6f)]
    [InlineData("MusicUp", 0.95f, 1f)]
    [InlineData("MusicUp", 1f, 1f)]
    [InlineData("MusicDown", 0.04f, 0f)]
    [InlineData("MusicDown", 0.33f, 0.2f)] // steps land on whole tenths
    public void TheMusicStepButtonsMoveTheSliderAndTheMusic(string button, float from, float expected)
    {
        GameHarness game = MainMenu(SaveStore.InMemory());
        Slider slider = game.Component<Slider>(Card + "Music");
        slider.Value = from;
        game.Entity("Canvas/Settings").SetActive(true);

        game.Click(Card + button);

        // Compared to four decimals, because tenths have no exact float form.
        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected, game.Component<AudioSource>("Audio/Music").Volume, 4);
    }

    [Theory]
    [InlineData("Low", GraphicsQuality.Low, "QUALITY: LOW")]
    [InlineData("Medium", GraphicsQuality.Medium, "QUALITY: MEDIUM")]
    [InlineData("High", GraphicsQuality.High, "QUALITY: HIGH")]
    public void QualityButtonsChooseAndMarkTheQuality(string button, GraphicsQuality level, string label)
    {
        var save = SaveStore.InMemory();
        // Starts from a different level, so the click has to make the change: 1 when High is to be
        // chosen, otherwise 3, which is High. The assertion after loading confirms that the start
        // differs.
        save.SetInt(QualitySettings.SaveKey, level == GraphicsQuality.High ? 1 : 3);
        GameHarness game = MainMenu(save);
        Assert.NotEqual(level, game.Host.Graphics.Quality);
        game.Click(Card + button);
        game.Run(0.05f);
        Assert.Equal(level, game.Host.Graphics.Quality);
        // The save holds the enum value plus one, which leaves 0 free to mean that nothing was
        // chosen.
        Assert.Equal((int)level + 1, save.GetInt(QualitySettings.SaveKey));
        Assert.Equal(label, game.Component<Text>(Card + "QualityText").Value);
        // Exactly one of the three check marks may be on, the one of the clicked button.
        foreach (string b in new[] { "Low", "Medium", "High" })
        {
            Assert.Equal(b == button, game.Entity(Card + b + "/Check").ActiveSelf);
        }

        // The next run reads the stored choice.
        Assert.Equal(level, MainMenu(save).Host.Graphics.Quality);
    }

    /// <summary>
    /// A valid stored number wins, so 3 gives High although the setting says low. With 0 (nothing
    /// stored) or 9 (out of range) the setting decides, ignoring case and surrounding spaces. An
    /// unknown word such as ultra ends at Medium.
    /// </summary>
    [Theory]
    [InlineData(0, "low", GraphicsQuality.Low)]
    [InlineData(0, "Medium", GraphicsQuality.Medium)]
    [InlineData(0, " HIGH ", GraphicsQuality.High)]
    [InlineData(0, "ultra", GraphicsQuality.Medium)]
    [InlineData(9, "low", GraphicsQuality.Low)]
    [InlineData(3, "low", GraphicsQuality.High)]
    public void TheQualityComesFromTheSaveElseTheSetting(int stored, string setting, GraphicsQuality expected)
    {
        var save = SaveStore.InMemory();
        // For 0 the key is left out altogether, as on a fresh install.
        if (stored != 0)
        {
            save.SetInt(QualitySettings.SaveKey, stored);
        }

        var game = new GameHarness(save);
        game.Host.Settings.Set(QualitySettings.SettingKey, setting);
        // Sets a known level first, so the Low and High rows pass only if Load changes it. No
        // scene is loaded, as Load needs just the host.
        game.Host.Graphics.Quality = GraphicsQuality.Medium;
        QualitySettings.Load(game.Host);
        Assert.Equal(expected, game.Host.Graphics.Quality);
    }

    [Fact]
    public void TheCutScenePlaysOnceBehindUsableButtons()
    {
        var save = SaveStore.InMemory();
        // Without names, WithStandIns replaces no scene, so this is the real build list.
        var game = new GameHarness(save, catalog: GameHarness.WithStandIns()).Load(BuildList.ModeSelection);
        game.Run(0.1f);
        var cut = game.Scene.FindFirst<CutSceneMenu>()!;
        Assert.True(cut.Playing);
        Assert.True(game.Entity("CutScene").ActiveSelf);
        Assert.False(game.Entity("CutScene/Crocodile").ActiveSelf);

        // About 9.6 seconds in, the crocodile has appeared and the calm zebra has been swapped for
        // the one in pain, while Rex is still to come.
        game.Run(9.5f);
        Assert.True(game.Entity("CutScene/Crocodile").ActiveSelf);
        Assert.False(game.Entity("CutScene/ZebraCalm").ActiveSelf);
        Assert.True(game.Entity("CutScene/ZebraPain").ActiveSelf);
        Assert.Equal("Pain", game.Component<StateMotion>("CutScene/ZebraPain").State);
        Assert.False(game.Entity("CutScene/Rex").ActiveSelf);
        // About 27.6 seconds in, Rex is on.
        game.Run(18f);
        Assert.True(game.Entity("CutScene/Rex").ActiveSelf);
        // About 40.6 seconds in, the actors are gone, the wide camera has taken over and the
        // loading panel is up. The cut-scene is not yet stored as seen, since that waits for the
        // panel to close.
        game.Run(13f);
        Assert.False(game.Entity("CutScene").ActiveSelf);
        Assert.True(game.Entity("CutSceneCanvas/LoadingPanel").ActiveSelf);
        Assert.True(game.Entity("WideCamera").ActiveSelf);
        Assert.False(game.Entity("CutCamera").ActiveSelf);
        Assert.Equal(0, save.GetInt(SaveKeys.MenuCut));

        // The mode buttons work while the loading panel shows.
        Assert.Same(game.Component<Button>("Canvas/Dino"), game.Host.Ui.TargetAt(game.Component<UiRect>("Canvas/Dino").ScreenRect.Center));
        // About 43.6 seconds in, the panel has closed and the save is marked, which ends the
        // playing state.
        game.Run(3f);
        Assert.False(game.Entity("CutSceneCanvas/LoadingPanel").ActiveSelf);
        Assert.Equal(1, save.GetInt(SaveKeys.MenuCut));
        Assert.False(cut.Playing);

        // With the mark in the save the cut-scene stays off. Ten seconds would have been enough
        // for the crocodile to appear, and the cut camera remains the active one because no switch
        // to the wide camera takes place.
        var again = new GameHarness(save, catalog: GameHarness.WithStandIns()).Load(BuildList.ModeSelection);
        again.Run(10f);
        Assert.False(again.Scene.FindFirst<CutSceneMenu>()!.Playing);
        Assert.False(again.Entity("CutScene").ActiveSelf);
        Assert.True(again.Entity("CutCamera").ActiveSelf);
    }

    [Fact]
    public void LeavingDuringTheCutScenePlaysItAgainFromTheStart()
    {
        var save = SaveStore.InMemory();
        var game = new GameHarness(save, catalog: GameHarness.WithStandIns()).Load(BuildList.ModeSelection);
        // Thirty seconds is past Rex's entrance but before the mark is stored, so leaving now must
        // not count as having seen the cut-scene.
        game.Run(30f);
        game.Click("Canvas/Back");
        game.Run(0.1f);
        Assert.Equal(BuildList.MainMenu, game.Scene.Name);
        Assert.Equal(0, save.GetInt(SaveKeys.MenuCut));

        // Returns within the same running game, so state left over in the host would show as well
        // as state in the save.
        game.Host.LoadScene(BuildList.ModeSelection);
        game.Run(0.1f);
        Assert.True(game.Scene.FindFirst<CutSceneMenu>()!.Playing);
        // The crocodile, which is on by 9.6 seconds, is hidden again, so playback restarted
        // instead of resuming.
        Assert.False(game.Entity("CutScene/Crocodile").ActiveSelf);
    }
}
