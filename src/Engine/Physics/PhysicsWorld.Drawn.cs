using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

// Drawn poses: moving bodies are drawn between their last two physics poses, so motion is smooth
// at any frame rate and in slow motion; the transforms the game reads stay the physics poses.
public sealed partial class PhysicsWorld
{
    // Every dynamic and kinematic body by its transform (kept as bodies come and go, not per step).
    private readonly Dictionary<Transform, PhysicsBody> drawnBodies = new(ReferenceEqualityComparer.Instance);
    private int movedInLastStep;
    private float drawFraction;
    private long drawFrame;

    /// <summary>How far this frame is drawn from the last physics pose towards the latest (0..1).</summary>
    public float DrawFraction => drawFraction;

    /// <summary>
    /// The world matrix to draw <paramref name="t"/> with this frame, when it is a dynamic or
    /// kinematic body that moved in the last step, or below one: the body between its last two
    /// physics poses, its children carried along. False (and <paramref name="world"/> unset) when
    /// <see cref="Transform.LocalToWorld"/> is what to draw, also when code moved the body since the
    /// step.
    /// </summary>
    public bool TryGetDrawnMatrix(Transform t, out Matrix4x4 world)
    {
        world = default;
        if (movedInLastStep == 0)
        {
            return false;
        }

        for (Transform? a = t; a is not null; a = a.Parent)
        {
            if (!drawnBodies.TryGetValue(a, out PhysicsBody? b))
            {
                continue;
            }

            if (b.Removed || !b.DrawMoving || a.Version != b.SyncedVersion)
            {
                return false;
            }

            world = t.LocalToWorld * Correction(b, a);
            return true;
        }

        return false;
    }

    /// <summary>Where <paramref name="t"/> is drawn this frame (its position when it is not a moving body's).</summary>
    public Vector3 DrawnPosition(Transform t) => TryGetDrawnMatrix(t, out Matrix4x4 m) ? m.Translation : t.Position;

    /// <summary>After the frame's steps: how far between its last two poses each moving body is drawn.</summary>
    private void SetDrawFraction(float fraction)
    {
        drawFraction = Math.Clamp(fraction, 0f, 1f);
        drawFrame++;
    }

    /// <summary>From the body's physics pose to its drawn one: scale cancels out, so it is rigid.</summary>
    private Matrix4x4 Correction(PhysicsBody b, Transform t)
    {
        if (b.DrawnFrame == drawFrame)
        {
            return b.DrawnCorrection;
        }

        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        Vector3 drawnP = Vector3.Lerp(b.DrawFromPosition, b.DrawToPosition, drawFraction);
        Quaternion drawnQ = Quaternion.Slerp(b.DrawFromRotation, b.DrawToRotation, drawFraction);
        Matrix4x4 c = Matrix4x4.CreateTranslation(-p) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(q))
            * Matrix4x4.CreateFromQuaternion(drawnQ) * Matrix4x4.CreateTranslation(drawnP);
        b.DrawnCorrection = c;
        b.DrawnFrame = drawFrame;
        return c;
    }

    /// <summary>A body placed without motion (new, or teleported): nothing to draw between.</summary>
    private static void HoldDrawn(PhysicsBody b, Vector3 p, Quaternion q)
    {
        b.DrawFromPosition = p;
        b.DrawToPosition = p;
        b.DrawFromRotation = q;
        b.DrawToRotation = q;
    }

    /// <summary>After a step: every moving body's pose before and after it.</summary>
    private void RecordDrawn()
    {
        movedInLastStep = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody b = bodies[i];
            if (b.IsStatic)
            {
                continue;
            }

            b.DrawFromPosition = b.DrawToPosition;
            b.DrawFromRotation = b.DrawToRotation;
            b.DrawToPosition = b.Jitter.Position;
            b.DrawToRotation = b.Jitter.Orientation;
            b.DrawnFrame = -1;
            b.DrawMoving = b.DrawFromPosition != b.DrawToPosition || b.DrawFromRotation != b.DrawToRotation;
            if (b.DrawMoving)
            {
                movedInLastStep++;
            }
        }
    }
}
