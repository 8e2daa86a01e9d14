using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Platform.TouchControls;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The player's controls of this frame, read from the scene's touch-controls layer: move and look,
/// fire, aim, reload, jump, crouch, prone, sprint, lean, use, send followers, weapon choice and the
/// camera toggle. The walker, the look, the sights, the arsenal and the camera read it.
/// </summary>
/// <remarks>
/// The controls are read once a frame, on the first read after the input is latched (also from a
/// physics step) and by its own update when nobody reads. <see cref="IInputExtension"/>s found on the
/// player's entities (its root and everything below) run next, then the fire controls: while "Fire"
/// is held or the "Xbox R Trigger" axis is above 0.1, <see cref="FireHold"/> is set and sprinting is
/// cancelled. Without an extension <see cref="FireHold"/> is the fire controls alone; with one it is
/// latched and only the extension clears it. Grenade and melee are not part of this kit and read
/// false. <see cref="Frozen"/> stops every control.
/// </remarks>
public sealed class InputState : Component, IWalkerInput
{
    /// <summary>How far the trigger axis is pulled before it fires.</summary>
    public const float TriggerFire = 0.1f;

    private readonly List<IInputExtension> extensions = new();
    private TouchControlRig? rig;
    private long readFrame = -1;
    private bool fireControlHeld;
    private int horizontal = -1, vertical = -1, lookX = -1, lookY = -1, wheel = -1, trigger = -1;
    private int fire = -1, aim = -1, reload = -1, jump = -1, sprint = -1, crouch = -1, prone = -1;
    private int leanLeft = -1, leanRight = -1, use = -1, send = -1, weapon1 = -1, weapon2 = -1, nextWeapon = -1, camera = -1;

    private float moveX, moveY, lookXValue, lookYValue, scroll, leanValue;
    private bool fireHold, firePress, zoomHold, zoomPress, reloadPress, jumpPress, sprintHold, crouchPress, pronePress;
    private bool usePress, sendPress, nextWeaponPress, toggleCameraDown, toggleCameraHold;
    private int selectWeapon = -1;

    /// <summary>The layer read; none: the scene's (<see cref="TouchControlRig.For"/>), at the first read.</summary>
    public TouchControlRig? Rig
    {
        get => rig;
        set => rig = value;
    }

    /// <summary>The root whose hierarchy is searched for extensions at start; none: this entity's root.</summary>
    public Entity? ExtensionRoot { get; set; }

    /// <summary>Every control reads idle (set when the player dies).</summary>
    public bool Frozen { get; set; }

    /// <summary>The extensions that run each frame, in the order found.</summary>
    public IReadOnlyList<IInputExtension> Extensions => extensions;

    /// <summary>Sideways move input, -1 (left) to 1 (right).</summary>
    public float MoveX { get { Read(); return moveX; } }

    /// <summary>Forward move input, -1 (back) to 1 (forward).</summary>
    public float MoveY { get { Read(); return moveY; } }

    public Vector2 Move { get { Read(); return new Vector2(moveX, moveY); } }

    /// <summary>Look input this frame ("Mouse X"), right positive.</summary>
    public float LookX { get { Read(); return lookXValue; } }

    /// <summary>Look input this frame ("Mouse Y"), up positive.</summary>
    public float LookY { get { Read(); return lookYValue; } }

    /// <summary>The wheel this frame ("Mouse Scroll Wheel").</summary>
    public float Scroll { get { Read(); return scroll; } }

    /// <summary>The held-fire input the weapon fires on. Extensions set and clear it.</summary>
    public bool FireHold
    {
        get { Read(); return fireHold; }
        set { Read(); fireHold = value; }
    }

    /// <summary>The fire controls went down this frame.</summary>
    public bool FirePress { get { Read(); return firePress; } }

    /// <summary>The fire controls ("Fire", the right trigger) are held this frame.</summary>
    public bool FireControlHeld { get { Read(); return fireControlHeld; } }

    /// <summary>Aim is held.</summary>
    public bool ZoomHold { get { Read(); return zoomHold; } }

    /// <summary>Aim went down this frame.</summary>
    public bool ZoomPress { get { Read(); return zoomPress; } }

    public bool ReloadPress { get { Read(); return reloadPress; } }

    public bool JumpPress { get { Read(); return jumpPress; } }

    /// <summary>Sprint is held (cancelled while the fire controls are).</summary>
    public bool SprintHold
    {
        get { Read(); return sprintHold; }
        set { Read(); sprintHold = value; }
    }

    public bool CrouchPress { get { Read(); return crouchPress; } }

    public bool PronePress { get { Read(); return pronePress; } }

    /// <summary>Lean wanted: -1 left, 1 right, 0 upright.</summary>
    public float LeanInput { get { Read(); return leanValue; } }

    /// <summary>Use went down this frame.</summary>
    public bool UsePress { get { Read(); return usePress; } }

    /// <summary>Send followers went down this frame.</summary>
    public bool SendFollowersPress { get { Read(); return sendPress; } }

    /// <summary>A weapon key went down this frame: 0 for "Weapon 1", 1 for "Weapon 2"; -1 for none.</summary>
    public int SelectWeapon { get { Read(); return selectWeapon; } }

    /// <summary>Next weapon went down this frame.</summary>
    public bool NextWeaponPress { get { Read(); return nextWeaponPress; } }

    /// <summary>The camera toggle went down this frame.</summary>
    public bool ToggleCameraDown { get { Read(); return toggleCameraDown; } }

    /// <summary>The camera toggle is held.</summary>
    public bool ToggleCameraHold { get { Read(); return toggleCameraHold; } }

