/*
 * Feeds one script line at a time to a fresh TouchFixture and checks which button names are held
 * or how far an axis moves under the default bindings. The button rows compare the whole list of
 * held names, so a control that sets off a second name fails as well. The last test checks the
 * binding table itself for repeated names.
 */
using KaijuTown.Platform.TouchControls;

namespace KaijuTown.Platform.Tests.TouchControls;

/// <summary>Every control of the keyboard, mouse and pad scheme, fed as an input script feeds it.</summary>
public class DefaultBindingTests
{
    /// <summary>
    /// A null name means that the control must hold no button at all. Where two rows share a name,
    /// such as both Shift keys for Sprint, either control alone is enough.
    /// </summary>
    [Theory]
    [InlineData("key down R", TouchNames.Reload)]
    [InlineData("key down Alpha1", TouchNames.Weapon1)]
    [InlineData("key down Alpha2", TouchNames.Weapon2)]
    [InlineData("key down E", TouchNames.Use)]
    [InlineData("key down G", TouchNames.SendFollowers)]
    [InlineData("key down Space", TouchNames.Jump)]
    [InlineData("key down LeftShift", TouchNames.Sprint)]
    [InlineData("key down RightShift", TouchNames.Sprint)]
    [InlineData("key down C", TouchNames.Crouch)]
    [InlineData("key down Z", TouchNames.Prone)]
    [InlineData("key down Q", TouchNames.LeanLeft)]
    [InlineData("key down F", TouchNames.LeanRight)]
    [InlineData("key down V", TouchNames.Camera)]
    [InlineData("key down B", TouchNames.AutoFire)]
    [InlineData("key down Escape", TouchNames.Pause)]
    [InlineData("mousebutton right down", TouchNames.Aim)]
    [InlineData("pad RightTrigger down", TouchNames.Fire)]
    [InlineData("pad LeftTrigger down", TouchNames.Aim)]
    [InlineData("trigger right 0.8", TouchNames.Fire)]
    [InlineData("trigger left 0.5", TouchNames.Aim)]
    [InlineData("pad West down", TouchNames.Reload)]
    [InlineData("pad North down", TouchNames.NextWeapon)]
    [InlineData("pad RightShoulder down", TouchNames.Use)]
    [InlineData("pad LeftShoulder down", TouchNames.SendFollowers)]
    [InlineData("pad South down", TouchNames.Jump)]
    [InlineData("pad LeftStickPress down", TouchNames.Sprint)]
    [InlineData("pad East down", TouchNames.Crouch)]
    [InlineData("pad DpadLeft down", TouchNames.LeanLeft)]
    [InlineData("pad DpadRight down", TouchNames.LeanRight)]
    [InlineData("pad RightStickPress down", TouchNames.Camera)]
    [InlineData("pad Select down", TouchNames.AutoFire)]
    [InlineData("pad Start down", TouchNames.Pause)]
    [InlineData("trigger right 0.3", null)]       // a light touch on the trigger is only its axis
    [InlineData("key down W", null)]              // move keys are axes
    [InlineData("pad DpadUp down", null)]
    [InlineData("mousebutton middle down", null)]
    public void EachControlHoldsItsOwnNameAndNoOther(string scriptLine, string? name)
    {
        // A new fixture for each row keeps one row's keys from still being down in the next.
        var f = new TouchFixture();
        f.Script(scriptLine);

        Assert.Equal(name is null ? [] : [name], f.HeldButtons());
        if (name is not null)
        {
            // The script line has run just one frame, so the press is still on its down edge.
            Assert.True(f.Rig.GetButtonDown(name));
        }
    }

    /// <summary>
    /// The same click is tried with the cursor captured and free; only the captured one may hold
    /// Fire.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { TouchNames.Fire })]
    [InlineData(false, new string[0])]
    public void TheLeftButtonFiresOnlyWithTheCursorCaptured(bool captured, string[] held)
    {
        var f = new TouchFixture();
        f.Input.CursorLocked = captured;
        // Off every on-screen control, so only the mouse's own binding can hold anything.
        f.Script("mouse 320 100");
        f.Script("mousebutton left down");

        Assert.Equal(held, f.HeldButtons());
    }

    /// <summary>
    /// Some rows look at an axis the input should leave alone: the left trigger must not move the
    /// right one, nor W the horizontal. The wheel is scaled by a tenth, so two notches back read as
    /// -0.2. A right trigger at 0.3 moves its axis although the same pull holds no button above.
    /// </summary>
    [Theory]
    [InlineData("trigger right 0.3", TouchNames.RightTrigger, 0.3f)]
    [InlineData("trigger right 1", TouchNames.RightTrigger, 1f)]
    [InlineData("trigger left 0.7", TouchNames.LeftTrigger, 0.7f)]
    [InlineData("trigger left 0.7", TouchNames.RightTrigger, 0f)]
    [InlineData("wheel 1", TouchNames.MouseScrollWheel, 0.1f)]
    [InlineData("wheel -2", TouchNames.MouseScrollWheel, -0.2f)]
    [InlineData("key down D", TouchNames.Horizontal, 1f)]
    [InlineData("key down A", TouchNames.Horizontal, -1f)]
    [InlineData("key down W", TouchNames.Vertical, 1f)]
    [InlineData("key down S", TouchNames.Vertical, -1f)]
    [InlineData("key down W", TouchNames.Horizontal, 0f)]
    [InlineData("stick left 0.5 -0.25", TouchNames.Horizontal, 0.5f)]
    [InlineData("stick left 0.5 -0.25", TouchNames.Vertical, -0.25f)]
    public void ScriptLinesMoveTheirAxes(string scriptLine, string axis, float expected)
    {
        var f = new TouchFixture();
        f.Script(scriptLine);

        // Compared to four decimals, because scaled values such as the wheel's need not be exact
        // floats.
        Assert.Equal(expected, f.Rig.GetAxis(axis), 4);
    }

    [Fact]
    public void TheTableNamesEachButtonAndAxisOnce()
    {
        // Buttons and axes go into one list, so a name used once as a button and once as an axis
        // counts as a repeat too.
        var names = TouchBindings.Default.Buttons.Select(b => b.Name).Concat(TouchBindings.Default.Axes.Select(a => a.Name)).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // These names must be in the table. MouseX and MouseY are here because no row above moves
        // them.
        Assert.All(new[] { TouchNames.Fire, TouchNames.RightTrigger, TouchNames.MouseScrollWheel, TouchNames.MouseX, TouchNames.MouseY }, n => Assert.Contains(n, names));
    }
}
