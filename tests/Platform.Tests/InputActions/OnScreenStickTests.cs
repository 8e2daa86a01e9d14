/*
 * Drives an on-screen stick through a real host and checks the gamepad stick it writes to and the
 * knob it moves. Each test builds one canvas scene, feeds the mouse in window pixels or the pad
 * directly, steps frames, then reads the results. The knob is compared with its rest position,
 * recorded before any input. Pointer drags, hiding during a drag and pad input without a drag are
 * covered.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;
using KaijuTown.Platform.InputActions;

namespace KaijuTown.Platform.Tests.InputActions;

public class OnScreenStickTests
{
    // A 1920x1080 window (canvas scale 1.5); the stick's base is 200 canvas units square with its
    // top-left corner at canvas (200, 500) = window (300, 750); range 50 canvas units = 75 pixels.
    [Theory]
    [InlineData(300f, 750f, 37.5f, 0f, 0.5f, 0f)]
    [InlineData(300f, 750f, 0f, -75f, 0f, 1f)]     // dragging up is stick up
    [InlineData(300f, 750f, 300f, 0f, 1f, 0f)]     // clamped to the range
    [InlineData(340f, 760f, -37.5f, 0f, -0.5f, 0f)] // from wherever it was pressed on the base
    [InlineData(700f, 750f, 37.5f, 0f, 0f, 0f)]    // pressed off the stick: nothing
    public void DraggingFromTheStickDrivesItsGamepadStickAndMovesTheKnob(float px, float py, float dx, float dy, float x, float y)
    {
        (GameHost host, OnScreenStick stick, UiRect knob) = Build(GamepadStick.Right);
        Vector2 knobRest = knob.Position;
        host.Input.FeedMousePosition(new Vector2(px, py));
        host.Input.FeedMouseButton(MouseButton.Left, true);
        // The press gets a frame of its own, so the stick takes this point as the drag's origin
        // before the pointer moves.
        host.StepFrame();
        host.Input.FeedMousePosition(new Vector2(px + dx, py + dy));
        host.StepFrame();

        // The value is the drag in pixels divided by 75: 37.5 gives 0.5, and 300 would give 4 but
        // is held at 1.
        Vector2 value = host.Input.Gamepad.RightStick;
        Assert.Equal(x, value.X, 3);
        Assert.Equal(y, value.Y, 3);
        Assert.Equal(Vector2.Zero, host.Input.Gamepad.LeftStick);
        // Canvas y grows downward while stick y grows upward, hence the sign flip: a drag of -75
        // pixels reads as y = 1 and shifts the knob by (0, -50).
        Assert.Equal(new Vector2(x, -y) * 50f, knob.Position - knobRest);

        host.Input.FeedMouseButton(MouseButton.Left, false);
        host.StepFrame();
        Assert.Equal(Vector2.Zero, host.Input.Gamepad.RightStick);
        Assert.Equal(knobRest, knob.Position);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void HidingTheStickMidDragReleasesIt()
    {
        (GameHost host, OnScreenStick stick, _) = Build(GamepadStick.Left);
        host.Input.FeedMousePosition(new Vector2(300f, 750f));
        host.Input.FeedMouseButton(MouseButton.Left, true);
        host.StepFrame();
        host.Input.FeedMousePosition(new Vector2(375f, 750f));
        host.StepFrame();
        Assert.Equal(1f, host.Input.Gamepad.LeftStick.X, 3);

        // The next assertion runs without a frame step, so deactivating the entity must itself
        // zero the gamepad stick.
        stick.Entity.SetActive(false);
        Assert.Equal(Vector2.Zero, host.Input.Gamepad.LeftStick);
        // The button is still down, so this move would write a new value if the hidden stick went
        // on following its drag.
        host.Input.FeedMousePosition(new Vector2(400f, 750f));
        host.StepFrame();
        Assert.Equal(Vector2.Zero, host.Input.Gamepad.LeftStick);
    }

    [Theory]
    [InlineData(GamepadStick.Left, 1f, 0f)]
    [InlineData(GamepadStick.Right, 0f, 1f)]
    public void WhileNotHeldTheKnobShowsWhereAPadPointsItsStick(GamepadStick which, float x, float y)
    {
        (GameHost host, _, UiRect knob) = Build(which);
        Vector2 knobRest = knob.Position;
        // The two sticks point in different directions, so a knob following the wrong one would be
        // caught: left moves it by (50, 0), right by (0, -50).
        host.Input.Gamepad.FeedLeftStick(new Vector2(1f, 0f));
        host.Input.Gamepad.FeedRightStick(new Vector2(0f, 1f));
        host.StepFrame();
        Assert.Equal(new Vector2(x, -y) * 50f, knob.Position - knobRest);

        host.Input.Gamepad.FeedLeftStick(Vector2.Zero);
        host.Input.Gamepad.FeedRightStick(Vector2.Zero);
        host.StepFrame();
        Assert.Equal(knobRest, knob.Position);
    }

    private static (GameHost, OnScreenStick, UiRect) Build(GamepadStick which)
    {
        var catalog = new SceneCatalog();
        catalog.Add("Sticks", s =>
        {
            Entity canvas = s.CreateEntity("Canvas");
            canvas.AddComponent<Canvas>();
            Entity stickBase = s.CreateEntity("MoveStick", canvas);
            // At scale 1.5 the base covers window x 300 to 600 and y 750 to 1050. A press at (300,
            // 750) is therefore right on its corner and must count, while x = 700 misses.
            stickBase.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(200f, 500f), new Vector2(200f, 200f));
            stickBase.AddComponent<Image>();
            Entity knob = s.CreateEntity("Knob", stickBase);
            UiRect knobRect = knob.AddComponent<UiRect>();
            knobRect.Size = new Vector2(80f, 80f);
            knob.AddComponent<Image>();
            stickBase.AddComponent<OnScreenStick>(o =>
            {
                o.Stick = which;
                o.MovementRange = 50f;
                o.Knob = knobRect;
            });
        });
        // This size yields the canvas scale of 1.5 on which the tests' pixel figures depend;
        // changing it means recomputing them.
        var host = new GameHost(catalog, new GameHostOptions { ScreenSize = new Vector2(1920f, 1080f) });
        host.LoadSceneNow("Sticks");
        // One frame runs before the knob is handed out, so the rest position the tests record is
        // the one after a first update.
        host.StepFrame();
        OnScreenStick stick = host.Scene.FindFirst<OnScreenStick>()!;
        return (host, stick, stick.Knob!);
    }
}
