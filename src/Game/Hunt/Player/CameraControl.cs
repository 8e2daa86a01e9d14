using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Platform.ShooterKit;
using KitInput = KaijuTown.Platform.ShooterKit.InputState;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// The hunter's camera, on the main camera (whose parent is the view's pivot, carrying the kit's
/// <see cref="LookControl"/> and <see cref="ViewAnimations"/>). Each frame it places the view: in
/// first person at the hunter's head with smoothing, head bob, stance offsets and roll; in third
/// person orbiting behind the shoulder with zoom, a wall test and two look modes. The camera toggle
/// switches to third person on its press; a tap in third person switches back, holding it orbits.
/// It also works out the weapon's dip after a landing, also while the game is paused.
/// </summary>
/// <remarks>
/// The NPC brain finds the hunter through <see cref="playerObj"/> and <see cref="weaponObj"/>.
/// The members the kit reads are those of <see cref="IKitCamera"/>.
/// </remarks>
public sealed partial class CameraControl : Component, IKitCamera
{
    /// <summary>Not read.</summary>
    public Entity? gun;

    /// <summary>The hunter's entity: the walker's body (set in the scene).</summary>
    public Entity? playerObj { get; set; }

    /// <summary>The hunter's weapon entity, taken on start from the hunter.</summary>
    public Entity? weaponObj { get; set; }

    private Transform myTransform = null!;
    public PlayerWalker playerWalker = null!;
    private AimDownSights aimDownSights = null!;
    public LookControl lookControl = null!;
    private WorldOrigin? worldOrigin;
    private KitInput InputComponent = null!;
    public WeaponSway? weaponSway;
    public ViewAnimations viewAnimations = null!;
    private Animator? AnimatorComponent;

    /// <summary>The third-person body's entity; set by the body when it starts.</summary>
    public Entity? playerBodyObj { get; set; }

    /// <summary>The third-person body; set by the body when it starts.</summary>
    public PlayerBody? playerBody { get; set; }

    /// <summary>Forces the aiming look mode in third person; written by the body.</summary>
    public bool constantLooking { get; set; }

    /// <summary>Extra view angles (pitch, yaw, roll) added in first person; the arsenal writes its roll.</summary>
    public Vector3 CameraAnglesAnim { get; set; }

    /// <summary>Not read.</summary>
    public Vector3 bobAngles;

    private Quaternion tempCamAngles = Quaternion.Identity;
    private float deltaAmt;
    private float returnSpeedAmt = 4f;
    private bool landState;
    private float landStartTime;
    private float landTime = 0.35f;
    private float landAmt = 1f;
    private float landValue;
    private float gunDown;

    /// <summary>Not read.</summary>
    public float dampOriginX, dampOriginY;

    /// <summary>The toggle may switch to third person.</summary>
    public bool allowThirdPerson = true;

    /// <summary>A tap may switch back from third person.</summary>
    public bool allowFirstPerson = true;

    /// <summary>The third-person view is on.</summary>
    public bool thirdPersonActive { get; set; }

    private Vector3 dampVel;

    /// <summary>Position smoothing time; read by the walker at its start.</summary>
    public float camSmoothSpeed { get; set; } = 0.075f;

    /// <summary>The smoothing time in use.</summary>
    public float lerpSpeedAmt { get; set; }

    private Transform playerObjTransform = null!;

    /// <summary>The main camera's transform.</summary>
    public Transform mainCameraTransform = null!;

    /// <summary>When the hunter was last moved instantly; for 0.75 s after it there is no smoothing and no weapon dip.</summary>
    public float movingTime { get; set; }

    /// <summary>Follow point.</summary>
    public Vector3 targetPos = Vector3.One;

    private Vector3 targetPos2;

    /// <summary>The camera's base position of this frame.</summary>
    public Vector3 camPos;

    /// <summary>Smoothed follow point.</summary>
    public Vector3 tempLerpPos = Vector3.One;

    private float rollAmt, lookRollAmt;

    /// <summary>Not read.</summary>
    public float horizontalRotateSpeed = 5f, verticalRotateSpeed = 5f;

    /// <summary>Third-person shoulder offset: x sideways, y height.</summary>
    public Vector2 offset;

    private Vector2 offsetAmt;

    /// <summary>Third-person distance limits.</summary>
    public float minZoom = 1.45f, maxZoom = 10f;

    private float vertical, horizontal;

    /// <summary>Third-person pitch limits.</summary>
    public float verticalMin = -25f, verticalMax = 85f;

