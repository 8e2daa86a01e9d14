/*
 * Checks that hiding the control panel silences every button and axis of the rig, and what comes
 * back when it shows again. Each test presses something through TouchFixture, hides or shows the
 * panel, lets frames run and reads the rig. The panel can be hidden by its own entity, by the
 * canvas above it or by its component, and all three must act alike.
 */
using System.Numerics;
using KaijuTown.Platform.TouchControls;

namespace KaijuTown.Platform.Tests.TouchControls;

/// <summary>While the control panel is hidden every name reads idle, whatever drives it.</summary>
public class HiddenPanelTests
{
    public enum Hide { PanelEntity, CanvasAbove, PanelComponent }

    [Theory]
    [InlineData(Hide.PanelEntity)]
    [InlineData(Hide.CanvasAbove)]
    [InlineData(Hide.PanelComponent)]
    public void EveryButtonAndAxisReadsIdleWhileHidden(Hide how)
    {
        var f = new TouchFixture();
        f.Input.CursorLocked = true;
        // Puts keys, pad, trigger, stick and mouse to work at once, so that idle readings later
        // can only come from the hiding. The last line gives the pointer a known place to move
        // from.
        foreach (string line in new[] { "key down R", "key down W", "pad South down", "trigger right 1", "stick right 1 0", "mousebutton right down", "mouse 700 300" })
        {
            f.Script(line);
        }

        // Shows that the input was live before the panel went away; without this the empty
        // readings could pass for the wrong reason.
        Assert.True(f.Rig.GetButton(TouchNames.Fire));
        SetHidden(f, how, true);
        // Fresh wheel and mouse movement while hidden. The pointer goes 40 across and 20 up or
        // down in the very frame that is read, so the mouse axes have something to hide.
        f.Script("wheel 1");
        f.Script("mouse 740 280");

        Assert.True(f.Rig.PanelHidden);
        Assert.Empty(f.HeldButtons());
        foreach (ButtonBinding b in TouchBindings.Default.Buttons)
        {
            Assert.False(f.Rig.GetButtonDown(b.Name) || f.Rig.GetButtonUp(b.Name), b.Name);
        }

        foreach (AxisBinding a in TouchBindings.Default.Axes)
        {
            Assert.Equal(0f, f.Rig.GetAxis(a.Name));
        }

        // Keys read by key are the host's own.
        Assert.True(f.Rig.GetKey(Engine.Input.Key.R));
    }

    [Fact]
    public void AButtonStillHeldWhenThePanelShowsReadsHeldWithoutADown()
    {
        var f = new TouchFixture();
        // Both keys go down while hidden, so their down edge passes unseen; on showing, they read
        // held with no late down.
        f.Panel.Hide();
        f.Script("key down E");
        f.Script("key down R");
        Assert.False(f.Rig.GetButton(TouchNames.Use));

        f.Panel.Show();
        f.Host.StepFrame();
        Assert.True(f.Rig.GetButton(TouchNames.Use));
        Assert.False(f.Rig.GetButtonDown(TouchNames.Use));

        // Let go while hidden: no up when it shows again.
        f.Panel.Hide();
        f.Script("key up E");
        f.Panel.Show();
        f.Host.StepFrame();
        Assert.False(f.Rig.GetButton(TouchNames.Use) || f.Rig.GetButtonUp(TouchNames.Use));
        // R was never let go, which shows that the second hiding dropped only the released key.
        Assert.True(f.Rig.GetButton(TouchNames.Reload));
    }

    [Fact]
    public void HidingThePanelLetsGoOfItsOnScreenControls()
    {
        var f = new TouchFixture();
        f.Pointer(TouchFixture.FireCentre, true);
        Assert.True(f.Rig.GetButton(TouchNames.Fire));

        // One hidden frame is enough to end the press for good.
        f.Panel.Hide();
        f.Host.StepFrame();
        f.Panel.Show();
        f.Host.StepFrame();

        // The pointer is still down, but the press belonged to a control that was hidden.
        Assert.False(f.Rig.GetButton(TouchNames.Fire));
        Assert.False(f.Host.Scene.FindFirst<TouchButton>()!.IsHeld);
        // The press must leave no trace in the control's size either.
        Assert.Equal(Vector2.One, f.Host.Scene.Find("Canvas/Controls/Fire")!.GetComponent<Engine.UI.UiRect>()!.Scale);
    }

    /// <summary>
    /// Flips the switch without running a frame; the caller's next script line does that.
    /// </summary>
    private static void SetHidden(TouchFixture f, Hide how, bool hidden)
    {
        switch (how)
        {
            case Hide.PanelEntity:
                f.Panel.Entity.SetActive(!hidden);
                break;
            case Hide.CanvasAbove:
                f.Host.Scene.FindByPath("Canvas")!.SetActive(!hidden);
                break;
            case Hide.PanelComponent:
                f.Panel.Enabled = !hidden;
                break;
        }
    }
}
