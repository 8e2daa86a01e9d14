/*
 * Checks how key events noted between frames combine with polled key state into press and release
 * edges. The table pins the pure rule in KeyLatch.Edges. The second test carries a noted key
 * through Queued, Edges and EdgeFeeder into a real GameHost frame, then clears the latch.
 */
using KaijuTown.Desktop.Input;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using Raylib_cs;

namespace KaijuTown.Desktop.Tests.Input;

public class KeyLatchTests
{
    [Theory]
    // state pressed, state released, down, queued => fed pressed, fed released
    [InlineData(false, false, false, true, true, true)]
    [InlineData(true, false, true, true, true, false)]
    [InlineData(false, true, false, false, false, true)]
    [InlineData(false, false, true, false, false, false)]
    [InlineData(false, false, false, false, false, false)]
    [InlineData(true, false, true, false, true, false)]
    public void A_tap_between_frames_becomes_a_press_and_a_release(bool statePressed, bool stateReleased, bool down, bool queued, bool pressed, bool released)
    {
        Assert.Equal((pressed, released), KeyLatch.Edges(statePressed, stateReleased, down, queued));
    }

    [Fact]
    public void A_latched_tap_reaches_the_game_as_one_press_in_one_frame()
    {
        var latch = new KeyLatch();
        latch.Note((int)KeyboardKey.Escape);
        Assert.True(latch.Queued(KeyboardKey.Escape));
        Assert.False(latch.Queued(KeyboardKey.F3));

        var host = new GameHost(new SceneCatalog());
        var feeder = new EdgeFeeder(1);
        (bool p, bool r) = KeyLatch.Edges(false, false, false, latch.Queued(KeyboardKey.Escape));
        // Feeding has to come before StepFrame: both edges go in ahead of the step, so one frame
        // reports the key as down and up.
        feeder.Update(0, p, r, false, (_, d) => host.Input.FeedKey(Key.Escape, d));
        host.StepFrame();
        Assert.True(host.Input.GetKeyDown(Key.Escape));
        Assert.True(host.Input.GetKeyUp(Key.Escape));

        latch.Clear();
        Assert.False(latch.Queued(KeyboardKey.Escape));
        // Codes below zero or far above any key must be ignored; an exception here would fail the
        // test.
        latch.Note(-5);
        latch.Note(100_000);
    }
}
