using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Physics;

/// <summary>
/// Makes its entity a physics body. Dynamic bodies are moved by the world; kinematic ones follow
/// their transform. Colliders on the entity and on children without a body of their own join it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private float drag;
    private float angularDrag = 0.05f;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms; values that are not positive and finite count as 1 (logged).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warn($"{this}: mass {value} is not a positive number; using 1.");
                value = 1f;
            }

            mass = value;
            Body?.ApplyMass();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>
    /// Moved only by code through its transform; pushes dynamic bodies, is not pushed. A move of up to
    /// 2 m (and a quarter turn) in a step is made by velocity over the next step, so what it meets is
    /// pushed with its speed; farther moves jump.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            Body?.ApplySettings();
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            Body?.ApplySettings();
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>
    /// World velocity in metres per second. A kinematic body reports the speed at which it follows
    /// its transform during the current step (zero while code leaves it where it is).
    /// </summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : velocity;
        set
        {
            if (!Finite(value))
            {
                Log.Warn($"{this}: velocity {value} is not finite; ignored.");
                return;
            }

            velocity = value;
            if (Body is { } b)
            {
                b.Velocity = value;
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity : angularVelocity;
        set
        {
            if (!Finite(value))
            {
                Log.Warn($"{this}: angular velocity {value} is not finite; ignored.");
                return;
            }

            angularVelocity = value;
            if (Body is { } b)
            {
                b.AngularVelocity = value;
            }
        }
    }

    /// <summary>True while the world has put the body to rest (it wakes when touched, pushed or moved).</summary>
    public bool IsSleeping => Body is { } b && !b.Jitter.IsActive;

    /// <summary>The world's body for this component, while it is enabled.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>Force and acceleration waiting for the next step, as a change of velocity per second.</summary>
    internal Vector3 PendingAcceleration { get; set; }

    /// <summary>
    /// Adds a force (spread over the next step) or an impulse (at once); see <see cref="ForceMode"/>.
    /// Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force))
        {
            Log.Warn($"{this}: force {force} is not finite; ignored.");
            return;
        }

        if (isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += Freeze(force / mass);
                break;
            case ForceMode.VelocityChange:
                Velocity += Freeze(force);
                break;
        }
    }

    protected override void OnEnable() => this.Host.Physics.AddRigidbody(this);

    protected override void OnDisable() => this.Host.Physics.RemoveRigidbody(this);

    /// <summary>Drops the parts of a change of velocity along frozen axes.</summary>
    internal Vector3 Freeze(Vector3 v) => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    internal Vector3 StoredVelocity
    {
        get => velocity;
        set => velocity = value;
    }

    internal Vector3 StoredAngularVelocity
    {
        get => angularVelocity;
        set => angularVelocity = value;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
