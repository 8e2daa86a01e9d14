using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// Aiming down the sights, on the player's entity: while the aim is held (not sprinting) the held
/// weapon's <see cref="WeaponSights"/> come up to the eye and the view zooms to their field of view;
/// a scoped weapon, once fully up, shows the scope overlay instead of the weapon. It also keeps the
/// amounts the camera and the weapon's sway read: the view's bob and roll factors, the sideways and
/// raise amounts of the look, and the landing's dip of the weapon.
/// </summary>
/// <remarks>
/// The weapon is the first active <see cref="WeaponSights"/> under <see cref="WeaponRoot"/> (the
/// camera's weapon entity unless set), looked up again when it changes. The zoom is eased in
/// <see cref="ZoomAmount"/>; the main camera's field of view follows it in first person only.
/// <see cref="WeaponPosition"/> is where the weapon root should sit (local), which
/// <see cref="WeaponSway"/> applies.
/// </remarks>
public sealed class AimDownSights : Component
{
    private WeaponSights? sights;
    private bool scopeShown;
    private float smoothedLookX, smoothedLookY;

    public InputState? Input { get; set; }

    public PlayerWalker? Walker { get; set; }

    /// <summary>The camera's view of the kit; none: the first in the scene, at start.</summary>
    public IKitCamera? KitCamera { get; set; }

    /// <summary>The camera whose field of view zooms; none: the kit camera's own.</summary>
    public Camera? ViewCamera { get; set; }

    /// <summary>The overlay camera that draws the first-person weapon; off while scoped or in third person.</summary>
    public Camera? WeaponCamera { get; set; }

    /// <summary>The scope's screen overlay, shown while scoped.</summary>
    public Entity? ScopeOverlay { get; set; }

    /// <summary>The parent of the weapons; none: the kit camera's weapon entity.</summary>
    public Entity? WeaponRoot { get; set; }

    /// <summary>The view's unzoomed field of view (the view camera's at start).</summary>
    public float DefaultFieldOfView { get; set; } = 60f;

    /// <summary>Whether the weapon may be aimed now (the weapon clears it while reloading or switching).</summary>
    public bool AimAllowed { get; set; } = true;

    /// <summary>Aiming this frame: aim held, allowed, not sprinting, with a weapon that has sights.</summary>
    public bool Aiming { get; private set; }

    /// <summary>0 at the hip to 1 fully aimed.</summary>
    public float ZoomAmount { get; private set; }

    /// <summary>The scope overlay is showing.</summary>
    public bool Scoped => scopeShown;

    /// <summary>The held weapon's sights (none when it has none).</summary>
    public WeaponSights? Sights => sights;

    /// <summary>Where the weapon root sits now (local to its parent).</summary>
    public Vector3 WeaponPosition { get; private set; }

    // Amounts the camera reads.

    /// <summary>How much of the walk cycle's position the view takes (x sideways, y up, metres).</summary>
    public Vector2 PositionBob { get; set; }

    /// <summary>How much of the walk cycle's angles the view takes (x yaw, y pitch, z roll).</summary>
    public Vector3 AngleBob { get; set; }

    public Vector2 HipPositionBob { get; set; } = new(0.02f, 0.03f);
    public Vector3 HipAngleBob { get; set; } = new(0.02f, 0.03f, 0.04f);

    /// <summary>The share of the bob that is left while aiming.</summary>
    public float AimBobShare { get; set; } = 0.25f;

    /// <summary>How fast the view's roll returns to level, per second.</summary>
    public float RollReturnSpeed { get; set; } = 4f;

    /// <summary>The same under water.</summary>
    public float RollReturnSpeedUnderwater { get; set; } = 2f;

    /// <summary>Roll in degrees at a full strafe while sprinting.</summary>
    public float SprintStrafeRoll { get; set; } = 2f;

    /// <summary>Roll in degrees at a full strafe while walking.</summary>
    public float WalkStrafeRoll { get; set; } = 1f;

    /// <summary>Look roll factor in slow motion.</summary>
    public float SlowMotionLookRoll { get; set; } = 0.002f;

