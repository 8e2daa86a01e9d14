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

        r.Tap(Key.Escape);
        Assert.Equal(1f, r.Host.Clock.TimeScale);
        Assert.True(r.Host.Input.CursorLocked);
        r.Run(0.5f);
        Assert.True(Vector3.Distance(at, r.Walker.Transform.Position) > 1f, "the hunter did not walk after the pause");
        Assert.True(r.ShotsFired > 0);
    }
}
