using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The player's walking body: a kinematic capsule moved by code with the capsule queries, once per
/// physics step. It walks, sprints, crouches, lies prone, jumps and falls; slides along walls,
/// climbs steps and slopes, keeps to the ground downhill and is pushed out of what moves into it.
/// The entity's origin is the capsule's centre.
/// </summary>
/// <remarks>
/// On create it gives its entity a <see cref="CapsuleCollider"/> and a kinematic
/// <see cref="Rigidbody"/> (unless it has them) and a "Lean" child: the lean pivot at eye height,
/// with a small sphere collider on a kinematic body of its own, both on the entity's layer.
/// Controls are read once a frame from <see cref="Input"/> (the device's keys unless set).
/// </remarks>
public sealed partial class PlayerWalker : Component
{
    /// <summary>A time long before any game starts, for things that have never happened.</summary>
    public const float Never = -100000f;

    private bool wantJump;
    private bool wantCrouch;
    private bool wantProne;
    private long sampledFrame = -1;
    private Vector3 velocity;
    private float midHeightVelocity;

    public float Radius { get; set; } = 0.4f;
    public float StandHeight { get; set; } = 1.8f;
    public float CrouchHeight { get; set; } = 1.2f;
    public float ProneHeight { get; set; } = 0.6f;

    public float WalkSpeed { get; set; } = 4f;
    public float SprintSpeed { get; set; } = 7f;
    public float CrouchSpeed { get; set; } = 2f;
    public float ProneSpeed { get; set; } = 1f;

    /// <summary>Upward speed of a jump, in m/s (with the default gravity, a jump of about 1 m).</summary>
    public float JumpSpeed { get; set; } = 4.5f;

    /// <summary>Downward acceleration while off the ground, in m/s².</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>How fast the walker turns its speed in the air towards what the controls ask, in m/s².</summary>
    public float AirAcceleration { get; set; } = 4f;

    /// <summary>The highest step it walks up.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>The steepest slope it walks up, in degrees; steeper ground is a wall it slides off.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Layers it collides with (triggers never stop it).</summary>
    public int CollisionMask { get; set; } = LayerMask.Everything;

    /// <summary>The view's height below the top of the capsule.</summary>
    public float EyeBelowTop { get; set; } = 0.15f;

    /// <summary>The damping time the camera uses to follow <see cref="MidHeight"/>.</summary>
    public float MidHeightDampTime { get; set; } = 0.1f;

    /// <summary>How far the lean pivot goes sideways at a full lean.</summary>
    public float LeanDistance { get; set; } = 0.35f;

    /// <summary>The lean pivot's roll at a full lean, in degrees.</summary>
    public float LeanAngle { get; set; } = 12f;

    /// <summary>How fast the lean amount follows the controls, per second.</summary>
    public float LeanSpeed { get; set; } = 4f;

    /// <summary>Whose yaw "forward" means (the view's pivot); none: the walker's own.</summary>
    public Transform? Heading { get; set; }

    /// <summary>The controls; none: the <see cref="InputState"/> on its entity, else the device's keys (<see cref="KeyboardWalkerInput"/>), from start.</summary>
    public IWalkerInput? Input { get; set; }

    /// <summary>The camera a teleport tells; none: the first <see cref="IKitCamera"/> in the scene, at start.</summary>
    public IKitCamera? Camera { get; set; }

    /// <summary>The player's root entity (the body's parent when created, unless set).</summary>
    public Entity? MainEntity { get; set; }

    /// <summary>The body is meant to hang under <see cref="MainEntity"/>: clear. Set, it is meant to have no parent.</summary>
    public bool DetachedRoot { get; set; }

    /// <summary>When the player last dropped something carried; this walker carries nothing.</summary>
    public float DropTime { get; set; } = Never;

    /// <summary>The camera's smoothing time as it was at start (0 without a camera).</summary>
    public float CameraSmoothTime { get; private set; }

