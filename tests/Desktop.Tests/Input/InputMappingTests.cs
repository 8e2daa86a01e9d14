/*
 * Checks the path from raw device readings to the engine's input state. Key and button maps and
 * the stick filter are tested as plain functions. EdgeFeeder is tested with its per-button memory:
 * it turns a frame's pressed, released and down flags into calls of a feed callback. Where a
 * GameHost is used, input is fed first and Step is called next, and only then is the state read.
 */
using System.Numerics;
using KaijuTown.Desktop.Input;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using Raylib_cs;
using EnginePad = KaijuTown.Engine.Input.GamepadButton;
using MouseButton = KaijuTown.Engine.Input.MouseButton;
using RaylibPad = Raylib_cs.GamepadButton;

namespace KaijuTown.Desktop.Tests.Input;

public class InputMappingTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        // None is left out because it stands for no key. The distinct count below catches two
        // engine keys sharing one Raylib key, but not two keys swapped, which is what the named
        // pairs are for.
        Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        KeyboardKey[] mapped = keys.Select(KeyMap.ToRaylib).ToArray();

        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(keys.Length, mapped.Distinct().Count());
        Assert.Equal(KeyboardKey.Q, KeyMap.ToRaylib(Key.Q));
        Assert.Equal(KeyboardKey.Seven, KeyMap.ToRaylib(Key.Alpha7));
        Assert.Equal(KeyboardKey.F12, KeyMap.ToRaylib(Key.F12));
        Assert.Equal(KeyboardKey.Escape, KeyMap.ToRaylib(Key.Escape));
    }

    [Fact]
    public void Every_pad_button_has_its_own_raylib_button()
    {
        RaylibPad[] mapped = Enum.GetValues<EnginePad>().Select(KeyMap.ToRaylib).ToArray();

        Assert.DoesNotContain(RaylibPad.Unknown, mapped);
        Assert.Equal(mapped.Length, mapped.Distinct().Count());
        Assert.Equal(RaylibPad.RightFaceDown, KeyMap.ToRaylib(EnginePad.South));
        Assert.Equal(RaylibPad.LeftFaceUp, KeyMap.ToRaylib(EnginePad.DpadUp));
    }

    /// <summary>
    /// The Y sign flips between raw and result. The row 0.575 to 0.5 fits a dead zone of 0.15 with
    /// the rest stretched to full range: (0.575 - 0.15) / 0.85 = 0.5. A full diagonal is held to
    /// length 1, hence 0.7071 on each axis, and NaN reads as rest.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.05f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, -1f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]
    [InlineData(1f, 1f, 0.7071f, -0.7071f)]
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void Sticks_get_a_dead_zone_and_up_is_positive(float rawX, float rawY, float x, float y)
    {
        Vector2 v = StickFilter.Apply(rawX, rawY);
        Assert.Equal(x, v.X, 3);
        Assert.Equal(y, v.Y, 3);
    }

    /// <summary>
    /// The raw axis runs from -1 at rest to 1, and the pull is (raw + 1) / 2, so raw 0.6 gives 0.8.
    /// The button compares the raw value, strictly above 0.5: at exactly 0.5 the pull is already
    /// 0.75, yet the button is up.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, false)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(0.5f, 0.75f, false)]
    [InlineData(0.6f, 0.8f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(float.NaN, 0f, false)]
    public void A_trigger_axis_reads_as_a_pull_and_holds_its_button_past_half_as_before(float raw, float pull, bool held)
    {
        // As the window feeds them each frame: the pull from the axis, the button through its edges.
        var host = new GameHost(new SceneCatalog());
        VirtualGamepad pad = host.Input.Gamepad;
        var triggers = new PadTriggers();
        var buttons = new EdgeFeeder(1);

        // The second frame repeats the same reading, showing that the pull and the hold last when
        // nothing changes.
        for (int frame = 0; frame < 2; frame++)
        {
            triggers.Feed(pad, -1f, raw);
            buttons.Update(0, pressed: false, released: false, down: PadTriggers.Held(raw), (i, d) => pad.FeedButton(EnginePad.RightTrigger, d));
            host.Step(0.016f);
        }

        Assert.Equal(pull, pad.RightTrigger, 5);
        Assert.Equal(0f, pad.LeftTrigger);
        Assert.Equal(raw > 0.5f, pad.GetButton(EnginePad.RightTrigger)); // the rule before the axes were read
        Assert.Equal(held, pad.GetButton(EnginePad.RightTrigger));

        triggers.Release(pad);
        host.Step(0.016f);
        Assert.Equal(0f, pad.RightTrigger);
    }

    [Fact]
    public void A_quick_tap_inside_one_frame_is_seen_as_pressed_and_released()
    {
        var host = new GameHost(new SceneCatalog());
        InputState input = host.Input;
        var keys = new EdgeFeeder(1);

        // By the end of the frame the key is up again, so the down flag alone would miss the tap;
        // both edges have to be fed before the single Step.
        keys.Update(0, pressed: true, released: true, down: false, (i, down) => input.FeedKey(Key.Space, down));
        host.Step(0.016f);

        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void A_held_key_is_fed_once_and_a_missed_edge_is_repaired()
    {
        var fed = new List<(int, bool)>();
        var keys = new EdgeFeeder(2);
        void Feed(int i, bool down) => fed.Add((i, down));

        // Key 0 gets a press edge and then a plain hold, which adds nothing. Key 1 goes down and
        // up with no edge reported, so the feeder must notice that the down flag differs from what
        // it last fed.
        keys.Update(0, pressed: true, released: false, down: true, Feed);
        keys.Update(0, pressed: false, released: false, down: true, Feed);
        keys.Update(1, pressed: false, released: false, down: true, Feed);
        keys.Update(1, pressed: false, released: false, down: false, Feed);

        Assert.Equal([(0, true), (1, true), (1, false)], fed);
    }

    [Fact]
    public void The_device_does_not_undo_what_a_script_fed()
    {
        // The window feeds the real (idle) mouse every frame while a script holds the button.
        var host = new GameHost(new SceneCatalog());
        InputState input = host.Input;
        var mouse = new EdgeFeeder(3);
        void Device() => mouse.Update(0, pressed: false, released: false, down: false, (i, d) => input.FeedMouseButton((MouseButton)i, d));

        // The script's press bypasses the feeder, which still remembers the button as up. An idle
        // device therefore shows no change and sends nothing; feeding the raw state each frame
        // would release the button.
        input.FeedMouseButton(MouseButton.Left, true);
        Device();
        host.Step(0.016f);
        Device();
        host.Step(0.016f);

        Assert.True(input.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void A_press_an_overlay_took_never_reaches_the_game_nor_does_its_hold()
    {
        var fed = new List<(int, bool)>();
        var mouse = new EdgeFeeder(1);
        void Feed(int i, bool down) => fed.Add((i, down));

        // After a swallowed press the button is still down in the next frame, which would
        // otherwise look like a missed edge and be repaired into a press. The release is still
        // passed on, so a lone up is the expected result.
        mouse.Update(0, pressed: true, released: false, down: true, Feed, swallowPress: true);
        mouse.Update(0, pressed: false, released: false, down: true, Feed);
        mouse.Update(0, pressed: false, released: true, down: false, Feed);

        Assert.Equal([(0, false)], fed);
    }
}
