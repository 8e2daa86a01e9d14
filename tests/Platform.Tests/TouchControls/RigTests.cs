/*
 * Checks how a scene's rig is created and shared, how its binding table turns keys, pad axes and
 * on-screen controls into named values, and how those values change over time. Some tests build a
 * scene around a small custom table, while others take the shared fixture and swap the table or
 * keep the default one. In each case input is fed, the host steps, and only then is the rig read.
 */
using System.Numerics;
using KaijuTown.Engine.Automation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;
using KaijuTown.Platform.TouchControls;

namespace KaijuTown.Platform.Tests.TouchControls;

/// <summary>One rig per scene, its table, and a timed input script read through it.</summary>
public class RigTests
{
    /// <summary>
    /// K feeds two buttons at once, and L is the positive key of both sources of one axis. Reload
    /// is left out on purpose, because a test below needs a name that the new table doesn't bind.
    /// </summary>
    private static readonly TouchBindings KickOnK = new(
        [new ButtonBinding(TouchNames.Fire, ButtonSource.OfKey(Key.K)), new ButtonBinding("Kick", ButtonSource.OfKey(Key.K))],
        [new AxisBinding(TouchNames.Horizontal, false, AxisSource.OfKeys(Key.L, Key.J), AxisSource.OfKeys(Key.L, Key.None))]);

    [Fact]
    public void ABuilderThatAsksTwiceGetsOneRigAndTheControlsFeedIt()
    {
        var catalog = new SceneCatalog().Add("Built", s =>
        {
            // The first call comes before any control exists, so the panel and button added later
            // must find this rig and not make a second one with the default table.
            TouchControlRig.For(s).Bindings = KickOnK;
            Entity canvas = s.CreateEntity("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<TouchControlPanel>();
            Entity button = s.CreateEntity("Kick", canvas);
            button.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 100f));
            button.AddComponent<Image>();
            button.AddComponent<TouchButton>(b => b.ButtonName = "Kick");
            Assert.Same(TouchControlRig.For(s), TouchControlRig.For(s));
        });
        var host = new GameHost(catalog);
        host.LoadSceneNow("Built");
        host.StepFrame();
        TouchControlRig rig = TouchControlRig.For(host.Scene);

        Assert.Equal(1, host.Scene.Count<TouchControlRig>());
        Assert.Same(KickOnK, rig.Bindings);
        // Only the button counts as a control here; the panel is reached through its own property.
        Assert.Equal(1, rig.ControlCount);
        Assert.NotNull(rig.Panel);

        host.Input.FeedMousePosition(new Vector2(150f, 150f));
        host.Input.FeedMouseButton(MouseButton.Left, true);
        host.Input.FeedKey(Key.L, true);
        host.StepFrame();
        Assert.True(rig.GetButton("Kick"));
        // Kick is held by its on-screen button alone. Fire shares the K key with it, but K is up
        // and this table binds no mouse button.
        Assert.False(rig.GetButton(TouchNames.Fire));
        Assert.Equal(2f, rig.GetAxis(TouchNames.Horizontal));   // not clamped: two sources add up

