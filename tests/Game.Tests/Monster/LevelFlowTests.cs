/*
 * Plays the level screen from briefing to end: the typed mission, the pause, fail and complete
 * panels, moving on to the next level, and the keys and pad buttons. Tests load a MonsterLevel,
 * usually with the briefing skipped, then feed input or click buttons and let frames run. What
 * input does depends on the state of the screen, so the same key or button is often tried in
 * several states. Scene changes show only after a frame, which is why a Frame call stands between
 * a click and its checks.
 */
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Scenes;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>The briefing, the panel buttons, level advance and the keys of the level screen.</summary>
public sealed class LevelFlowTests
{
    [Theory]
    [InlineData(0, "Eat three Humans")]
    [InlineData(12, "Destroy 3 Cars  and eat 3 Snakes")]
    [InlineData(16, "Eat 10 Humans and destroy 5 buildings with Head Attack")]
    public void TheBriefingTypesOneCharacterATenthThenHandsOverAtEightSeconds(int level, string mission)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: false, level, skipBriefing: false);
        Text statement = m.Manager.statement;
        Assert.True(m.Game.Entity("Canvas/StatementPanel").ActiveSelf);
        Assert.False(m.ControlsShown);

        m.Run(1.05f);
        // The first character appears at once and one more every tenth of a second, so after 1.05
        // seconds there are 1 + 10 = 11.
        Assert.Equal(mission[..11], statement.Value);
        // Brings the total to a tenth per character plus 0.05. "Eat three Humans" has 16
        // characters and is complete at 1.65 seconds.
        m.Run(mission.Length * 0.1f - 1f);
        Assert.Equal(mission, statement.Value);
        // The total is now 7.95 seconds, just before the change, and the next 0.2 go past eight.
        // This needs a mission short enough to be typed by then.
        m.Run(7.9f - mission.Length * 0.1f);
        Assert.True(m.Game.Entity("Canvas/StatementPanel").ActiveSelf);
        m.Run(0.2f);
        Assert.False(m.Game.Entity("Canvas/StatementPanel").ActiveSelf);
        Assert.True(m.ControlsShown);
    }

    [Fact]
    public void ATypeWriterTypesItsOwnText()
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: true, 0);
        var e = m.Scene.CreateEntity("Sign");
        Text text = e.AddComponent<Text>(t => t.Value = "Run!");
        e.AddComponent<TypeWriter>();
        m.Frame();
        // The writer takes the text it finds on its own entity, clears it and starts again with
        // the first character.
        Assert.Equal("R", text.Value);
        m.Run(0.35f);
        Assert.Equal("Run!", text.Value);
    }

    /// <summary>
    /// The last index is 19 with the gorilla and 25 without. There the stored index stays and scene
    /// 0 opens; below it the index goes up by one and the mode's play scene, 6 or 7, loads again.
    /// An index of -1 moves on to 0.
    /// </summary>
    [Theory]
    [InlineData(true, 18, 19, 6)]
    [InlineData(true, 19, 19, 0)]
    [InlineData(false, 25, 25, 0)]
    [InlineData(false, -1, 0, 7)]
    [InlineData(false, 4, 5, 7)]
    public void NextLevelStoresTheNextIndexOrGoesBackToTheStart(bool gorilla, int level, int stored, int sceneIndex)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level);
        // The panel is opened directly, so no mission has to be completed before Next can be
        // clicked.
        m.Manager.completePanel.SetActive(true);
        Assert.True(m.Button("Canvas/CompletePanel/Card/Next").Click());
        m.Frame();
        Assert.Equal(stored, m.Save.GetInt(m.Key));
        Assert.Equal(sceneIndex, m.Scene.BuildIndex);
    }

    [Fact]
    public void RestartAndMenuReloadTheLevelAndOpenTheMainMenu()
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: true, 2);
        m.Manager.YouFail();
        Assert.True(m.FailShown);
        Assert.Equal(0f, m.TimeScale);
        m.Button("Canvas/FailPanel/Card/Restart").Click();
        m.Frame();
        Assert.Equal(BuildList.GorillaGamePlay, m.Scene.Name);
        // Failing stopped the clock; the reload must set it running again, or the new level would
        // stand still.
        Assert.Equal(1f, m.TimeScale);
        Assert.False(m.FailShown);
        // The mission of index 2 shows that the restart kept the level.
        Assert.Equal("Eat three Snakes", m.Manager.Mission);

        m.Manager.PauseGame();
        m.Button("Canvas/PausePanel/Card/Menu").Click();
        m.Frame();
        Assert.Equal(1, m.Scene.BuildIndex);
    }

    [Fact]
    public void EscapePausesAndResumesAndArrowsNavigateOnlyWhileAPanelIsUp()
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: true, 0);
        m.Frame();
        Assert.False(m.Game.Host.Ui.NavigationEnabled);

        Tap(m, Key.Escape);
        Assert.True(m.PauseShown);
        Assert.False(m.ControlsShown);
        Assert.Equal(0f, m.TimeScale);
        // Navigation is checked one frame after the panel changes, both on opening and on closing.
        m.Frame();
        Assert.True(m.Game.Host.Ui.NavigationEnabled);

        Tap(m, Key.Escape);
        Assert.False(m.PauseShown);
        Assert.True(m.ControlsShown);
        Assert.Equal(1f, m.TimeScale);
        m.Frame();
        Assert.False(m.Game.Host.Ui.NavigationEnabled);
    }

    [Fact]
    public void ThePadsStartPausesAndItsBResumesButAttacksWhilePlaying()
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: false, 0);
        Press(m, GamepadButton.Start);
        Assert.True(m.PauseShown);
        Press(m, GamepadButton.East);
        Assert.False(m.PauseShown);
        // Full power shows that the press which closed the panel wasn't taken as an attack too.
        // Only the next press, made while playing, is one.
        Assert.Equal(1f, m.Player.Power);
        Press(m, GamepadButton.East);
        Assert.True(m.Player.CanTailAttack);
        Assert.False(m.PauseShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ConfirmWithNothingPickedTakesTheMainButtonOfThePanel(bool pad)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: true, 3);
        // Pad and keyboard run through the same steps, so both must pick the same button: resume
        // when paused, restart after a failure, next after success.
        Action confirm = pad ? () => Press(m, GamepadButton.South) : () => Tap(m, Key.Enter);
        m.Manager.PauseGame();
        m.Frame();
        confirm();
        Assert.False(m.PauseShown);
        Assert.Equal(1f, m.TimeScale);

        // Confirm while playing is no click at all.
        confirm();
        Assert.False(m.PauseShown);

        m.Manager.YouFail();
        m.Frame();
        confirm();
        m.Frame();
        Assert.False(m.FailShown);
        // The index is still 3, so confirm restarted the level and didn't move on.
        Assert.Equal(3, m.Save.GetInt(m.Key));

        // The restarted level shows its briefing, which lasts eight seconds and must be over
        // before the complete panel is tried.
        m.Run(8.05f);
        m.Manager.completePanel.SetActive(true);
        m.Manager.playerControlles.SetActive(false);
        m.Frame();
        confirm();
        m.Frame();
        Assert.Equal(4, m.Save.GetInt(m.Key));
    }

    /// <summary>
    /// Feeds down and up before a single frame, so the press must register although the button is
    /// already released, and nothing stays held for the next step.
    /// </summary>
    private static void Press(MonsterLevel m, GamepadButton button)
    {
        m.Game.Host.Input.Gamepad.FeedButton(button, true);
        m.Game.Host.Input.Gamepad.FeedButton(button, false);
        m.Frame();
    }

    [Fact]
    public void ThePausePanelOpensTheSettingsWhichEscapeClosesFirstAndTheMenusMuteLastsUntilThen()
    {
        var save = Engine.Storage.SaveStore.InMemory();
        MonsterLevel m = MonsterLevel.Load(gorilla: true, 0, save: save);
        m.Game.Host.Audio.ListenerVolume = 0f;
        m.Run(0.5f);
        // The level leaves a volume of 0, set before it ran, untouched while it plays.
        Assert.Equal(0f, m.Game.Host.Audio.ListenerVolume);

        Tap(m, Key.Escape);
        Assert.True(m.Button("Canvas/PausePanel/Card/SettingsButton").Click());
        m.Frame();
        Assert.True(m.Game.Entity("Canvas/Settings").ActiveSelf);
        // Escape closes the topmost panel only: first the settings, with the pause still up, then
        // the pause itself.
        Tap(m, Key.Escape);
        Assert.False(m.Game.Entity("Canvas/Settings").ActiveSelf);
        Assert.True(m.PauseShown);
        Tap(m, Key.Escape);
        Assert.False(m.PauseShown);
        Assert.Equal(1f, m.TimeScale);
    }

    [Theory]
    [InlineData(Key.J, "FireBallButton")]
    [InlineData(Key.K, "HeadButton")]
    [InlineData(Key.L, "TailButton")]
    public void AttackKeysClickTheirButtonsOnlyWhileTheyCanBeClicked(Key key, string button)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: false, 0);
        PlayerControllerScript player = m.Player;
        Tap(m, key);
        // An attack costs a tenth of the power, from 1 to 0.9. The button is then locked, so the
        // second tap costs nothing.
        Assert.Equal(0.9f, player.Power, 4);
        Assert.False(ButtonOf(player, button).Interactable);

        Tap(m, key);
        Assert.Equal(0.9f, player.Power, 4);
    }

    [Fact]
    public void DuringTheBriefingAndAfterTheEndTheKeysDoNothing()
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: true, 0, skipBriefing: false);
        // One second in, the briefing is still running, so neither attack nor pause may react. The
        // later 7.5 seconds carry the level past it.
        m.Run(1f);
        Tap(m, Key.J);
        Tap(m, Key.Escape);
        Assert.Equal(1f, m.Player.Power);
        Assert.False(m.PauseShown);

        m.Run(7.5f);
        m.Manager.YouFail();
        Tap(m, Key.Escape);
        Assert.False(m.PauseShown);
        // Escape must not set the clock running again behind the fail panel.
        Assert.Equal(0f, m.TimeScale);
    }

    /// <summary>
    /// Any name other than the first two gives the tail button, so a misspelt name in the test data
    /// would test that one.
    /// </summary>
    private static Button ButtonOf(PlayerControllerScript player, string name) => name switch
    {
        "FireBallButton" => player.FireBallButton,
        "HeadButton" => player.HeadButton,
        _ => player.TailButton,
    };

    /// <summary>
    /// The keyboard's counterpart of Press, with the key down and up within one frame.
    /// </summary>
    private static void Tap(MonsterLevel m, Key key)
    {
        m.Game.Host.Input.FeedKey(key, true);
        m.Game.Host.Input.FeedKey(key, false);
        m.Frame();
    }
}
