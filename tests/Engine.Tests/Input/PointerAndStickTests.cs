/*
 * Checks how raw mouse, stick, trigger and key input turns into the values read during a frame.
 * Feeding only stores input and StepFrame latches it, so the tests feed, step and then read, in
 * that order. Mouse motion and wheel movement last for one step, while held keys, sticks and
 * triggers keep their values until they are changed or released. Suppression hides input without
 * forgetting it.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Input;

public class PointerAndStickTests
{
    [Fact]
    public void MouseDeltaIsZeroInTheFirstFrameThenFollowsThePointer()
    {
        GameHost host = TestGame.Empty();
        InputState input = host.Input;

        input.FeedMousePosition(new Vector2(100, 50));
        host.StepFrame();
        // There is no earlier position to subtract, so the first one counts as no motion rather
        // than a jump of (100, 50).
        Assert.Equal((new Vector2(100, 50), Vector2.Zero), (input.MousePosition, input.MouseDelta));

        input.FeedMousePosition(new Vector2(110, 40));
        host.StepFrame();
        // The delta is the new position minus the last latched one: 110 - 100 = 10 and 40 - 50 =
        // -10.
        Assert.Equal((new Vector2(110, 40), new Vector2(10, -10)), (input.MousePosition, input.MouseDelta));

        host.StepFrame();
        Assert.Equal(Vector2.Zero, input.MouseDelta);
    }

    [Fact]
    public void AWarpedPointerIsNoMotionAndTheCursorWishEndsWithTheScene()
    {
        GameHost host = TestGame.Empty();
        InputState input = host.Input;
        input.FeedMousePosition(new Vector2(100, 50));
        host.StepFrame();

        // A warp moves the reference point along with the pointer, so the jump of (540, 310) isn't
        // reported as motion.
        input.FeedMouseWarp(new Vector2(640, 360));
        host.StepFrame();
        Assert.Equal((new Vector2(640, 360), Vector2.Zero), (input.MousePosition, input.MouseDelta));
        input.FeedMousePosition(new Vector2(650, 355));
        host.StepFrame();
        // Measured from the warped position: 650 - 640 = 10 and 355 - 360 = -5.
        Assert.Equal(new Vector2(10, -5), input.MouseDelta);

        input.CursorLocked = true;
        // Loading the same scene again is enough to end the lock.
        host.LoadSceneNow(TestGame.SceneName);
        Assert.False(input.CursorLocked);
    }

    [Fact]
    public void WheelMovementAddsUpWithinAFrame()
    {
        GameHost host = TestGame.Empty();

        host.Input.FeedMouseWheel(1f);
        host.Input.FeedMouseWheel(0.5f);
        host.StepFrame();
        // Kept now because the next step sets the wheel back to 0.
        float first = host.Input.MouseWheel;
        host.StepFrame();

        Assert.Equal(1.5f, first);
        Assert.Equal(0f, host.Input.MouseWheel);
    }

    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0.3f, -0.4f, 0.3f, -0.4f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-2f, 0f, -1f, 0f)]
    [InlineData(float.NaN, 0.5f, 0f, 0f)]
    [InlineData(0.5f, float.PositiveInfinity, 0f, 0f)]
    public void SticksAreClampedToTheUnitCircle(float x, float y, float ex, float ey)
    {
        GameHost host = TestGame.Empty();

        host.Input.Gamepad.FeedLeftStick(new Vector2(x, y));
        host.Input.Gamepad.FeedRightStick(new Vector2(x, y));
        // What was fed isn't visible until a step latches it.
        Assert.Equal(Vector2.Zero, host.Input.Gamepad.LeftStick);
        host.StepFrame();

        // (3, 4) has length 5 and is scaled to (0.6, 0.8), while (0.3, -0.4), of length 0.5,
        // passes unchanged. One component that isn't finite zeroes the whole stick, so (NaN, 0.5)
        // doesn't keep its 0.5.
        Approx.Equal(new Vector2(ex, ey), host.Input.Gamepad.LeftStick, 1e-6f);
        Approx.Equal(new Vector2(ex, ey), host.Input.Gamepad.RightStick, 1e-6f);
    }

    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void TriggersReadTheirPullFromTheLatchClampedAndNothingWhileSuppressedOrReleased(float fed, float read)
    {
        GameHost host = TestGame.Empty();
        VirtualGamepad pad = host.Input.Gamepad;

        pad.FeedLeftTrigger(fed);
        pad.FeedRightTrigger(fed);
        Assert.Equal((0f, 0f), (pad.LeftTrigger, pad.RightTrigger));
        host.StepFrame();
        // Pulls are limited to the range 0 to 1, and NaN reads as 0.
        Assert.Equal((read, read), (pad.LeftTrigger, pad.RightTrigger));

        host.Input.Suppressed = true;
        host.StepFrame();
        Assert.Equal((0f, 0f), (pad.LeftTrigger, pad.RightTrigger));
        host.Input.Suppressed = false;
        host.StepFrame();
        // The pull returns without being fed again, since suppression left the stored value alone.
        Assert.Equal((read, read), (pad.LeftTrigger, pad.RightTrigger));

        // Unlike suppression, this discards the stored pulls, so the step after it still reads 0.
        host.Input.ReleaseAll();
        host.StepFrame();
        Assert.Equal((0f, 0f), (pad.LeftTrigger, pad.RightTrigger));
    }

    [Fact]
    public void SuppressedInputReadsAsNothingAndHeldKeysReturnWithoutAPress()
    {
        GameHost host = TestGame.Empty();
        InputState input = host.Input;
        input.FeedKey(Key.W, true);
        input.FeedMouseButton(MouseButton.Left, true);
        input.FeedMouseWheel(2f);
        input.Gamepad.FeedLeftStick(new Vector2(0, 1));

        input.Suppressed = true;
        host.StepFrame();

        Assert.False(input.GetKey(Key.W) || input.GetKeyDown(Key.W) || input.GetMouseButton(MouseButton.Left));
        Assert.Equal(0f, input.MouseWheel);
        Assert.Equal(Vector2.Zero, input.Gamepad.LeftStick);

        input.Suppressed = false;
        host.StepFrame();

        Assert.True(input.GetKey(Key.W));
        // The press was used up in the suppressed frame. Reporting it now would fire an action for
        // a key that went down earlier.
        Assert.False(input.GetKeyDown(Key.W));
        Assert.True(input.GetMouseButton(MouseButton.Left));
        Assert.Equal(new Vector2(0, 1), input.Gamepad.LeftStick);
    }
}
