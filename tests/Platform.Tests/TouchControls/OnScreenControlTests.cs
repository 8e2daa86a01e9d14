/*
 * Drives the on-screen button and stick with the mouse pointer or an input script, steps the host,
 * then reads both the control's own state and the rig's named buttons and axes. Input only shows
 * up after a frame step, so each test feeds first, steps, and reads last. Most tests share the
 * fixture scene, where window pixels equal canvas units, and can therefore work out hits and drags
 * straight from its rectangles. The last one builds its own scene without a panel, to show that a
 * control can bring in a name of its own.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.UI;
using KaijuTown.Platform.TouchControls;

namespace KaijuTown.Platform.Tests.TouchControls;

/// <summary>With the cursor free the pointer works the on-screen buttons and sticks as a finger would.</summary>
public class OnScreenControlTests
{
    /// <summary>
    /// The button covers x 1100 to 1220 and y 500 to 620, so 1105, 505 is just inside and x 1090 is
    /// 10 pixels short of it.
    /// </summary>
    [Theory]
    [InlineData(false, 1160f, 560f, true)]   // on the button
    [InlineData(false, 1105f, 505f, true)]   // its corner
    [InlineData(false, 1090f, 560f, false)]  // beside it, on the drag pad
    [InlineData(true, 1160f, 560f, false)]   // a captured cursor is no finger (and fires by its own binding only)
    public void APressOnTheButtonHoldsItsName(bool captured, float x, float y, bool held)
    {
        var f = new TouchFixture();
        f.Input.CursorLocked = captured;
        f.Pointer(new Vector2(x, y), true);

        Assert.Equal(held, f.Host.Scene.FindFirst<TouchButton>()!.IsHeld);
        // The control and the name are checked apart: with a captured cursor the control is not
        // held, yet the name still reads true through the binding table.
        Assert.Equal(held || captured, f.Rig.GetButton(TouchNames.Fire));
    }

    [Fact]
    public void AScriptHoldOnTheButtonFiresForItsLength()
    {
        var f = new TouchFixture();
        // The path names the entity through its parents, so the script works the button itself and
        // no pointer position is fed.
        var player = new Engine.Automation.InputScriptPlayer(Engine.Automation.InputScript.Parse("0.1 hold Canvas/Controls/Fire 0.5"));
        int held = 0, downs = 0;
        double run = 0;
        // Sixty frames make one second at 60 fps, enough to see the hold both begin at 0.1 s and
        // end at 0.6 s.
        for (int frame = 0; frame < 60; frame++)
        {
            // Feeding comes before the step, so an event is seen by the frame that starts at its
            // time.
            player.Feed(f.Host, run);
            f.Host.StepFrame();
            run += f.Host.Clock.UnscaledDeltaTime;
            held += f.Rig.GetButton(TouchNames.Fire) ? 1 : 0;
            downs += f.Rig.GetButtonDown(TouchNames.Fire) ? 1 : 0;
        }

        Assert.Equal(1, downs);
        // Half a second is 30 frames; one either way leaves room for rounding in the summed frame
        // times.
        Assert.InRange(held, 29, 31);
    }

    [Fact]
    public void TheButtonStaysHeldWhereverThePointerGoesUntilItLetsGo()
    {
        var f = new TouchFixture();
        UiRect rect = f.Host.Scene.Find("Canvas/Controls/Fire")!.GetComponent<UiRect>()!;
        f.Pointer(TouchFixture.FireCentre, true);
        // The rectangle shrinks to 0.92 while held, which lets the release below be checked on
        // screen as well as by name.
        Assert.Equal(new Vector2(0.92f), rect.Scale);

        f.Input.FeedMousePosition(new Vector2(20f, 20f));
        f.Host.StepFrame();
        Assert.True(f.Rig.GetButton(TouchNames.Fire));

        // The release also happens at 20, 20, far from the button, so letting go must count
        // wherever the pointer is.
        f.Pointer(new Vector2(20f, 20f), false);
        Assert.True(f.Rig.GetButtonUp(TouchNames.Fire));
        Assert.Equal(Vector2.One, rect.Scale);
    }

    /// <summary>
    /// Full deflection is 50 pixels from the centre: 25 gives 0.5, and 300 would give 6 but is kept
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(25f, 0f, 0.5f, 0f)]
    [InlineData(0f, -50f, 0f, 1f)]     // dragging up is +1
    [InlineData(300f, 0f, 1f, 0f)]     // kept to the range
    public void DraggingTheStickMovesTheMoveAxesAndItsKnob(float dx, float dy, float h, float v)
    {
        var f = new TouchFixture();
        UiRect knob = f.Stick.Knob!;
        Vector2 rest = knob.Position;
        f.Pointer(TouchFixture.StickCentre, true);
        f.Input.FeedMousePosition(TouchFixture.StickCentre + new Vector2(dx, dy));
        f.Host.StepFrame();

        Assert.Equal(h, f.Rig.GetAxis(TouchNames.Horizontal), 4);
        Assert.Equal(v, f.Rig.GetAxis(TouchNames.Vertical), 4);
        // Screen Y grows downwards while the axis grows upwards, hence the minus on v. The 300
        // pixel drag also proves that the knob stops at 50.
        Assert.Equal(new Vector2(h, -v) * 50f, knob.Position - rest);

        f.Pointer(TouchFixture.StickCentre, false);
        Assert.Equal(0f, f.Rig.GetAxis(TouchNames.Horizontal));
        Assert.Equal(rest, knob.Position);
    }

    [Fact]
    public void TheStickAndTheKeysAddUpWithinOne()
    {
        var f = new TouchFixture();
        f.Script("key down D");
        f.Pointer(TouchFixture.StickCentre, true);
        f.Input.FeedMousePosition(TouchFixture.StickCentre + new Vector2(-25f, 0f));
        f.Host.StepFrame();
        // D gives +1 and the stick gives -0.5, which add up to 0.5.
        Assert.Equal(0.5f, f.Rig.GetAxis(TouchNames.Horizontal), 4);

        f.Input.FeedMousePosition(TouchFixture.StickCentre + new Vector2(25f, 0f));
        f.Host.StepFrame();
        // Here the sum is 1 + 0.5 = 1.5, and the default table's axis keeps it to 1.
        Assert.Equal(1f, f.Rig.GetAxis(TouchNames.Horizontal), 4);
    }

    [Fact]
    public void TheIdleKnobShowsTheKeysAndThePad()
    {
        var f = new TouchFixture();
        UiRect knob = f.Stick.Knob!;
        Vector2 rest = knob.Position;
        f.Script("key down W");
        f.Script("stick left 1 0");
        // Key and pad together ask for (1, 1), which is cut back to length 1. Each part is then
        // sqrt(0.5), about 0.707, and the knob moves about 35.4 of its 50 units both ways.
        float c = MathF.Sqrt(0.5f) * 50f;
        Assert.Equal(rest.X + c, knob.Position.X, 3);
        Assert.Equal(rest.Y - c, knob.Position.Y, 3);
    }

    [Fact]
    public void AControlWithANewNameMakesThatNameReadable()
    {
        var catalog = new SceneCatalog().Add("Chute", s =>
        {
            Entity canvas = s.CreateEntity("Canvas");
            canvas.AddComponent<Canvas>();
            Entity chute = s.CreateEntity("Parachute", canvas);
            chute.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 100f));
            chute.AddComponent<Image>();
            chute.AddComponent<TouchButton>(b => b.ButtonName = "Open Parachute");
        });
        var host = new GameHost(catalog);
        var warnings = new List<string>();
        // The log event is static and outlives this test, so the handler is removed in the finally
        // block even when an assertion throws.
        Log.LineWritten += Watch;
        try
        {
            host.LoadSceneNow("Chute");
            host.StepFrame();
            // No panel in this scene: a rig of its own, and nothing ever hides.
            TouchControlRig rig = TouchControlRig.For(host.Scene);
            Assert.Same(rig, TouchControlRig.For(host.Scene));
            // The id is taken before the press and read after it, so it must stay valid across
            // frames.
            int id = rig.ButtonId("Open Parachute");
            host.Input.FeedMousePosition(new Vector2(150f, 150f));
            host.Input.FeedMouseButton(Engine.Input.MouseButton.Left, true);
            host.StepFrame();

            Assert.True(rig.GetButtonDown(id));
            Assert.False(rig.PanelHidden);
            Assert.False(rig.GetButton("Open Parachute!"));
            Assert.False(rig.GetButton("Open Parachute!"));
            // Two reads of the unknown name may log just one line. The filter also lets through
            // lines about the real name, so a count of 1 shows that name raised no warning.
            Assert.True(warnings.Count == 1, string.Join(" | ", warnings));
            Assert.Contains("'Open Parachute!'", warnings[0]);
        }
        finally
        {
            Log.LineWritten -= Watch;
        }

        void Watch(LogLevel level, string line)
        {
            // Lines that don't mention the name are dropped, so unrelated logging can't upset the
            // count.
            if (line.Contains("Open Parachute"))
            {
                warnings.Add(line);
            }
        }
    }
}
