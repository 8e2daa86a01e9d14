/*
 * Plays input scripts into a host with a small UI and checks what the input state and the button
 * see frame by frame. Control goes the same way each time: the player is fed the run time reached
 * so far, which passes on the events now due, and then the host steps a frame of 0.1 s. Some tests
 * do this by hand to look at single frames, while others let the fixture run a number of frames
 * and compare the record of each.
 */
using System.Numerics;
using KaijuTown.Engine.Automation;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Tests.Storage;

namespace KaijuTown.Engine.Tests.Automation;

public class InputScriptPlayerTests
{
    /// <summary>
    /// Frame n starts at about n × 0.1 s. An event at 0.25 is not due at frame 2 (0.2 s) and so
    /// arrives with frame 3 (0.3 s); events are never fed early.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.3, 3)]
    [InlineData(0.25, 3)]
    [InlineData(1.0, 10)]
    public void An_event_is_fed_before_the_first_frame_whose_run_time_reached_it(double at, int expectedFrame)
    {
        var fixture = new UiFixture();
        // The invariant culture keeps the decimal point; a comma would not parse as a script time.
        var player = new InputScriptPlayer(InputScript.Parse($"{at.ToString(System.Globalization.CultureInfo.InvariantCulture)} key down A"));
        int? pressedAt = null;
        double run = 0;
        for (int frame = 0; frame < 15 && pressedAt is null; frame++)
        {
            // Feeding comes before the step, or the press would be seen one frame late.
            player.Feed(fixture.Host, run);
            fixture.Host.Step(0.1f);
            run += fixture.Host.Clock.UnscaledDeltaTime;
            if (fixture.Host.Input.GetKeyDown(Key.A))
            {
                pressedAt = frame;
            }
        }

        // If no press came within the 15 frames, pressedAt is still null and the comparison fails.
        Assert.Equal(expectedFrame, pressedAt);
    }

    [Fact]
    public void A_tap_is_down_for_one_frame_and_up_the_next()
    {
        var fixture = new UiFixture();
        var player = new InputScriptPlayer(InputScript.Parse("0 key tap Space\n0 pad East tap"));
        InputState input = fixture.Host.Input;

        player.Feed(fixture.Host, 0);
        fixture.Host.Step(0.1f);
        Assert.True(input.GetKeyDown(Key.Space) && input.GetKey(Key.Space));
        Assert.True(input.Gamepad.GetButtonDown(GamepadButton.East));

        // No script line is left at this point; this feed only sends the releases owed from the
        // two taps. The player counts as finished once they are out.
        player.Feed(fixture.Host, 0.1);
        fixture.Host.Step(0.1f);
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.GetKey(Key.Space));
        Assert.True(input.Gamepad.GetButtonUp(GamepadButton.East));
        Assert.True(player.Finished);
    }

    [Fact]
    public void Pointer_stick_wheel_and_button_lines_reach_the_input()
    {
        var fixture = new UiFixture();
        var player = new InputScriptPlayer(InputScript.Parse("""
            0 mouse 100 200
            0 stick left 0 1
            0 stick right -1 0
            0 wheel 2
            0 mousebutton right down
            0 key down LeftShift
            """));
        InputState input = fixture.Host.Input;

        // All six lines are due at time 0, so a single feed must deliver them together.
        player.Feed(fixture.Host, 0);
        fixture.Host.Step(0.1f);

        Assert.Equal(new Vector2(100, 200), input.MousePosition);
        Assert.Equal(new Vector2(0, 1), input.Gamepad.LeftStick);
        Assert.Equal(new Vector2(-1, 0), input.Gamepad.RightStick);
        Assert.Equal(2f, input.MouseWheel);
        Assert.True(input.GetMouseButtonDown(MouseButton.Right));
        Assert.True(input.GetKey(Key.LeftShift));
    }

    [Fact]
    public void A_trigger_line_sets_the_pull_and_leaves_the_trigger_button_alone()
    {
        var fixture = new UiFixture();
        var player = new InputScriptPlayer(InputScript.Parse("""
            0 trigger right 0.8
            0 trigger left 0.25
            0.15 trigger right 0
            """));
        VirtualGamepad pad = fixture.Host.Input.Gamepad;

        player.Feed(fixture.Host, 0);
        fixture.Host.Step(0.1f);
        Assert.Equal(0.8f, pad.RightTrigger);
        Assert.Equal(0.25f, pad.LeftTrigger);
        // The analog pull and the button are separate inputs: a pull of 0.8 does not press the
        // button.
        Assert.False(pad.GetButton(GamepadButton.RightTrigger));

        // Run time 0.2 has passed the line at 0.15. The left trigger has no new line and keeps its
        // pull.
        player.Feed(fixture.Host, 0.2);
        fixture.Host.Step(0.1f);
        Assert.Equal(0f, pad.RightTrigger);
        Assert.Equal(0.25f, pad.LeftTrigger);
    }

    [Fact]
    public void A_click_presses_at_the_element_centre_and_releases_next_frame_which_clicks_the_button()
    {
        var fixture = new UiFixture();
        var player = new InputScriptPlayer(InputScript.Parse("0.2 click Canvas/Play"));

        List<UiFixture.FrameSeen> seen = fixture.Run(player, 5);

        // The button sits at a quarter of the width, half the height of a 1280×720 window.
        Assert.Equal(new Vector2(320, 360), seen[2].Pointer);
        // The press falls on frame 2 (0.2 s) and the release on frame 3. The button counts its
        // click on the release, so the count rises one frame after the press.
        Assert.Equal([false, false, true, false, false], seen.Select(s => s.LeftHeld));
        Assert.Equal([0, 0, 0, 1, 1], seen.Select(s => s.Clicks));
    }

    [Fact]
    public void A_hold_keeps_the_button_down_for_its_length_then_releases()
    {
        var fixture = new UiFixture();
        var player = new InputScriptPlayer(InputScript.Parse("0 hold Canvas/Play 0.3"));

        List<UiFixture.FrameSeen> seen = fixture.Run(player, 6);

        // The hold starts at 0 and ends at 0.3 s, which covers frames 0 to 2; frame 3 sees the
        // release, and the whole hold counts as one click.
        Assert.Equal([true, true, true, false, false, false], seen.Select(s => s.LeftHeld));
        Assert.Equal(1, seen[^1].Clicks);
    }

    /// <summary>
    /// The path is looked up when the event is played, not when the script is parsed, so a bad one
    /// gives a warning instead of an exception. The canvas itself can't be pressed either and is
    /// reported as not shown.
    /// </summary>
    [Theory]
    [InlineData("0 click Canvas/Nowhere", "'Canvas/Nowhere': no entity at that path")]
    [InlineData("0 click Canvas/Secret", "'Canvas/Secret': it is not shown")]
    [InlineData("0 hold Canvas 1", "'Canvas': it is not shown")]
    public void A_click_on_a_missing_or_hidden_element_warns_with_the_path_and_the_script_goes_on(string line, string warning)
    {
        var fixture = new UiFixture();
        var player = new InputScriptPlayer(InputScript.Parse(line + "\n0.1 key down B"));
        // Opened before the frames run, since the warning comes with the first feed.
        using var log = new LogCapture(warning);

        fixture.Run(player, 3);

        Assert.Single(log.Warnings);
        // The line after the failed one still took effect, which shows that the script went on.
        Assert.True(fixture.Host.Input.GetKey(Key.B));
        Assert.Equal(0, fixture.PlayClicks);
        Assert.True(player.Finished);
    }
}
