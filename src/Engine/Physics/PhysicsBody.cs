using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using KaijuTown.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace KaijuTown.Engine.Physics;

/// <summary>
/// One body in the Jitter world: a <see cref="Rigidbody"/> with the colliders that joined it, or
/// the static colliders of one entity.
/// </summary>
internal sealed class PhysicsBody
{
    private static readonly JSymmetricMatrix UnitInertia = new(0.4f, 0f, 0f, 0.4f, 0f, 0.4f);
    private static readonly TimeSpan DynamicSleepTime = TimeSpan.FromSeconds(1);
    private readonly PhysicsWorld world;

    public PhysicsBody(PhysicsWorld world, JBody body, Entity entity, Rigidbody? owner, long id)
    {
        this.world = world;
        Jitter = body;
        Entity = entity;
        Owner = owner;
        Id = id;
        body.Tag = this;
    }

    public JBody Jitter { get; }

    /// <summary>The entity whose transform the body follows.</summary>
    public Entity Entity { get; }

    /// <summary>The component, or null for a static body.</summary>
    public Rigidbody? Owner { get; }

    /// <summary>Unique in its world; orders the two sides of a pair.</summary>
    public long Id { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>The terrain whose triangles are among its shapes (they are not in the shape table).</summary>
    public TerrainCollider? Terrain { get; set; }

    /// <summary>Index in the world's body list.</summary>
    public int Index { get; set; } = -1;

    public bool IsStatic => Owner is null;

    public bool IsKinematic => Owner is { IsKinematic: true };

    public bool IsDynamic => Owner is { IsKinematic: false };

    /// <summary>Moving or able to move this step (Jitter counts static bodies as active).</summary>
    public bool Awake => !IsStatic && Jitter.IsActive;

    /// <summary>The pose last pushed to or pulled from Jitter: only what differs is set again.</summary>
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; } = Quaternion.Identity;

    /// <summary>The transform's version at the last push or pull.</summary>
    public int SyncedVersion { get; set; } = -1;

    public bool Removed { get; set; }

    /// <summary>A kinematic body moving to its transform by velocity during this step.</summary>
    public bool Driving { get; set; }

    /// <summary>Set once a pose that is not a number was refused, so the log says it once.</summary>
    public bool WarnedBadPose { get; set; }

    /// <summary>The poses before and after the last step, drawn between (dynamic and kinematic bodies).</summary>
    public Vector3 DrawFromPosition { get; set; }

    public Vector3 DrawToPosition { get; set; }

    public Quaternion DrawFromRotation { get; set; } = Quaternion.Identity;

    public Quaternion DrawToRotation { get; set; } = Quaternion.Identity;

    /// <summary>It moved in the last step, so it is drawn between its two poses.</summary>
    public bool DrawMoving { get; set; }

    /// <summary>The drawn frame <see cref="DrawnCorrection"/> was worked out for.</summary>
    public long DrawnFrame { get; set; } = -1;

    public System.Numerics.Matrix4x4 DrawnCorrection { get; set; }

    /// <summary>Velocity as the step began: what a contact found in it reports as the impact.</summary>
    public Vector3 VelocityBeforeStep { get; set; }

    public Vector3 Velocity
    {
        get => IsDynamic || Driving ? (Vector3)Jitter.Velocity : Vector3.Zero;
        set
        {
            if (IsDynamic)
            {
                Jitter.Velocity = Owner!.Freeze(value);
                Jitter.SetActivationState(true);
            }
        }
    }

    public Vector3 AngularVelocity
    {
        get => IsDynamic ? (Vector3)Jitter.AngularVelocity : Vector3.Zero;
        set
        {
            if (IsDynamic)
            {
                Jitter.AngularVelocity = FreezeTurn(value);
                Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>Pushes the component's kind, gravity, damping and frozen axes into Jitter.</summary>
    public void ApplySettings()
    {
        if (Owner is not { } rb)
        {
            Jitter.MotionType = MotionType.Static;
            return;
        }

        MotionType wanted = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Jitter.MotionType != wanted)
        {
            Driving = false;
            Jitter.MotionType = wanted;
            if (wanted == MotionType.Kinematic)
            {
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
            else
            {
                ApplyMass();
            }
        }

        Jitter.AffectedByGravity = rb.UseGravity;
        float dt = world.StepSeconds;

        // A kinematic body is driven to its transform exactly: no damping or frozen axes in the way.
        Jitter.Damping = rb.IsKinematic ? (0f, 0f) : (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
        Jitter.AllowedMotion = rb.IsKinematic ? MotionAxes.All : AllowedMotion(rb.Constraints);
        // A kinematic body idles without falling asleep, so its touches keep being seen.
        Jitter.DeactivationTime = rb.IsKinematic ? TimeSpan.FromDays(1) : DynamicSleepTime;

        Jitter.SetActivationState(true);
    }

    /// <summary>Mass from the component, inertia from the shapes (a unit ball without shapes).</summary>
    public void ApplyMass()
    {
        if (Owner is not { } rb || rb.IsKinematic)
        {
            return;
        }

        if (Jitter.Shapes.Count > 0)
        {
            Jitter.SetMassInertia();
            Jitter.SetMassInertia(rb.Mass);
        }
        else
        {
            JSymmetricMatrix inertia = UnitInertia * rb.Mass;
            Jitter.SetMassInertia(in inertia, rb.Mass, false);
        }
    }

    public void AddShape(RigidBodyShape shape) => Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);

    public void RemoveShape(RigidBodyShape shape) => Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);

    public Vector3 FreezeTurn(Vector3 w)
    {
        RigidbodyConstraints c = Owner?.Constraints ?? RigidbodyConstraints.None;
        return new Vector3(
            (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : w.X,
            (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : w.Y,
            (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : w.Z);
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
