/*
 * Drives the range through its keyboard, mouse and pad and checks what pausing, dying and
 * restarting do to the HUD, the cursor, the clock and the hunter. Each test loads its own
 * HuntRange, feeds input, and steps frames before it reads the outcome. Buttons on the cards are
 * clicked by pointer at the centre of their screen rectangle, with a frame run after the move and
 * after the press. A restart is recognised by the scene holding a different PlayerVitals instance
 * than before.
 */
using System.Numerics;
using KaijuTown.Engine.Input;

namespace KaijuTown.Game.Tests.Hunt.Range;

/// <summary>Esc pauses the range: the touch panel hides, so every control reads idle, and the mouse is let go.</summary>
public sealed class HuntRangePauseTests
{
    [Fact]
    public void WhileThePanelIsHiddenKeysMouseAndTriggerMoveNothingAndResumingGivesThemBack()
    {
        HuntRange r = HuntRange.Load(autofire: 0);
        r.LookAt(new Vector3(0f, 0f, 8f));
        r.Tap(Key.Escape);
        Assert.Equal(0f, r.Host.Clock.TimeScale);
        Assert.False(r.Host.Input.CursorLocked);
        Assert.False(r.Game.Entity("Fpscanvas/Controls").ActiveSelf);
        Assert.True(r.Game.Entity("Fpscanvas/PausePanel").ActiveSelf);

        // Time runs again for the check, the panel still hidden: nothing the devices do reaches the hunter.
        r.Host.Clock.TimeScale = 1f;
        // Taken before any device is fed. With the clock still at 0 the hunter would stand still
        // whatever the input did, so only running time makes the comparisons with these two values
        // mean something.
        Vector3 at = r.Walker.Transform.Position;
        float yaw = r.Look.Yaw;
        r.Key(Key.W, true);
        r.Mouse(MouseButton.Left, true);
        r.Host.Input.Gamepad.FeedRightTrigger(1f);
        r.Host.Input.FeedMousePosition(new Vector2(900f, 360f));
        r.Run(0.5f);
        Assert.Equal(Vector2.Zero, r.Input.Move);
        Assert.False(r.Input.FireHold);
        Assert.Equal(0f, r.Input.LookX);
        Assert.True(Vector3.Distance(at, r.Walker.Transform.Position) < 0.05f, "the hunter walked while the controls were hidden");
        Assert.Equal(yaw, r.Look.Yaw, 3);
        Assert.Equal(0, r.ShotsFired);

        // W, the left button and the trigger were not released during the pause, so the walk and
        // the shots after this tap come from input that was held all along.
        r.Tap(Key.Escape);
        Assert.Equal(1f, r.Host.Clock.TimeScale);
        Assert.True(r.Host.Input.CursorLocked);
        r.Run(0.5f);
        Assert.True(Vector3.Distance(at, r.Walker.Transform.Position) > 1f, "the hunter did not walk after the pause");
        Assert.True(r.ShotsFired > 0);
    }
}

/// <summary>At 0 health the range shows its death card: the controls go, the mouse is freed, and Respawn starts the range over.</summary>
public sealed class HuntRangeDeathTests
{
    [Fact]
    public void AtZeroHealthTheDeathCardTakesTheControlsAwayAndRespawnStartsOver()
    {
        HuntRange r = HuntRange.Load();
        var vitals = r.Scene.FindFirst<KaijuTown.Platform.ShooterKit.PlayerVitals>()!;
        // This hit must leave the hunter alive. The two seconds that follow outlast the 1.5 s the
        // card gets after the fatal hit, so a card raised wrongly here would be seen.
        vitals.ApplyDamage(40f);
        r.Run(2f);
        Assert.False(r.Game.Entity("Fpscanvas/DeathPanel").ActiveSelf);

        vitals.ApplyDamage(80f);
        // The card comes up with a delay: still hidden 0.5 s after the fatal hit, shown by 1.5 s.
        r.Run(0.5f);
        Assert.False(r.Game.Entity("Fpscanvas/DeathPanel").ActiveSelf);
        r.Run(1f);
        Assert.True(r.Game.Entity("Fpscanvas/DeathPanel").ActiveSelf);
        Assert.Equal("You were killed", r.Game.Component<KaijuTown.Engine.UI.Text>("Fpscanvas/DeathPanel/Card/Title").Value);
        Assert.False(r.Game.Entity("Fpscanvas/Controls").ActiveSelf);
        Assert.False(r.Host.Input.CursorLocked);

        // Esc does not pause the dead; the card's button brings the hunter back whole.
        r.Tap(Key.Escape);
        Assert.False(r.Game.Entity("Fpscanvas/PausePanel").ActiveSelf);
        var rect = r.Game.Component<KaijuTown.Engine.UI.UiRect>("Fpscanvas/DeathPanel/Card/Respawn").ScreenRect;
        r.Host.Input.FeedMousePosition(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        r.Frame();
        r.Mouse(MouseButton.Left, true);
        r.Frame();
        r.Mouse(MouseButton.Left, false);
        r.Frames(3);
        // Looked up again because the old reference still points at the dead hunter's vitals. A
        // different instance shows the range was started over, not merely healed.
        var fresh = r.Scene.FindFirst<KaijuTown.Platform.ShooterKit.PlayerVitals>()!;
        Assert.NotSame(vitals, fresh);
        Assert.False(fresh.Dead);
        Assert.Equal(fresh.MaxHealth, fresh.Health);
        Assert.False(r.Game.Entity("Fpscanvas/DeathPanel").ActiveSelf);
        Assert.True(r.Game.Entity("Fpscanvas/Controls").ActiveSelf);
    }

    [Fact]
    public void ThePauseCardListsEveryControlWithItsKeyAndPadAndRestartStartsOver()
    {
        HuntRange r = HuntRange.Load();
        r.Tap(Key.Escape);
        var all = new List<KaijuTown.Engine.UI.Text>();
        r.Scene.FindAll(all);
        // The trailing slash keeps only texts below the pause panel. Whole values are compared, so
        // "E" has to be a label of its own and is not satisfied by a letter inside "Restart".
        var texts = all.Where(t => t.Entity.Path.StartsWith("Fpscanvas/PausePanel/", StringComparison.Ordinal)).Select(t => t.Value).ToHashSet();
        foreach (string needed in new[] { "E", "G", "Esc", "F3", "Z", "Q / F", "Shift", "RB", "LB", "Start", "Use / ranger", "Send rangers" })
        {
            Assert.Contains(needed, texts);
        }

        Assert.True(r.Game.Component<KaijuTown.Engine.UI.Image>("Fpscanvas/PausePanel/Card").Color.A >= 0.99f, "the pause card is see-through");
        var before = r.Scene.FindFirst<KaijuTown.Platform.ShooterKit.PlayerVitals>();
        var rect = r.Game.Component<KaijuTown.Engine.UI.UiRect>("Fpscanvas/PausePanel/Card/Restart").ScreenRect;
        r.Host.Input.FeedMousePosition(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        r.Frame();
        r.Mouse(MouseButton.Left, true);
        r.Frame();
        r.Mouse(MouseButton.Left, false);
        r.Frames(3);
        Assert.NotSame(before, r.Scene.FindFirst<KaijuTown.Platform.ShooterKit.PlayerVitals>());
        // Restarting from the pause must also undo it: a new scene with the clock still at 0 or
        // the cursor still free could not be played.
        Assert.Equal(1f, r.Host.Clock.TimeScale);
        Assert.False(r.Game.Entity("Fpscanvas/PausePanel").ActiveSelf);
        Assert.True(r.Host.Input.CursorLocked);
    }
}
