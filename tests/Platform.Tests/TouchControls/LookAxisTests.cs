using System.Numerics;
using KaijuTown.Platform.TouchControls;

namespace KaijuTown.Platform.Tests.TouchControls;

/// <summary>"Mouse X" and "Mouse Y": mouse motion with a captured cursor, the right stick as a rate, a drag pad with a free one.</summary>
public class LookAxisTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    // Captured cursor: 0.1 a pixel, up the screen is +Y.
    [InlineData(true, 30f, 0f, 0f, 0f, 3f, 0f)]
    [InlineData(true, -10f, -20f, 0f, 0f, -1f, 2f)]
    // The right stick turns 40 a second.
    [InlineData(true, 0f, 0f, 1f, 0f, 40f * Frame, 0f)]
    [InlineData(true, 0f, 0f, 0f, -0.5f, 0f, -20f * Frame)]
    [InlineData(true, 30f, 0f, 1f, 0f, 3f + 40f * Frame, 0f)]
    // A free cursor is a pointer: its motion turns nothing, the stick still does.
    [InlineData(false, 30f, -20f, 0f, 0f, 0f, 0f)]
    [InlineData(false, 30f, 0f, 1f, 0f, 40f * Frame, 0f)]
    public void MouseMotionAndTheRightStickTurnTheLookAxes(bool captured, float dx, float dy, float stickX, float stickY, float x, float y)
    {
        var f = new TouchFixture();
        f.Input.CursorLocked = captured;
        f.Script("mouse 100 100");
        f.Script(FormattableString.Invariant($"stick right {stickX} {stickY}"));
        f.Input.FeedMousePosition(new Vector2(100f + dx, 100f + dy));
        f.Host.StepFrame();

        Assert.Equal(x, f.Rig.GetAxis(TouchNames.MouseX), 4);
        Assert.Equal(y, f.Rig.GetAxis(TouchNames.MouseY), 4);

        // Motion is per frame: a still mouse turns nothing in the next one.
        f.Host.StepFrame();
        Assert.Equal(40f * Frame * stickX, f.Rig.GetAxis(TouchNames.MouseX), 4);
    }

    [Fact]
    public void DraggingOnThePadTurnsTheLookAxesEachFrameItMoves()
    {
        var f = new TouchFixture();
        f.Pointer(TouchFixture.PadPoint, true);
        Assert.Equal(0f, f.Rig.GetAxis(TouchNames.MouseX));

        f.Input.FeedMousePosition(TouchFixture.PadPoint + new Vector2(30f, -20f));
        f.Host.StepFrame();
        Assert.Equal(3f, f.Rig.GetAxis(TouchNames.MouseX), 4);
        Assert.Equal(2f, f.Rig.GetAxis(TouchNames.MouseY), 4);

        f.Host.StepFrame();
        Assert.Equal(0f, f.Rig.GetAxis(TouchNames.MouseX));

        // The drag goes on off the pad; letting go ends it.
        f.Input.FeedMousePosition(new Vector2(100f, 80f));
        f.Host.StepFrame();
        Assert.True(f.Rig.GetAxis(TouchNames.MouseX) < -60f);
        f.Pointer(new Vector2(50f, 80f), false);
        Assert.Equal(0f, f.Rig.GetAxis(TouchNames.MouseX));
        Assert.Empty(f.HeldButtons());
    }

    [Fact]
    public void ACapturedCursorDoesNotDragThePad()
    {
        var f = new TouchFixture();
        f.Input.CursorLocked = true;
        f.Pointer(TouchFixture.PadPoint, true);
        f.Input.FeedMousePosition(TouchFixture.PadPoint + new Vector2(30f, 0f));
        f.Host.StepFrame();

        // The mouse's own motion only, not counted twice.
        Assert.Equal(3f, f.Rig.GetAxis(TouchNames.MouseX), 4);
        Assert.False(f.Host.Scene.FindFirst<TouchDragPad>()!.IsHeld);
    }
}
