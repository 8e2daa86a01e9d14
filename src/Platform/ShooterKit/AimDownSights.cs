using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// Aiming down the sights, on the player's entity: while the aim is held (allowed, not sprinting)
/// the held weapon's <see cref="WeaponSights"/> come up to the eye and the view zooms to their field
/// of view; a scoped weapon, once fully up, shows the scope overlay instead of the weapon. It also keeps the
/// amounts the camera and the weapon's sway read: the view's bob and roll factors, the sideways and
/// raise amounts of the look, and the landing's dip of the weapon.
/// </summary>
/// <remarks>
/// The weapon is the arsenal's current one and its sights the <see cref="WeaponSights"/> on its
/// entity (else the first active one under the camera's weapon entity). The zoom is eased in
/// <see cref="ZoomAmount"/>; the view camera's field of view follows it in first person only.
/// <see cref="WeaponPosition"/> is where the weapon root (the guns' parent) sits, eased from the
/// sights' hip position to their aim position; <see cref="WeaponSway"/> applies it. The vitals set
/// <see cref="AimAllowed"/> (a weapon that is ready and not reloading) and take <see cref="Aiming"/>
/// as their zoomed flag.
/// </remarks>
public sealed class AimDownSights : Component
{
    private ActiveWeapon? weapon;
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

    /// <summary>The arsenal whose current weapon is aimed; none: the vitals', else the first in the scene.</summary>
    public PlayerArsenal? Arsenal { get; set; }

    /// <summary>The parent of the weapons; none: the kit camera's weapon entity.</summary>
    public Entity? WeaponRoot { get; set; }

    /// <summary>How fast the weapon comes up to the eye, per second (1 is fully up).</summary>
    public float AimSpeed { get; set; } = 6f;

    /// <summary>The view's unzoomed field of view (the view camera's at start).</summary>
    public float DefaultFieldOfView { get; set; } = 60f;

    /// <summary>Whether the weapon may be aimed now (the vitals clear it while reloading or switching).</summary>
    public bool AimAllowed { get; set; } = true;

    /// <summary>Aiming this frame: aim held, allowed, not sprinting, with a weapon that has sights.</summary>
    public bool Aiming { get; private set; }

    /// <summary>0 at the hip to 1 fully aimed.</summary>
    public float ZoomAmount { get; private set; }

    /// <summary>The scope overlay is showing.</summary>
    public bool Scoped => scopeShown;

    /// <summary>The weapon aimed (the arsenal's current one).</summary>
    public ActiveWeapon? Weapon => weapon;

    /// <summary>The held weapon's sights (none when it has none).</summary>
    public WeaponSights? Sights => sights;

    /// <summary>The held weapon has a scope.</summary>
    public bool HasScope => sights is { Scope: true };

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

    /// <summary>The look's smoothed sideways motion (look units per sixtieth of a second, kept within ±4); the camera rolls by it.</summary>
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

        Arsenal ??= GetComponent<PlayerVitals>()?.Arsenal ?? Scene.FindFirst<PlayerArsenal>();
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
        Aiming = Input is { ZoomHold: true } && AimAllowed && Walker is not { Sprinting: true } && sights is not null;
        float speed = sights?.AimSpeed ?? AimSpeed;
        ZoomAmount = KitMath.MoveTowards(ZoomAmount, Aiming ? 1f : 0f, dt * speed);
        float eased = ZoomAmount * ZoomAmount * (3f - (2f * ZoomAmount));

        float share = KitMath.Lerp(1f, AimBobShare, eased);
        PositionBob = HipPositionBob * share;
        AngleBob = HipAngleBob * share;

        // The look's motion, smoothed, for the view's roll and the weapon's lag.
        // Per sixtieth of a second, so the roll and the lag are the same at any frame rate.
        float perSixtieth = 1f / (60f * dt);
        float lookX = (Input?.LookX ?? 0f) * perSixtieth;
        float lookY = (Input?.LookY ?? 0f) * perSixtieth;
        smoothedLookX = KitMath.Lerp(smoothedLookX, Math.Clamp(lookX, -4f, 4f), dt * 10f);
        smoothedLookY = KitMath.Lerp(smoothedLookY, Math.Clamp(lookY, -4f, 4f), dt * 10f);
        SidewaysAmount = smoothedLookX;
        RaiseAmount = smoothedLookY;

        Vector3 hip = sights?.HipPosition ?? Vector3.Zero;
        Vector3 aim = sights?.AimPosition ?? hip;
        WeaponPosition = Vector3.Lerp(hip, aim, eased) + new Vector3(0f, JumpAmount, 0f);

        if (ViewCamera is not null)
        {
            float zoomed = sights is { ZoomFieldOfView: > 0f and < 170f } z ? z.ZoomFieldOfView : DefaultFieldOfView;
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

    private void FindSights()
    {
        weapon = Arsenal?.CurrentWeapon;
        if (weapon is not null)
        {
            if (sights is null || sights.Entity != weapon.Entity)
            {
                sights = weapon.GetComponent<WeaponSights>();
            }

            return;
        }

        if (sights is not null && sights.IsActiveAndEnabled)
        {
            return;
        }

        Entity? root = WeaponRoot ?? KitCamera?.weaponObj;
        sights = root is { IsAlive: true } ? root.GetComponentInChildren<WeaponSights>() : null;
    }
}
