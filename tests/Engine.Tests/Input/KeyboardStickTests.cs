/*
 * Checks how held keys and a right-button drag become gamepad stick values while KeyboardSticks is
 * on, and how they combine with pad and on-screen sticks. The tests feed raw input, step the host
 * so that it is latched, then read LeftStick and RightStick. W, A, S and D act on the left stick,
 * the arrow keys and the drag on the right. Other tests cover the states in which the sticks must
 * read zero: switched off, suppressed, idle or just after a scene load.
 */
using System.Numerics;
using KaijuTown.Engine.Automation;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Input;

public class KeyboardStickTests
{
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    [Theory]
    [InlineData("W", 0f, 1f, 0f, 0f)]
    [InlineData("S", 0f, -1f, 0f, 0f)]
    [InlineData("A D", 0f, 0f, 0f, 0f)]
    [InlineData("D", 1f, 0f, 0f, 0f)]
    [InlineData("Up", 0f, 0f, 0f, 1f)]
    [InlineData("Left", 0f, 0f, -1f, 0f)]
    [InlineData("Right Down", 0f, 0f, 0.7071068f, -0.7071068f)]
    [InlineData("W D Up", 0.7071068f, 0.7071068f, 0f, 1f)]
    public void KeysDriveTheSticksClampedToTheUnitCircle(string keys, float lx, float ly, float rx, float ry)
    {
        GameHost host = TestGame.Empty();
        host.Input.KeyboardSticks = true;
        foreach (string k in keys.Split(' '))
        {
            // The names in the test data are parsed as Key members, so they must match the enum's
            // spelling.
            host.Input.FeedKey(Enum.Parse<Key>(k), true);
        }

        host.StepFrame();

        // Opposite keys cancel, so "A D" gives 0. Keys at right angles add up to (1, 1), of length
        // 1.414, which is scaled back to 0.7071 on both axes. Each stick is clamped separately: in
        // "W D Up" the right stick still reaches 1.
        AssertNear(new Vector2(lx, ly), host.Input.Gamepad.LeftStick);
        AssertNear(new Vector2(rx, ry), host.Input.Gamepad.RightStick);
    }

    [Fact]
    public void KeysAddToAPadAndAnOnScreenStick()
    {
        GameHost host = TestGame.Empty();
        host.Input.KeyboardSticks = true;
        host.Input.Gamepad.FeedLeftStick(new Vector2(0.5f, 0f));
        host.Input.FeedKey(Key.W, true);
        host.StepFrame();
        // The pad's (0.5, 0) plus W's (0, 1) is (0.5, 1), of length 1.118, so the stick reads
        // about (0.447, 0.894).
        AssertNear(Vector2.Normalize(new Vector2(0.5f, 1f)), host.Input.Gamepad.LeftStick);

        // A screen stick reads at once, without waiting for the next latch.
        host.Input.Gamepad.FeedScreenStick(GamepadStick.Left, new Vector2(0f, -1f));
        // The sources are summed before clamping: (0.5, 1) + (0, -1) = (0.5, 0). Adding to the
        // clamped value instead would give about (0.447, -0.106).
        AssertNear(new Vector2(0.5f, 0f), host.Input.Gamepad.LeftStick);
        host.Input.FeedKey(Key.W, false);
        host.StepFrame();
        AssertNear(Vector2.Normalize(new Vector2(0.5f, -1f)), host.Input.Gamepad.LeftStick);
    }

    // Right button pressed at (400, 300), then the pointer moved to (400 + dx, 300 + dy).
    [Theory]
    [InlineData(60f, 0f, true, 0.5f, 0f)]
    [InlineData(0f, -120f, true, 0f, 1f)]   // dragging up is stick up
    [InlineData(300f, 0f, true, 1f, 0f)]    // clamped
    [InlineData(60f, 0f, false, 0f, 0f)]    // released: back to rest
    public void ARightButtonDragDrivesTheRightStick(float dx, float dy, bool held, float x, float y)
    {
        GameHost host = TestGame.Empty();
        host.Input.KeyboardSticks = true;
        host.Input.FeedMousePosition(new Vector2(400f, 300f));
        // Latches the pointer at (400, 300) before the button goes down, so the drag is measured
        // from there.
        host.StepFrame();
        host.Input.FeedMouseButton(MouseButton.Right, true);
        host.StepFrame();
        host.Input.FeedMousePosition(new Vector2(400f + dx, 300f + dy));
        host.Input.FeedMouseButton(MouseButton.Right, held);
        host.StepFrame();

        // A drag of 120 pixels is full deflection: 60 gives 0.5, -120 gives 1 with y turned over,
        // and 300 gives 2.5, clamped to 1.
        AssertNear(new Vector2(x, y), host.Input.Gamepad.RightStick);
        AssertNear(Vector2.Zero, host.Input.Gamepad.LeftStick);
    }

