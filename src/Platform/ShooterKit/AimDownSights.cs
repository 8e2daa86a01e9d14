using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// Aiming down the sights, on the player's entity: while the player aims (the vitals' zoomed flag;
/// without vitals, aim held and not sprinting) the held weapon's sight comes up to the eye and the
/// view zooms by the weapon's <see cref="ActiveWeapon.AimZoom"/>; a scoped weapon (one that forces
/// first person when aiming), once fully up, shows the scope overlay instead of the weapon. It also keeps the
/// amounts the camera and the weapon's sway read: the view's bob and roll factors, the sideways and
/// raise amounts of the look, and the landing's dip of the weapon.
/// </summary>
/// <remarks>
/// The weapon is the arsenal's current one. The zoom is eased in <see cref="ZoomAmount"/>; the view
/// camera's field of view follows it in first person only. <see cref="WeaponPosition"/> is where
/// the weapon root (the arsenal's entity, the parent of the guns) should sit: at the hip nothing,
/// aimed the offset that brings the held gun's <see cref="ActiveWeapon.Sight"/> onto the view's
/// axis. <see cref="WeaponSway"/> applies it.
/// </remarks>
public sealed class AimDownSights : Component
{
    private ActiveWeapon? weapon;
    private PlayerVitals? vitals;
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

    /// <summary>The arsenal whose current weapon is aimed; none: the vitals', else the first in the scene.</summary>
    public PlayerArsenal? Arsenal { get; set; }

    /// <summary>Where the sight sits above the view's axis when aimed (metres, in the weapon root's space).</summary>
    public float SightHeight { get; set; } = 0f;

    /// <summary>How fast the weapon comes up to the eye, per second (1 is fully up).</summary>
    public float AimSpeed { get; set; } = 6f;

    /// <summary>The view's unzoomed field of view (the view camera's at start).</summary>
    public float DefaultFieldOfView { get; set; } = 60f;

    /// <summary>Aiming this frame.</summary>
    public bool Aiming { get; private set; }

    /// <summary>0 at the hip to 1 fully aimed.</summary>
    public float ZoomAmount { get; private set; }

    /// <summary>The scope overlay is showing.</summary>
    public bool Scoped => scopeShown;

    /// <summary>The weapon aimed (the arsenal's current one).</summary>
    public ActiveWeapon? Weapon => weapon;

    /// <summary>The held weapon has a scope: aiming it forces the first-person view.</summary>
    public bool HasScope => weapon is { AimForcesFirstPerson: true };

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

        vitals = GetComponent<PlayerVitals>();
        Arsenal ??= vitals?.Arsenal ?? Scene.FindFirst<PlayerArsenal>();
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

        weapon = Arsenal?.CurrentWeapon;
        bool third = KitCamera is { thirdPersonActive: true };
        Aiming = vitals is not null ? vitals.Zoomed : Input is { ZoomHold: true } && Walker is not { Sprinting: true } && weapon is not null;
        ZoomAmount = KitMath.MoveTowards(ZoomAmount, Aiming ? 1f : 0f, dt * AimSpeed);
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

        WeaponPosition = (SightOffset() * eased) + new Vector3(0f, JumpAmount, 0f);

        if (ViewCamera is not null)
        {
            float zoom = weapon is { AimZoom: > 0f } w && float.IsFinite(w.AimZoom) ? w.AimZoom : 1f;
            float zoomed = Math.Clamp(DefaultFieldOfView / zoom, 1f, 170f);
            float fov = third ? DefaultFieldOfView : KitMath.Lerp(DefaultFieldOfView, zoomed, eased);
            if (ViewCamera.FieldOfView != fov)
            {
                ViewCamera.FieldOfView = fov;
            }
        }

        bool scope = !third && Aiming && HasScope && ZoomAmount >= 0.95f;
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

    /// <summary>The weapon root's move that puts the held gun's sight on the view's axis (x and y only).</summary>
    private Vector3 SightOffset()
    {
        if (weapon is null || weapon.Sight is not { } sight || weapon.Transform.Parent is not { } root)
        {
            return Vector3.Zero;
        }

        // The sight relative to the root, in the root's parent's space (the view's).
        Vector3 inFrame = root.Parent is { } frame ? frame.InverseTransformPoint(sight.Position) : sight.Position;
        Vector3 local = inFrame - root.LocalPosition;
        return new Vector3(-local.X, SightHeight - local.Y, 0f);
    }
}