    /// <summary>Look roll factor under water.</summary>
    public float SwimLookRoll { get; set; } = 0.004f;

    /// <summary>Look roll factor.</summary>
    public float LookRoll { get; set; } = 0.004f;

    /// <summary>The look's smoothed sideways motion (degrees a frame, kept within ±4); the camera rolls by it.</summary>
    public float SidewaysAmount { get; set; }

    /// <summary>The look's smoothed up and down motion (as <see cref="SidewaysAmount"/>).</summary>
    public float RaiseAmount { get; set; }

    /// <summary>The weapon's dip after a landing (negative is down), written by the camera.</summary>
    public float JumpAmount { get; set; }

    protected override void OnStart()
    {
        Input ??= GetComponent<InputState>();
        Walker ??= GetComponent<PlayerWalker>();
        KitCamera ??= Scene.FindFirst<IKitCamera>();
        if (ViewCamera is null && KitCamera is Component c)
        {
            ViewCamera = c.GetComponent<Camera>();
        }

        WeaponRoot ??= KitCamera?.weaponObj;
        if (ViewCamera is not null)
        {
            DefaultFieldOfView = ViewCamera.FieldOfView;
        }

        PositionBob = HipPositionBob;
        AngleBob = HipAngleBob;
        ScopeOverlay?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (!(dt > 0f))
        {
            return;
        }

        FindSights();
        bool third = KitCamera is { thirdPersonActive: true };
        bool sprinting = Walker is { Sprinting: true };
        Aiming = Input is { ZoomHold: true } && AimAllowed && !sprinting && sights is not null;
        float speed = sights?.AimSpeed ?? 8f;
        ZoomAmount = KitMath.MoveTowards(ZoomAmount, Aiming ? 1f : 0f, dt * speed);
        float eased = ZoomAmount * ZoomAmount * (3f - (2f * ZoomAmount));

        float share = KitMath.Lerp(1f, AimBobShare, eased);
        PositionBob = HipPositionBob * share;
        AngleBob = HipAngleBob * share;

        // The look's motion, smoothed, for the view's roll and the weapon's lag.
        float lookX = Input?.LookX ?? 0f;
        float lookY = Input?.LookY ?? 0f;
        smoothedLookX = KitMath.Lerp(smoothedLookX, Math.Clamp(lookX, -4f, 4f), dt * 10f);
        smoothedLookY = KitMath.Lerp(smoothedLookY, Math.Clamp(lookY, -4f, 4f), dt * 10f);
        SidewaysAmount = smoothedLookX;
        RaiseAmount = smoothedLookY;

        Vector3 hip = sights?.HipPosition ?? Vector3.Zero;
        Vector3 aim = sights?.AimPosition ?? hip;
        WeaponPosition = Vector3.Lerp(hip, aim, eased) + new Vector3(0f, JumpAmount, 0f);

        if (ViewCamera is not null)
        {
            float zoomed = sights?.ZoomFieldOfView ?? DefaultFieldOfView;
            float fov = third ? DefaultFieldOfView : KitMath.Lerp(DefaultFieldOfView, zoomed, eased);
            if (ViewCamera.FieldOfView != fov)
            {
                ViewCamera.FieldOfView = fov;
            }
        }

        bool scope = !third && Aiming && sights is { Scope: true } && ZoomAmount >= 0.95f;
        if (scope != scopeShown)
        {
            scopeShown = scope;
            ScopeOverlay?.SetActive(scope);
        }

        if (WeaponCamera is not null)
        {
            bool draw = !third && !scope;
            if (WeaponCamera.Enabled != draw)
            {
                WeaponCamera.Enabled = draw;
            }
        }
    }

    private void FindSights()
    {
        if (sights is not null && sights.IsActiveAndEnabled)
        {
            return;
        }

        sights = null;
        Entity? root = WeaponRoot ?? KitCamera?.weaponObj;
        if (root is not null && root.IsAlive)
        {
            sights = root.GetComponentInChildren<WeaponSights>();
        }
    }
}