    private bool angleState;
    private bool tpState;

    /// <summary>When the camera toggle last went down.</summary>
    public float tpPressTime { get; set; }

    private bool tpPressState = true;

    /// <summary>Free orbit while the toggle is held.</summary>
    public bool rotating { get; set; }

    private bool idleRotating, rotated;

    /// <summary>Wanted third-person distance.</summary>
    public float zoomDistance { get; set; }

    private float previousZoomDist;
    private bool zoomState;

    /// <summary>Radius of the wall test's sphere.</summary>
    public float sphereSizeTpCol = 0.3f;

    /// <summary>Added to the wall's distance.</summary>
    public float rayTestPadding = -0.5f;

    private float smoothedDistance;
    private float targetDistance;

    /// <summary>Wall correction added to the orbit distance (about 0 when clear, negative when a wall is in the way).</summary>
    public float currentDistance { get; set; }

    private RaycastHit hit;
    private Vector3 direction;
    private Quaternion camRotation = Quaternion.Identity;
    private bool tpSwitching;
    private bool tpScopeState;

    /// <summary>Offset height the view eases to while switching back: the walker's eye above its body's origin (the capsule's centre), so the switch ends where first person starts.</summary>
    public float fpZoomHeadHeight = 0.75f;

    /// <summary>Distance at which the switch back completes.</summary>
    public float tpModeSwitchZoomDist = 0.65f;

    private float distanceVelocity, dampVelocity;
    private float dampOrg;
    private float stancePos, stancePosAmt;

    /// <summary>Use the under-water roll values.</summary>
    public bool viewUnderwater;

    /// <summary>Layers the wall test meets.</summary>
    public int clipMask = LayerMask.Everything;

    /// <summary>The floating remainder of angle / 360 (with the sign of angle), clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max) => Math.Clamp(angle % 360f, min, max);

    /// <summary>The wall correction along a direction: 0 when clear, else the wall's distance less the zoom plus the padding.</summary>
    public float AdjustLineOfSight(Vector3 target, Vector3 direction)
    {
        if (!this.Host.Physics.SphereCast(target, sphereSizeTpCol, direction, out hit, zoomDistance, clipMask))
        {
            return 0f;
        }

        string tag = hit.Entity.Tag;
        if (tag == "Usable" || tag == "NoHitMark")
        {
            return 0f;
        }

        return hit.Distance - zoomDistance + rayTestPadding;
    }

    protected override void OnStart()
    {
        myTransform = Transform;
        playerObj ??= Scene.FindFirst<PlayerWalker>()?.Entity;
        mainCameraTransform = (Camera.Main(Scene) ?? GetComponent<Camera>())?.Transform ?? Transform;
        Entity? pivot = Transform.Parent?.Entity;
        if (playerObj is null || pivot is null)
        {
            Fail(playerObj is null ? "no hunter (playerObj) to follow" : "no pivot: the camera needs a parent");
            return;
        }

        playerObjTransform = playerObj.Transform;
        FindKitParts(pivot);
        lookControl = pivot.GetComponent<LookControl>()!;
        viewAnimations = pivot.GetComponent<ViewAnimations>()!;
        playerWalker = playerObj.GetComponent<PlayerWalker>()!;
        aimDownSights = playerObj.GetComponent<AimDownSights>()!;
        InputComponent = playerObj.GetComponent<KitInput>()!;
        worldOrigin = playerObj.GetComponent<WorldOrigin>();
        AnimatorComponent = GetComponent<Animator>();
        string? missing = lookControl is null ? "LookControl on the pivot"
            : viewAnimations is null ? "ViewAnimations on the pivot"
            : playerWalker is null ? "PlayerWalker on the hunter"
            : aimDownSights is null ? "AimDownSights on the hunter"
            : InputComponent is null ? "InputState on the hunter"
            : playerVitals is null ? "PlayerVitals on the hunter"
            : null;
        if (missing is not null)
        {
            Fail("no " + missing);
            return;
        }

        // The look keeps its pitch within the orbit's limits in third person.
        lookControl.ThirdPersonPitchMin = verticalMin;
        lookControl.ThirdPersonPitchMax = verticalMax;
        offsetAmt = offset;
        currentDistance = 0f;
        zoomDistance = 0f;
    }

    /// <summary>A rig without the hunter's parts: one line, and the camera stays where it is.</summary>
    private void Fail(string why)
    {
        Log.Error($"{this}: {why}; the camera stays where it is");
        Enabled = false;
    }
}