    /// <summary>Not part of this kit: always false.</summary>
    public bool GrenadeHold => false;

    /// <summary>Not part of this kit: always false.</summary>
    public bool MeleePress => false;

    // What the walker reads.
    bool IWalkerInput.Sprint => SprintHold;

    bool IWalkerInput.CrouchPressed => CrouchPress;

    bool IWalkerInput.PronePressed => PronePress;

    bool IWalkerInput.JumpPressed => JumpPress;

    float IWalkerInput.Lean => LeanInput;

    /// <summary>Adds an extension after those found at start.</summary>
    public void AddExtension(IInputExtension extension)
    {
        if (extension is not null && !extensions.Contains(extension))
        {
            extensions.Add(extension);
        }
    }

    protected override void OnStart()
    {
        Entity root = ExtensionRoot ?? Transform.Root.Entity;
        Collect(root.Transform);
    }

    protected override void OnUpdate() => Read();

    private void Collect(Transform t)
    {
        IReadOnlyList<Component> components = t.Entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IInputExtension ext)
            {
                AddExtension(ext);
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i));
        }
    }

    /// <summary>Reads this frame's controls, once.</summary>
    private void Read()
    {
        if (Entity is null || !Entity.IsAlive)
        {
            return;
        }

        long frame = Time.FrameCount;
        if (frame == readFrame)
        {
            return;
        }

        readFrame = frame;
        TouchControlRig r = rig ??= TouchControlRig.For(Scene);
        if (horizontal < 0)
        {
            Resolve(r);
        }

        if (Frozen)
        {
            Idle();
            return;
        }

        moveX = Axis(r, horizontal, clamp: true);
        moveY = Axis(r, vertical, clamp: true);
        lookXValue = Axis(r, lookX, clamp: false);
        lookYValue = Axis(r, lookY, clamp: false);
        scroll = Axis(r, wheel, clamp: false);
        zoomHold = r.GetButton(aim);
        zoomPress = r.GetButtonDown(aim);
        reloadPress = r.GetButtonDown(reload);
        jumpPress = r.GetButtonDown(jump);
        sprintHold = r.GetButton(sprint);
        crouchPress = r.GetButtonDown(crouch);
        pronePress = r.GetButtonDown(prone);
        leanValue = (r.GetButton(leanRight) ? 1f : 0f) - (r.GetButton(leanLeft) ? 1f : 0f);
        usePress = r.GetButtonDown(use);
        sendPress = r.GetButtonDown(send);
        selectWeapon = r.GetButtonDown(weapon1) ? 0 : r.GetButtonDown(weapon2) ? 1 : -1;
        nextWeaponPress = r.GetButtonDown(nextWeapon);
        toggleCameraDown = r.GetButtonDown(camera);
        toggleCameraHold = r.GetButton(camera);

        bool wasHeld = fireControlHeld;
        fireControlHeld = r.GetButton(fire) || Axis(r, trigger, clamp: false) > TriggerFire;
        firePress = fireControlHeld && !wasHeld;
        if (extensions.Count == 0)
        {
            fireHold = false;
        }
        else
        {
            for (int i = 0; i < extensions.Count; i++)
            {
                try
                {
                    extensions[i].BeforeFireControls(this);
                }
                catch (Exception e)
                {
                    Log.Error($"{this}: input extension {extensions[i].GetType().Name} failed: {e}");
                }
            }
        }

        if (fireControlHeld)
        {
            fireHold = true;
            sprintHold = false;
        }
    }

    private static float Axis(TouchControlRig r, int id, bool clamp)
    {
        float v = r.GetAxis(id);
        if (!float.IsFinite(v))
        {
            return 0f;
        }

        return clamp ? Math.Clamp(v, -1f, 1f) : v;
    }

    private void Idle()
    {
        moveX = moveY = lookXValue = lookYValue = scroll = leanValue = 0f;
        fireHold = firePress = fireControlHeld = zoomHold = zoomPress = reloadPress = jumpPress = false;
        sprintHold = crouchPress = pronePress = usePress = sendPress = nextWeaponPress = false;
        toggleCameraDown = toggleCameraHold = false;
        selectWeapon = -1;
    }

    private void Resolve(TouchControlRig r)
    {
        horizontal = r.AxisId(TouchNames.Horizontal);
        vertical = r.AxisId(TouchNames.Vertical);
        lookX = r.AxisId(TouchNames.MouseX);
        lookY = r.AxisId(TouchNames.MouseY);
        wheel = r.AxisId(TouchNames.MouseScrollWheel);
        trigger = r.AxisId(TouchNames.RightTrigger);
        fire = r.ButtonId(TouchNames.Fire);
        aim = r.ButtonId(TouchNames.Aim);
        reload = r.ButtonId(TouchNames.Reload);
        jump = r.ButtonId(TouchNames.Jump);
        sprint = r.ButtonId(TouchNames.Sprint);
        crouch = r.ButtonId(TouchNames.Crouch);
        prone = r.ButtonId(TouchNames.Prone);
        leanLeft = r.ButtonId(TouchNames.LeanLeft);
        leanRight = r.ButtonId(TouchNames.LeanRight);
        use = r.ButtonId(TouchNames.Use);
        send = r.ButtonId(TouchNames.SendFollowers);
        weapon1 = r.ButtonId(TouchNames.Weapon1);
        weapon2 = r.ButtonId(TouchNames.Weapon2);
        nextWeapon = r.ButtonId(TouchNames.NextWeapon);
        camera = r.ButtonId(TouchNames.Camera);
    }
}
