/*
 * Checks how ScreenOverlays passes pointer, update and input blocking to the overlays stacked on
 * the game. Each test adds FakeOverlay instances in bottom-to-top order and reads what they did
 * from a shared list of calls, so the order of entries shows who was asked and when. The failure
 * test also listens to the log while it runs.
 */
using System.Numerics;
using KaijuTown.Desktop.Overlays;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using Raylib_cs;

namespace KaijuTown.Desktop.Tests.Overlays;

public class ScreenOverlaysTests
{
    [Fact]
    public void The_pointer_goes_top_most_first_and_stops_at_the_overlay_that_takes_it()
    {
        var calls = new List<string>();
        var overlays = new ScreenOverlays();
        overlays.Add(new FakeOverlay("bottom", calls, takes: true));
        overlays.Add(new FakeOverlay("middle", calls, takes: true));
        overlays.Add(new FakeOverlay("top", calls, takes: false));

        Assert.True(overlays.RoutePointer(new Vector2(5, 5), pressedThisFrame: true));
        // The top overlay is asked and declines, the middle one accepts, so the bottom one must
        // leave no entry even though it would accept too.
        Assert.Equal(["top", "middle"], calls);
    }

    [Fact]
    public void Nobody_taking_the_pointer_leaves_it_to_the_game()
    {
        var overlays = new ScreenOverlays();
        overlays.Add(new FakeOverlay("a", [], takes: false));
        Assert.False(overlays.RoutePointer(Vector2.Zero, true));
        Assert.False(new ScreenOverlays().RoutePointer(Vector2.Zero, true));
    }

    [Fact]
    public void A_blocking_overlay_suppresses_the_game_input_until_it_stops_blocking()
    {
        var blocker = new FakeOverlay("ad", [], takes: false) { Blocks = true };
        var overlays = new ScreenOverlays();
        overlays.Add(new FakeOverlay("banner", [], takes: false));
        overlays.Add(blocker);
        var input = new InputState();

        overlays.ApplyBlocking(input);
        Assert.True(input.Suppressed);

        blocker.Blocks = false;
        // Suppression follows the overlays' state at the time of the call, so it has to be applied
        // again after Blocks changes.
        overlays.ApplyBlocking(input);
        Assert.False(input.Suppressed);
    }

    [Fact]
    public void A_throwing_overlay_is_logged_once_and_switched_off_while_the_others_go_on()
    {
        var calls = new List<string>();
        var broken = new FakeOverlay("broken", calls, takes: true) { Throws = true };
        var overlays = new ScreenOverlays();
        overlays.Add(new FakeOverlay("below", calls, takes: false));
        overlays.Add(broken);
        var errors = new List<string>();
        void OnLine(LogLevel level, string message)
        {
            // The log event is static and can carry lines from other tests running in parallel, so
            // only errors naming the fake overlay's type count, and the list is locked.
            if (level == LogLevel.Error && message.Contains(nameof(FakeOverlay)))
            {
                lock (errors)
                {
                    errors.Add(message);
                }
            }
        }

        Log.LineWritten += OnLine;
        try
        {
            overlays.Update(0.1f);
            overlays.Update(0.1f);
            bool taken = overlays.RoutePointer(Vector2.Zero, true);

            Assert.False(taken);
            // The broken overlay throws on the first update and is skipped from then on. It would
            // have taken the pointer, so a false result and the lone "below" entry show it is out
            // of routing as well.
            Assert.Equal(["update below", "update below", "below"], calls);
            Assert.Single(errors, e => e.Contains("broken") || e.Contains("update"));
        }
        finally
        {
            Log.LineWritten -= OnLine;
        }
    }

    /// <summary>
    /// Update records "update " plus the name and HandlePointer the bare name. The throw comes
    /// before the recording, so a failing update leaves no entry.
    /// </summary>
    private sealed class FakeOverlay(string name, List<string> calls, bool takes) : IScreenOverlay
    {
        public bool Blocks { get; set; }

        public bool Throws { get; init; }

        public bool BlocksInput => Blocks;

        public void Update(float realDt)
        {
            if (Throws)
            {
                throw new InvalidOperationException($"{name} broke");
            }

            calls.Add("update " + name);
        }

        public bool HandlePointer(Vector2 p, bool pressedThisFrame)
        {
            calls.Add(name);
            return takes;
        }

        public void Draw(int w, int h, Font font)
        {
        }
    }
}
