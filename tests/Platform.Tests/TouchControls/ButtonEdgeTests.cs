/*
 * Checks that a button name reads down for one frame on the press, held until the release, and up
 * for one frame on the release. The same seven-frame course is run for a key, a pad button, a
 * trigger, the captured mouse and an on-screen button. Other tests cover two sources sharing a
 * name and repeated or missing reads. A script line or pointer event runs a frame of its own, so
 * asserts straight after it see that frame's edges.
 */
using KaijuTown.Engine.Input;
using KaijuTown.Platform.TouchControls;

namespace KaijuTown.Platform.Tests.TouchControls;

/// <summary>Held, down and up land on the frames of the press and the release, whatever drives the name.</summary>
public class ButtonEdgeTests
{
    public enum Source { Key, PadButton, TriggerAxis, MouseCaptured, OnScreen }

    [Theory]
    [InlineData(Source.Key, TouchNames.Use)]
    [InlineData(Source.PadButton, TouchNames.Jump)]
    [InlineData(Source.TriggerAxis, TouchNames.Fire)]
    [InlineData(Source.MouseCaptured, TouchNames.Fire)]
    [InlineData(Source.OnScreen, TouchNames.Fire)]
    public void DownOnThePressFrameUpOnTheReleaseFrame(Source source, string name)
    {
        var f = new TouchFixture();
        int id = f.Rig.ButtonId(name);
        var seen = new List<(bool Held, bool Down, bool Up)>();
        for (int frame = 0; frame < 7; frame++)
        {
            if (frame == 2)
            {
                // Drive takes the place of StepFrame here, so each pass of the loop is exactly one
                // frame and seen[i] belongs to frame i.
                Drive(f, source, true);
            }
            else if (frame == 5)
            {
                Drive(f, source, false);
            }
            else
            {
                f.Host.StepFrame();
            }

            seen.Add((f.Rig.GetButton(id), f.Rig.GetButtonDown(id), f.Rig.GetButtonUp(id)));
        }

        Assert.Equal(
            [
                (false, false, false), (false, false, false),
                (true, true, false), (true, false, false), (true, false, false),
                (false, false, true), (false, false, false),
            ],
            seen);
    }

    [Fact]
    public void ASecondSourceTakingOverMakesNoEdge()
    {
        // Sprint is held while either Shift or the stick press is down. Edges belong to the name,
        // so down comes with the first source and up only when the last one lets go.
        var f = new TouchFixture();
        f.Script("key down LeftShift");
        Assert.True(f.Rig.GetButtonDown(TouchNames.Sprint));

        f.Script("pad LeftStickPress down");
        Assert.False(f.Rig.GetButtonDown(TouchNames.Sprint));
        f.Script("key up LeftShift");
        Assert.True(f.Rig.GetButton(TouchNames.Sprint));
        Assert.False(f.Rig.GetButtonUp(TouchNames.Sprint));

        f.Script("pad LeftStickPress up");
        Assert.True(f.Rig.GetButtonUp(TouchNames.Sprint));
    }

    [Fact]
    public void AFrameReadsTheSameInEveryHookAndReadsNeverMoveEdges()
    {
        var f = new TouchFixture();
        f.Script("key down R");
        // Reading does not use up the edge: a second or third reader in the same frame gets the
        // same answer.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(f.Rig.GetButtonDown(TouchNames.Reload));
        }

        // Frames nobody reads still count: the down of frame 1 is not seen again in frame 4.
        f.Host.StepFrame();
        f.Host.StepFrame();
        f.Host.StepFrame();
        Assert.True(f.Rig.GetButton(TouchNames.Reload));
        Assert.False(f.Rig.GetButtonDown(TouchNames.Reload));
    }

    /// <summary>
    /// Feeds the control that is bound to the name its row gives: E for Use, South for Jump, the
    /// rest for Fire. A new row needs a name that matches its source.
    /// </summary>
    private static void Drive(TouchFixture f, Source source, bool down)
    {
        switch (source)
        {
            case Source.Key:
                f.Script(down ? "key down E" : "key up E");
                break;
            case Source.PadButton:
                f.Script(down ? "pad South down" : "pad South up");
                break;
            case Source.TriggerAxis:
                // A pull of 0.2 already counts as released, so the up comes before the trigger is
                // back at zero.
                f.Script(down ? "trigger right 0.9" : "trigger right 0.2");
                break;
            case Source.MouseCaptured:
                // The left button fires only while the cursor is captured.
                f.Input.CursorLocked = true;
                f.Script(down ? "mousebutton left down" : "mousebutton left up");
                break;
            case Source.OnScreen:
                f.Pointer(TouchFixture.FireCentre, down);
                break;
        }
    }
}