        // A reload brings a new rig; the old one is no longer handed out.
        host.LoadSceneNow("Built");
        // The new scene gets its first frame before its rig is examined, just as the first load
        // did.
        host.StepFrame();
        TouchControlRig next = TouchControlRig.For(host.Scene);
        Assert.NotSame(rig, next);
        Assert.Equal(1, next.ControlCount);
        Assert.Equal(1, host.Scene.Count<TouchControlRig>());
    }

    // A stick as a button: pushed down past 0.5 ducks, pushed up past 0.5 hops.
    [Theory]
    [InlineData(-0.8f, "Duck")]
    [InlineData(-0.5f, "Duck")]
    [InlineData(-0.3f, null)]
    [InlineData(0.3f, null)]
    [InlineData(0.9f, "Hop")]
    public void APadAxisHoldsAButtonPastItsThresholdOnItsSide(float y, string? held)
    {
        var f = new TouchFixture();
        // The sign of the threshold picks the side, and the threshold itself counts: -0.5 holds
        // Duck, while -0.3 holds neither.
        f.Rig.Bindings = new TouchBindings(
            [new ButtonBinding("Duck", ButtonSource.OfPadAxis(PadAxis.LeftStickY, -0.5f)), new ButtonBinding("Hop", ButtonSource.OfPadAxis(PadAxis.LeftStickY, 0.5f))],
            []);
        f.Script(FormattableString.Invariant($"stick left 0 {y}"));

        Assert.Equal(held == "Duck", f.Rig.GetButton("Duck"));
        Assert.Equal(held == "Hop", f.Rig.GetButton("Hop"));
    }

    [Fact]
    public void ANewTableKeepsEveryIdResolvedSoFar()
    {
        var f = new TouchFixture();
        int fire = f.Rig.ButtonId(TouchNames.Fire);
        int reload = f.Rig.ButtonId(TouchNames.Reload);
        // The ids were resolved under the default table, and callers may have stored them, so
        // swapping the table must not renumber them.
        f.Rig.Bindings = KickOnK;
        f.Script("key down K");
        f.Script("key down R");

        Assert.Equal(fire, f.Rig.ButtonId(TouchNames.Fire));
        Assert.True(f.Rig.GetButton(fire));
        // R is down, but the new table has no entry for Reload. Its id still reads without failing
        // and simply gives false.
        Assert.False(f.Rig.GetButton(reload));
        Assert.Equal(TouchNames.Reload, f.Rig.ButtonName(reload));

        // The on-screen "Fire" button still feeds its name.
        f.Script("key up K");
        // K was let go first, so only the on-screen button can be holding Fire now.
        f.Pointer(TouchFixture.FireCentre, true);
        Assert.True(f.Rig.GetButton(fire));
    }

    [Fact]
    public void ATimedScriptOfKeysAndATriggerReadsFrameByFrameByName()
    {
        var f = new TouchFixture();
        var player = new InputScriptPlayer(InputScript.Parse("""
            0.1   key down R
            0.2   key up R
            0.25  trigger right 0.3
            0.3   trigger right 0.9
            0.4   trigger right 0
            0.45  pad Start tap
            """));
        var downs = new List<string>();
        var ups = new List<string>();
        float peak = 0f;
        double run = 0;
        // Frames count from 1, so frame n starts at (n - 1) / 60 s. Forty frames run to about 0.67
        // s, past the last event at 0.45 s.
        for (int frame = 1; frame <= 40; frame++)
        {
            player.Feed(f.Host, run);
            f.Host.StepFrame();
            run += f.Host.Clock.UnscaledDeltaTime;
            // Going through the whole default table means the lists below also prove that no other
            // button in it went down or up.
            foreach (ButtonBinding b in TouchBindings.Default.Buttons)
            {
                if (f.Rig.GetButtonDown(b.Name))
                {
                    downs.Add($"{frame} {b.Name}");
                }

                if (f.Rig.GetButtonUp(b.Name))
                {
                    ups.Add($"{frame} {b.Name}");
                }
            }

            peak = MathF.Max(peak, f.Rig.GetAxis(TouchNames.RightTrigger));
        }

        // At 60 fps an event at t is fed before the frame that starts at t: 0.1 s is frame 7.
        Assert.Equal(["7 Reload", "19 Fire", "28 Pause"], downs);
        // The trigger at 0.3 starts in frame 16 and fires nothing; Fire begins with 0.9 in frame
        // 19 and ends in frame 25. The tap on Start lasts a single frame, down in 28 and up in 29.
        Assert.Equal(["13 Reload", "25 Fire", "29 Pause"], ups);
        // The axis passes on how far the trigger is pulled, even though the same pull also works
        // Fire as a button.
        Assert.Equal(0.9f, peak, 4);
    }
}
