using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

// Shapes: colliders whose scale, parent or place on their body changed are refitted or rebuilt.
public sealed partial class PhysicsWorld
{
    private const float PoseEpsilon = 1e-5f;

    /// <summary>The collider entity's pose in its body entity's space (unscaled).</summary>
    private static void RelativePose(Collider c, PhysicsBody body, out Vector3 offset, out Quaternion turn)
    {
        if (c.Entity == body.Entity)
        {
            offset = Vector3.Zero;
            turn = Quaternion.Identity;
            return;
        }

        Transform bt = body.Entity.Transform;
        Quaternion inverse = Quaternion.Inverse(bt.Rotation);
        offset = Vector3.Transform(c.Transform.Position - bt.Position, inverse);
        turn = Quaternion.Normalize(inverse * c.Transform.Rotation);
    }

    /// <summary>Rebuilds colliders whose parent, scale or place on their body changed.</summary>
    private void CheckColliders()
    {
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            if (i >= colliders.Count)
            {
                continue;
            }

            Collider c = colliders[i];
            Transform t = c.Transform;
            if (t.Version == c.BuiltVersion)
            {
                continue;
            }

            c.BuiltVersion = t.Version;
            if (c is TerrainCollider)
            {
                // Always static and laid along the world axes: only a new parent or turn rebuilds it.
                if (t.Parent != c.BuiltParent || !Near(t.Rotation, c.BuiltRotation))
                {
                    Rebuild(c);
                }

                continue;
            }

            Vector3 scale = Vector3.Abs(t.LossyScale);
            bool changed = t.Parent != c.BuiltParent;
            bool moved = false;
            Vector3 offset = c.BuiltOffset;
            Quaternion turn = c.BuiltRotation;
            if (!changed && c.Entity != c.Body!.Entity)
            {
                RelativePose(c, c.Body, out offset, out turn);
                moved = !Near(offset, c.BuiltOffset) || !Near(turn, c.BuiltRotation);
            }
            else if (!changed && c.Body!.IsStatic)
            {
                // An ancestor may have been put under a rigid body.
                changed = FindOwner(c) is not null;
            }

            if (changed)
            {
                Rebuild(c);
            }
            else if ((moved || !Near(scale, c.BuiltScale)) && !Refit(c, scale, offset, turn))
            {
                Rebuild(c);
            }
        }

        AttachPending();
    }

    /// <summary>
    /// Only the scale or the place on its body changed (a breathing model, a swinging limb): the
    /// shape is resized and moved where it is, so the body and its contacts stay and nothing is
    /// made. False when it must be built again.
    /// </summary>
    private bool Refit(Collider c, Vector3 scale, Vector3 entityOffset, Quaternion entityTurn)
    {
        if (c.Shape is not TransformedShape shape || c.Body is not { } body || !Finite(scale) || !Finite(c.Center)
            || !Finite(entityOffset) || !Finite(entityTurn) || !c.ResizeShape(shape.OriginalShape, scale))
        {
            return false;
        }

        if (body.IsStatic)
        {
            StaticChanged(c);
        }

        Transform bt = body.Entity.Transform;
        Vector3 worldCentre = c.Transform.TransformPoint(c.Center);
        Quaternion shapeTurn = Quaternion.Normalize(entityTurn * c.ShapeRotation);
        shape.Transformation = JMatrix.CreateFromQuaternion(shapeTurn);
        // Setting the translation refreshes the shape's bounds in the tree.
        shape.Translation = Vector3.Transform(worldCentre - bt.Position, Quaternion.Inverse(bt.Rotation));
        c.BuiltScale = scale;
        c.BuiltOffset = entityOffset;
        c.BuiltRotation = entityTurn;
        if (body.IsDynamic)
        {
            body.ApplyMass();
        }
        else if (body.IsStatic)
        {
            StaticChanged(c);
        }

        return true;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= PoseEpsilon * PoseEpsilon;

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - PoseEpsilon;
}