    [Theory]
    [InlineData("off")]
    [InlineData("suppressed")]
    [InlineData("scene loaded")]
    public void KeysLeaveTheSticksAloneWhenOffSuppressedOrAfterALoad(string when)
    {
        GameHost host = TestGame.Host(("One", null), ("Two", static _ => { }));
        Assert.True(host.LoadSceneNow("Two"));
        host.Input.KeyboardSticks = when != "off";
        host.Input.Suppressed = when == "suppressed";
        if (when == "scene loaded")
        {
            // Asked for before the keys are fed, so the step below is the first one after the load
            // request.
            host.LoadScene("Two");
        }

        host.Input.FeedKey(Key.W, true);
        host.Input.FeedKey(Key.Right, true);
        host.StepFrame();

        Assert.Equal(Vector2.Zero, host.Input.Gamepad.LeftStick);
        Assert.Equal(Vector2.Zero, host.Input.Gamepad.RightStick);
        // Only suppression hides the key itself. In the other two cases W reads as held while the
        // stick stays at zero.
        Assert.Equal(when == "scene loaded" || when == "off", host.Input.GetKey(Key.W));
    }

    [Fact]
    public void IdleSticksReadNothingFromAnySourceAtOnceUntilClearedOrASceneLoads()
    {
        GameHost host = TestGame.Host(("One", null), ("Two", static _ => { }));
        Assert.True(host.LoadSceneNow("Two"));
        host.Input.KeyboardSticks = true;
        host.Input.FeedKey(Key.W, true);
        host.Input.Gamepad.FeedRightStick(new Vector2(0.5f, 0f));
        host.StepFrame();
        host.Input.Gamepad.FeedScreenStick(GamepadStick.Left, new Vector2(1f, 0f));
        // Makes sure there is a deflection to hide, or the zero checks below would prove nothing.
        Assert.NotEqual(Vector2.Zero, host.Input.Gamepad.LeftStick);

        host.Input.Gamepad.SticksIdle = true;
        // No step in between: the idle flag acts when a stick is read, not at the latch.
        Assert.Equal(Vector2.Zero, host.Input.Gamepad.LeftStick);
        host.StepFrame();
        Assert.Equal(Vector2.Zero, host.Input.Gamepad.LeftStick);
        Assert.Equal(Vector2.Zero, host.Input.Gamepad.RightStick);

        // What was fed comes back the moment it clears.
        host.Input.Gamepad.SticksIdle = false;
        // W's (0, 1) and the screen stick's (1, 0) add up to (1, 1) before clamping. They return
        // without a step or a new feed, so idling hid them without discarding them.
        AssertNear(Vector2.Normalize(new Vector2(1f, 1f)), host.Input.Gamepad.LeftStick);
        AssertNear(new Vector2(0.5f, 0f), host.Input.Gamepad.RightStick);

        host.Input.Gamepad.SticksIdle = true;
        host.LoadScene("Two");
        host.StepFrame();
        Assert.False(host.Input.Gamepad.SticksIdle);
    }

    [Fact]
    public void AnInputScriptOfKeysMovesTheSticksHeadless()
    {
        GameHost host = TestGame.Empty();
        host.Input.KeyboardSticks = true;
        var player = new InputScriptPlayer(InputScript.Parse("0.1 key down W\n0.1 key down Left\n0.5 key up W"));
        var seen = new List<(float, float)>();
        double run = 0;
        for (int frame = 0; frame < 8; frame++)
        {
            // Feeding comes before the step, so a key reaches the frame whose start time has
            // passed the script's time. Frame 0 is fed at 0 s and sees nothing, frame 1 at about
            // 0.1 s gets W and Left, and frame 5 at about 0.5 s loses W.
            player.Feed(host, run);
            host.Step(0.1f);
            run += host.Clock.UnscaledDeltaTime;
            seen.Add((host.Input.Gamepad.LeftStick.Y, host.Input.Gamepad.RightStick.X));
        }

        Assert.Equal([(0f, 0f), (1f, -1f), (1f, -1f), (1f, -1f), (1f, -1f), (0f, -1f), (0f, -1f), (0f, -1f)], seen);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
