/*
 * Feeds raw keys, mouse and gamepad values into a headless game and checks what the kit's input
 * state and look control make of them. The nested Player builds a fresh scene for each case, with
 * a touch panel, a body holding the input state and a pivot holding the look, and has already
 * stepped one frame when its constructor returns. Tests feed input, call Frame to move the mouse
 * and step the game, then read the components. Two small input extensions stand in for game code
 * that changes the fire state before the fire controls run.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Storage;
using KaijuTown.Platform.ShooterKit;
using KaijuTown.Platform.TouchControls;
using KitInput = KaijuTown.Platform.ShooterKit.InputState;

namespace KaijuTown.Platform.Tests.ShooterKit;

/// <summary>The kit's input state read through the touch layer, its extensions, and the look it drives.</summary>
public sealed class KitInputTests
{
    private sealed class Player
    {
        /// <summary>
        /// The host is fed positions, not movements, so the running position is kept here and Frame
        /// adds each move to it.
        /// </summary>
        private Vector2 mouse = new(400f, 300f);

        public Player(Action<Entity>? extra = null, Settings? settings = null, float yaw = 0f)
        {
            var catalog = new SceneCatalog().Add("Kit", s =>
            {
                s.CreateEntity("Controls").AddComponent<TouchControlPanel>();
                Entity hunter = s.CreateEntity("Hunter");
                Entity body = s.CreateEntity("Body", hunter);
                body.AddComponent<KitInput>();
                Entity pivot = s.CreateEntity("Pivot", hunter);
                // The yaw is set before the look control is added, so the control finds the turned
                // entity when it starts.
                pivot.Transform.Rotation = KitMath.Euler(0f, yaw, 0f);
                pivot.AddComponent<LookControl>();
                // Extra components go on the hunter, the parent of the body that holds the input
                // state.
                extra?.Invoke(hunter);
            });
            Host = new GameHost(catalog, new GameHostOptions { Seed = 1, Settings = settings ?? new Settings() });
            Assert.True(Host.LoadSceneNow("Kit"));
            Host.Input.CursorLocked = true;
            // A starting position is fed before the first step, so later moves are measured from a
            // known point.
            Host.Input.FeedMousePosition(mouse);
            Host.StepFrame();
        }

        public GameHost Host { get; }

        public KitInput Input => Host.Scene.FindFirst<KitInput>()!;

        public LookControl Look => Host.Scene.FindFirst<LookControl>()!;

        /// <summary>
        /// Inactive entities are included so that the panel can still be found when it is not
        /// active.
        /// </summary>
        public TouchControlPanel Panel => Host.Scene.FindFirst<TouchControlPanel>(includeInactive: true)!;

        public void Frame(Vector2 mouseMove = default)
        {
            mouse += mouseMove;
            Host.Input.FeedMousePosition(mouse);
            Host.StepFrame();
        }
    }

    public enum Control
    {
        MoveForward,
        MoveRight,
        Fire,
        Trigger,
        Aim,
        Sprint,
        LeanLeft,
        Camera,
        Look,
    }

    [Theory]
    [InlineData(Control.MoveForward)]
    [InlineData(Control.MoveRight)]
    [InlineData(Control.Fire)]
    [InlineData(Control.Trigger)]
    [InlineData(Control.Aim)]
    [InlineData(Control.Sprint)]
    [InlineData(Control.LeanLeft)]
    [InlineData(Control.Camera)]
    [InlineData(Control.Look)]
    public void EachControlReadsThroughTheLayerAndIdleWhileThePanelIsHidden(Control control)
    {
        var p = new Player();
        // Each control is fed once and not released, so it is still held when the panel hides and
        // the loss of the reading comes from the panel. Look has nothing to hold; its mouse
        // movement is passed to Frame instead.
        void Drive()
        {
            switch (control)
            {
                case Control.MoveForward: p.Host.Input.FeedKey(Key.W, true); break;
                case Control.MoveRight: p.Host.Input.Gamepad.FeedLeftStick(new Vector2(1f, 0f)); break;
                case Control.Fire: p.Host.Input.FeedMouseButton(MouseButton.Left, true); break;
                case Control.Trigger: p.Host.Input.Gamepad.FeedRightTrigger(0.6f); break;
                case Control.Aim: p.Host.Input.FeedMouseButton(MouseButton.Right, true); break;
                case Control.Sprint: p.Host.Input.FeedKey(Key.LeftShift, true); break;
                case Control.LeanLeft: p.Host.Input.FeedKey(Key.Q, true); break;
                case Control.Camera: p.Host.Input.FeedKey(Key.V, true); break;
                case Control.Look: break;
            }
        }

        bool Reads(KitInput i) => control switch
        {
            Control.MoveForward => i.MoveY == 1f && i.Move.Y == 1f,
            Control.MoveRight => i.MoveX == 1f,
            Control.Fire or Control.Trigger => i.FireHold && i.FireControlHeld,
            Control.Aim => i.ZoomHold,
            Control.Sprint => i.SprintHold,
            Control.LeanLeft => i.LeanInput == -1f,
            Control.Camera => i.ToggleCameraHold,
            Control.Look => i.LookX > 0f && i.LookY < 0f,
            _ => false,
        };

        // Screen y grows downwards, so (20, 10) is a move right and down, which Reads expects as a
        // positive LookX and a negative LookY.
        Vector2 mouse = control == Control.Look ? new Vector2(20f, 10f) : Vector2.Zero;
        Drive();
        p.Frame(mouse);
        Assert.True(Reads(p.Input), $"{control} did not read");

        p.Panel.Hide();
        // The mouse keeps moving for two frames after hiding, so the look has fresh movement to
        // ignore, and the first hidden frame need not read idle yet.
        p.Frame(mouse);
        p.Frame(mouse);
        Assert.False(Reads(p.Input), $"{control} read with the panel hidden");
        Assert.Equal(Vector2.Zero, p.Input.Move);
        Assert.False(p.Input.FireHold);
    }

    [Fact]
    public void GrenadeAndMeleeNeverRead()
    {
        var p = new Player();
        // The keys are all held at once, so one frame would show it if any of them drove either
        // flag.
        foreach (Key k in new[] { Key.G, Key.E, Key.Alpha3, Key.Alpha4 })
        {
            p.Host.Input.FeedKey(k, true);
        }

        p.Frame();
        Assert.False(p.Input.GrenadeHold);
        Assert.False(p.Input.MeleePress);
    }

    /// <summary>
    /// Writes the held fire both ways on each run, so whatever was held before is lost and only the
    /// fire controls that follow can change the result.
    /// </summary>
    private sealed class AimAtAnimal : Component, IInputExtension
    {
        public bool OnAnimal;
        public int Runs;
        public bool FireSeenBefore;

        public void BeforeFireControls(KitInput input)
        {
            Runs++;
            FireSeenBefore = input.FireHold;
            if (OnAnimal)
            {
                input.FireHold = true;
            }
            else
            {
                input.FireHold = false;
            }
        }
    }

    /// <summary>
    /// Two rows tell the rules apart. With the extension on an animal and no button, fire is held
    /// but sprint stays, because only the button cancels it. With the button down and no animal,
    /// the extension clears fire and the controls then set it again.
    /// </summary>
    [Theory]
    // Sprint held throughout: with an extension, fire button, aimed at an animal → fire held, sprint kept.
    [InlineData(false, false, false, false, true)]
    [InlineData(false, true, false, true, false)]
    [InlineData(true, false, false, false, true)]
    [InlineData(true, true, false, true, false)]
    [InlineData(true, false, true, true, true)]
    [InlineData(true, true, true, true, false)]
    public void AnExtensionRunsBeforeTheFireControlsWhichAloneCancelSprint(bool withExtension, bool fireButton, bool onAnimal, bool fireHeld, bool sprintKept)
    {
        var p = new Player(withExtension ? h => h.AddComponent<AimAtAnimal>() : null);
        var ext = p.Host.Scene.FindFirst<AimAtAnimal>();
        if (ext is not null)
        {
            // The constructor's frame has already run with OnAnimal false, so the value counts
            // from the next frame on.
            ext.OnAnimal = onAnimal;
        }

        p.Host.Input.FeedKey(Key.LeftShift, true);
        p.Host.Input.FeedMouseButton(MouseButton.Left, fireButton);
        p.Frame();

        Assert.Equal(fireHeld, p.Input.FireHold);
        Assert.Equal(sprintKept, p.Input.SprintHold);
        if (ext is not null)
        {
            // Once a frame: the fixture's first frame and this one.
            Assert.Equal(2, ext.Runs);
            Assert.Same(ext, Assert.Single(p.Input.Extensions));
        }
    }

    /// <summary>
    /// Once an extension is present, letting go of the button no longer clears the held fire; the
    /// extension has to do so. Two frames pass after the release to show that the hold lasts.
    /// </summary>
    [Fact]
    public void WithAnExtensionReleasingFireKeepsItHeldUntilTheExtensionClearsIt()
    {
        var p = new Player(h => h.AddComponent<LatchOnly>());
        p.Host.Input.FeedMouseButton(MouseButton.Left, true);
        p.Frame();
        p.Host.Input.FeedMouseButton(MouseButton.Left, false);
        p.Frame();
        p.Frame();
        Assert.True(p.Input.FireHold, "the release cleared the held fire");

        p.Host.Scene.FindFirst<LatchOnly>()!.Clear = true;
        p.Frame();
        Assert.False(p.Input.FireHold);

        // Without one, the release lets go.
        var plain = new Player();
        plain.Host.Input.FeedMouseButton(MouseButton.Left, true);
        plain.Frame();
        plain.Host.Input.FeedMouseButton(MouseButton.Left, false);
        plain.Frame();
        Assert.False(plain.Input.FireHold);
    }

    /// <summary>
    /// Never sets the held fire, so any hold seen with it came from the button.
    /// </summary>
    private sealed class LatchOnly : Component, IInputExtension
    {
        public bool Clear;

        public void BeforeFireControls(KitInput input)
        {
            if (Clear)
            {
                input.FireHold = false;
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void TheLookStartsAtItsEntitysYaw(float yaw)
    {
        var p = new Player(yaw: yaw);
        Assert.Equal(yaw, p.Look.Yaw, 3);
        p.Frame(new Vector2(0f, 0f));
        // An Euler reading may give -135 as 225, so the angle is made signed before it is
        // compared. The frame without mouse movement shows that the look keeps the starting yaw
        // when it writes the rotation.
        Assert.Equal(yaw, KitMath.Signed(p.Look.Transform.EulerAngles.Y), 2);
    }

    /// <summary>
    /// Moving the mouse up, a negative y, raises the pitch. Sixty frames of 40 pixels make 2400
    /// pixels, or 240 units, far more input than one frame's step, so the pitch has to rest at the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(-40f, 85f)]
    [InlineData(40f, -85f)]
    public void FirstPersonPitchStopsAt85(float mouseDownPerFrame, float limit)
    {
        var p = new Player();
        for (int i = 0; i < 60; i++)
        {
            p.Frame(new Vector2(0f, mouseDownPerFrame));
        }

        Assert.Equal(limit, p.Look.Pitch, 3);
        // The height of a unit forward vector is the sine of its pitch, so this measures the real
        // view and not just the stored number. The clamp keeps a rounding error just past 1 from
        // turning the arcsine into NaN.
        float pitch = MathF.Asin(Math.Clamp(p.Look.Transform.Forward.Y, -1f, 1f)) * (180f / MathF.PI);
        Assert.Equal(limit, pitch, 1);
    }

    /// <summary>
    /// A missing, zero, negative or unreadable sensitivity counts as 1. Invert only flips the sign,
    /// so 0.5 with invert gives -0.5.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f)]
    [InlineData("2", null, 2f)]
    [InlineData("0.5", "true", -0.5f)]
    [InlineData(null, "true", -1f)]
    [InlineData("-3", null, 1f)]
    [InlineData("0", null, 1f)]
    [InlineData("fast", null, 1f)]
    public void SensitivityAndInvertComeFromTheSettings(string? sensitivity, string? invert, float pitchPerUnit)
    {
        var settings = new Settings();
        // Null leaves the key unset, so the defaults are tested as well. The settings are filled
        // before the player is built because its constructor already loads the scene and runs a
        // frame.
        if (sensitivity is not null)
        {
            settings.Set("look.sensitivity", sensitivity);
        }

        if (invert is not null)
        {
            settings.Set("look.invert", invert);
        }

        var p = new Player(settings: settings);
        // 10 pixels up is 1 unit of "Mouse Y".
        p.Frame(new Vector2(0f, -10f));

        Assert.Equal(pitchPerUnit * LookControl.DegreesPerUnit, p.Look.Pitch, 3);
    }

    [Fact]
    public void RecoilKicksTheViewAndReturnsToRest()
    {
        var p = new Player();
        p.Look.AddRecoil(3f, 1f);
        p.Frame();
        float up = MathF.Asin(Math.Clamp(p.Look.Transform.Forward.Y, -1f, 1f)) * (180f / MathF.PI);
        // The thresholds sit below the kick of 3 up and 1 sideways, leaving room for some of it to
        // fade within the first frame.
        Assert.True(up > 2f, $"kicked up {up}");
        Assert.True(p.Look.RecoilY > 0.5f);

        for (int i = 0; i < 120; i++)
        {
            p.Frame();
        }

        // These compare with exactly zero, so the recoil must finish and not merely shrink. Pitch
        // staying at 0 shows that the kick is kept apart from the player's own aim.
        Assert.Equal(0f, p.Look.RecoilX);
        Assert.Equal(0f, p.Look.RecoilY);
        Assert.Equal(0f, p.Look.Pitch);
        Assert.Equal(0f, KitMath.Signed(p.Look.Transform.EulerAngles.X), 3);
    }
}