    public CapsuleCollider Capsule { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;

    /// <summary>The lean pivot: a child at eye height that moves and rolls with the lean.</summary>
    public Entity LeanPivot { get; private set; } = null!;
    public SphereCollider LeanCollider { get; private set; } = null!;

    /// <summary>The capsule's height now (it follows the stance).</summary>
    public float Height => Capsule.Height;

    public bool Grounded { get; private set; }
    public bool Crouched { get; private set; }
    public bool Prone { get; private set; }

    /// <summary>Never: the walker knows no deep water.</summary>
    public bool Swimming => false;

    public bool Sprinting { get; private set; }

    /// <summary>Off the ground after a jump, until it lands.</summary>
    public bool Jumping { get; private set; }

    /// <summary>On the ground and going somewhere.</summary>
    public bool Moving { get; private set; }

    /// <summary>How far it has dropped since the top of this spell in the air; 0 on the ground.</summary>
    public float FallingDistance { get; private set; }

    /// <summary>The falling distance of the last landing.</summary>
    public float LandingFallDistance { get; private set; }

    /// <summary>When it last landed (<see cref="Never"/> before that).</summary>
    public float LandTime { get; private set; } = Never;

    public int Landings { get; private set; }

    /// <summary>-1 leaning fully left, 1 fully right.</summary>
    public float LeanAmount { get; private set; }

    /// <summary>The lean pivot's sideways offset (the view's lean).</summary>
    public float LeanOffset => LeanAmount * LeanDistance;

    /// <summary>The sideways move input of this frame, -1 to 1.</summary>
    public float SidewaysInput { get; private set; }

    /// <summary>The view's height above the body's origin, eased after a change of stance.</summary>
    public float MidHeight { get; private set; }

    /// <summary>The walker's velocity in the last step.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>Moves the walker there at once, standing still, and tells the camera.</summary>
    public void Teleport(Vector3 position) => Teleport(position, Transform.Rotation);

    /// <summary>Moves and turns the walker there at once, standing still, and tells the camera.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            Log.Warn($"PlayerWalker: teleport to {position} is not a number; ignored.");
            return;
        }

        Transform.Position = position;
        Transform.Rotation = rotation;
        velocity = Vector3.Zero;
        FallingDistance = 0f;
        Grounded = false;
        Moving = false;
        Camera?.movingTime = (float)Time.Time;
    }

    protected override void OnCreate()
    {
        Capsule = GetComponent<CapsuleCollider>() ?? Entity.AddComponent<CapsuleCollider>();
        Body = GetComponent<Rigidbody>() ?? Entity.AddComponent<Rigidbody>();
        Body.IsKinematic = true;
        Body.UseGravity = false;
        SetShape(StandHeight);
        MidHeight = TargetMidHeight;
        MainEntity ??= Transform.Parent?.Entity;

        LeanPivot = Scene.CreateEntity("Lean", Entity);
        LeanPivot.Layer = Entity.Layer;
        LeanPivot.Transform.LocalPosition = new Vector3(0f, MidHeight, 0f);
        LeanCollider = LeanPivot.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        LeanPivot.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
    }

    protected override void OnStart()
    {
        Input ??= GetComponent<InputState>() ?? (IWalkerInput)new KeyboardWalkerInput(this.Host.Input);
        Camera ??= Scene.FindFirst<IKitCamera>();
        CameraSmoothTime = Camera?.camSmoothSpeed ?? 0f;
    }

    protected override void OnFixedUpdate()
    {
        Sample();
        Step(GameClock.FixedDeltaTime);
    }

    protected override void OnUpdate()
    {
        Sample();
        // What moved into the walker in this frame's steps lets go of it before anyone looks.
        Vector3 p = Transform.Position;
        if (Depenetrate(ref p, feet: !Grounded))
        {
            Transform.Position = p;
        }

        float dt = Time.DeltaTime;
        if (dt > 0f)
        {
            MidHeight = Damp(MidHeight, TargetMidHeight, ref midHeightVelocity, 0.15f, dt);
        }
    }

    /// <summary>Reads the controls once a frame, keeping presses until a step uses them.</summary>
    private void Sample()
    {
        long frame = Time.FrameCount;
        if (frame == sampledFrame || Input is null)
        {
            return;
        }

        sampledFrame = frame;
        wantJump |= Input.JumpPressed;
        wantCrouch |= Input.CrouchPressed;
        wantProne |= Input.PronePressed;
        Vector2 move = Input.Move;
        SidewaysInput = float.IsFinite(move.X) ? Math.Clamp(move.X, -1f, 1f) : 0f;
    }

    private float TargetMidHeight => (Capsule.Height * 0.5f) - EyeBelowTop;

    /// <summary>Critically damped smoothing of a value towards a goal.</summary>
    private static float Damp(float current, float goal, ref float speed, float smoothTime, float dt)
    {
        float omega = 2f / MathF.Max(1e-4f, smoothTime);
        float x = omega * dt;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - goal;
        float temp = (speed + (omega * change)) * dt;
        speed = (speed - (omega * temp)) * exp;
        return goal + ((change + temp) * exp);
    }
}
