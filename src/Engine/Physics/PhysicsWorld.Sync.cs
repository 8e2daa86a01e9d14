using System.Numerics;
using Jitter2.LinearMath;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

// Sync and drive: transforms moved by code are pushed before a step, dynamic poses pulled after it.
public sealed partial class PhysicsWorld
{
    /// <summary>Farther than this in one step (100 m/s) a kinematic body jumps instead of driving.</summary>
    private const float MaxDrivePerStep = 2f;

    /// <summary>A turn of more than this in one step (radians) is a jump too.</summary>
    private const float MaxDriveTurnPerStep = MathF.PI / 2f;

    /// <summary>Teleports what code moved and applies the forces of the coming step.</summary>
    private void PushPoses(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody b = bodies[i];
            Transform t = b.Entity.Transform;

            // The transform's version tells a move by code (or by an ancestor) from our own write-back.
            if (t.Version != b.SyncedVersion)
            {
                if (!b.IsKinematic || !Drive(b, t, dt))
                {
                    Teleport(b, t);
                }
            }
            else if (b.Driving)
            {
                // It arrived last step and was not moved again: stop it there.
                b.Jitter.Velocity = JVector.Zero;
                b.Jitter.AngularVelocity = JVector.Zero;
                b.Driving = false;
            }

            if (b.Owner is { } rb && rb.PendingAcceleration != Vector3.Zero)
            {
                if (b.IsDynamic)
                {
                    b.Velocity += rb.Freeze(rb.PendingAcceleration * dt);
                    b.Jitter.SetActivationState(true);
                }

                rb.PendingAcceleration = Vector3.Zero;
            }

            b.VelocityBeforeStep = b.Velocity;
        }
    }

    /// <summary>
    /// Moves a kinematic body to its transform over the coming step by velocity, so what it runs
    /// into is pushed with its speed instead of only being shoved out of the overlap. Jumps too far
    /// for one step are left to <see cref="Teleport"/>.
    /// </summary>
    private static bool Drive(PhysicsBody b, Transform t, float dt)
    {
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        if (!Finite(p) || !Finite(q))
        {
            return false;
        }

        Vector3 from = b.Jitter.Position;
        Quaternion fromTurn = b.Jitter.Orientation;
        Vector3 delta = p - from;
        Quaternion turn = Quaternion.Normalize(q * Quaternion.Inverse(fromTurn));
        if (turn.W < 0f)
        {
            turn = new Quaternion(-turn.X, -turn.Y, -turn.Z, -turn.W);
        }

        float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (delta.LengthSquared() > MaxDrivePerStep * MaxDrivePerStep || angle > MaxDriveTurnPerStep)
        {
            return false;
        }

        Vector3 axis = new(turn.X, turn.Y, turn.Z);
        float sin = axis.Length();
        Vector3 spin = sin > 1e-7f ? axis / sin * (angle / dt) : Vector3.Zero;
        b.Jitter.Velocity = delta / dt;
        b.Jitter.AngularVelocity = spin;
        b.Jitter.SetActivationState(true);
        b.Driving = true;
        b.SyncedVersion = t.Version;
        b.SyncedPosition = p;
        b.SyncedRotation = q;
        b.WarnedBadPose = false;
        return true;
    }

    private void Teleport(PhysicsBody b, Transform t)
    {
        if (b.Driving)
        {
            b.Jitter.Velocity = JVector.Zero;
            b.Jitter.AngularVelocity = JVector.Zero;
            b.Driving = false;
        }

        b.SyncedVersion = t.Version;
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        if (!Finite(p) || !Finite(q))
        {
            // A broken pose would poison Jitter's tree for every body: keep the last good one.
            if (!b.WarnedBadPose)
            {
                b.WarnedBadPose = true;
                Log.Warn($"Physics: {b.Entity.Path} was moved to {p} turned {q}, which is not a number; its body stays where it was.");
            }

            return;
        }

        b.WarnedBadPose = false;
        bool moved = p != b.SyncedPosition;
        bool turned = q != b.SyncedRotation;
        if (!moved && !turned)
        {
            return;
        }

        if (b.IsStatic)
        {
            // Where it was: listeners rebuild what stood there.
            StaticBodyMoved(b);
        }

        // Each setter refits the body in Jitter's tree: set only what changed.
        if (moved)
        {
            b.Jitter.Position = p;
            b.SyncedPosition = p;
        }

        if (turned)
        {
            b.Jitter.Orientation = q;
            b.SyncedRotation = q;
        }

        if (!b.IsStatic)
        {
            b.Jitter.SetActivationState(true);
            HoldDrawn(b, b.Jitter.Position, b.Jitter.Orientation);
        }
        else
        {
            StaticBodyMoved(b);
        }
    }

    /// <summary>Writes the poses of moving dynamic bodies back into their transforms.</summary>
    private void PullPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody b = bodies[i];
            if (!b.IsDynamic || !b.Jitter.IsActive)
            {
                continue;
            }

            Transform t = b.Entity.Transform;
            Vector3 p = b.Jitter.Position;
            Quaternion q = b.Jitter.Orientation;
            t.SetWorldPoseFromPhysics(p, q);
            b.SyncedPosition = p;
            b.SyncedRotation = q;
            b.SyncedVersion = t.Version;
        }
    }
}
