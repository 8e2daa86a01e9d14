using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The player's body as seen in third person: a model the game builds (given as <see cref="Model"/>
/// with its <see cref="Animator"/>) that stands at the walker's feet, faces the look while aiming
/// or firing and the way it walks otherwise, and plays its states: idle, walk, run, crouch, prone,
/// jump, aim and fire. It shows only while the camera is in third person.
/// </summary>
/// <remarks>
/// On start it tells the camera that it is the body (<see cref="IKitCamera.playerBodyObj"/>,
/// <see cref="IKitCamera.playerBody"/>); every frame it writes
/// <see cref="IKitCamera.constantLooking"/> (set while prone, where the body lies along the view).
/// It follows the walker with the camera's smoothing time, so body and view move as one.
/// </remarks>
public sealed class PlayerBody : Component
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Crouch = "Crouch";
    public const string Prone = "Prone";
    public const string Jump = "Jump";
    public const string Aim = "Aim";
    public const string Fire = "Fire";

    private Vector3 followVelocity;
    private float yaw;
    private bool placed;

    /// <summary>The model's root (a child of this entity or this entity itself); shown in third person.</summary>
    public Entity? Model { get; set; }

    /// <summary>The model's animator with the eight states by name; none: the model's own.</summary>
    public Animator? Animator { get; set; }

    public PlayerWalker? Walker { get; set; }

    public InputState? Input { get; set; }

    public LookControl? Look { get; set; }

    public AimDownSights? Sights { get; set; }

    /// <summary>The camera; none: the first in the scene, at start.</summary>
    public IKitCamera? Camera { get; set; }

    /// <summary>When the camera last switched back to first person (the camera writes it).</summary>
    public float SwitchTime { get; set; } = PlayerWalker.Never;

    /// <summary>How long after the fire input the body keeps its firing pose.</summary>
    public float FirePoseTime { get; set; } = 0.2f;

    /// <summary>How fast it turns to face where it goes, in degrees a second.</summary>
    public float TurnSpeed { get; set; } = 540f;

    /// <summary>The state it plays now.</summary>
    public string State { get; private set; } = Idle;

    /// <summary>When the fire input was last held.</summary>
    public float LastFireTime { get; private set; } = PlayerWalker.Never;

    /// <summary>The model's facing now, in degrees.</summary>
    public float Yaw => yaw;

    protected override void OnStart()
    {
        Walker ??= Scene.FindFirst<PlayerWalker>();
        Input ??= Walker?.GetComponent<InputState>() ?? Scene.FindFirst<InputState>();
        Look ??= Scene.FindFirst<LookControl>();
        Sights ??= Walker?.GetComponent<AimDownSights>() ?? Scene.FindFirst<AimDownSights>();
        Camera ??= Scene.FindFirst<IKitCamera>();
        Animator ??= Model?.GetComponentInChildren<Animator>(includeInactive: true) ?? GetComponent<Animator>();
        yaw = Look?.Yaw ?? KitMath.Signed(Transform.EulerAngles.Y);
        if (Camera is not null)
        {
            Camera.playerBodyObj = Entity;
            Camera.playerBody = this;
        }
    }

    protected override void OnLateUpdate()
    {
        if (Walker is null)
        {
            return;
        }

        bool third = Camera is { thirdPersonActive: true };
        if (Model is not null && Model != Entity && Model.ActiveSelf != third)
        {
            Model.SetActive(third);
        }

        if (Camera is not null)
        {
            Camera.constantLooking = Walker.Prone;
        }

        float dt = Time.DeltaTime;
        if (!(dt > 0f))
        {
            return;
        }

        Follow(dt);
        if (third)
        {
            Play(PickState());
        }
    }

    private void Follow(float dt)
    {
        PlayerWalker w = Walker!;
        if (Transform.Parent == w.Transform)
        {
            // Carried by the walker's body, and drawn between its physics poses with it.
            var local = new Vector3(0f, -w.Height * 0.5f, 0f);
            if (Transform.LocalPosition != local)
            {
                Transform.LocalPosition = local;
            }
        }
        else
        {
            Vector3 feet = w.Transform.Position - new Vector3(0f, w.Height * 0.5f, 0f);
            float smooth = Camera?.lerpSpeedAmt ?? 0f;
            Vector3 at = !placed || smooth <= 0f ? feet : KitMath.SmoothDamp(Transform.Position, feet, ref followVelocity, smooth, dt);
            placed = true;
            Transform.Position = at;
        }

        bool firing = Input is { FireHold: true };
        if (firing)
        {
            LastFireTime = (float)Time.Time;
        }

        bool faceView = firing || Sights is { Aiming: true } || w.Prone || (float)Time.Time < LastFireTime + FirePoseTime
            || Camera is { thirdPersonActive: false };
        float goal = yaw;
        Vector3 v = w.Velocity;
        if (faceView && Look is not null)
        {
            goal = Look.Yaw;
        }
        else if (w.Moving && new Vector2(v.X, v.Z).LengthSquared() > 0.04f)
        {
            goal = MathF.Atan2(v.X, v.Z) * (180f / MathF.PI);
        }

        float delta = KitMath.Signed(goal - yaw);
        float step = TurnSpeed * dt;
        yaw = KitMath.Signed(yaw + Math.Clamp(delta, -step, step));
        Transform.Rotation = KitMath.Euler(0f, yaw, 0f);
    }

    private string PickState()
    {
        PlayerWalker w = Walker!;
        float now = (float)Time.Time;
        if (!w.Grounded || w.Jumping)
        {
            return Jump;
        }

        if (w.Prone)
        {
            return Prone;
        }

        if (w.Crouched)
        {
            return Crouch;
        }

        if (w.Moving)
        {
            return w.Sprinting ? Run : Walk;
        }

        if (now < LastFireTime + FirePoseTime)
        {
            return Fire;
        }

        return Sights is { Aiming: true } ? Aim : Idle;
    }

    private void Play(string state)
    {
        State = state;
        if (Animator is not null && Animator.CurrentState != state)
        {
            Animator.Play(state);
        }
    }
}
