/*
 * Moves an agent along its corner list, one frame per call to Advance. Each call drops corners
 * already reached, picks a braking-limited velocity, adds the push, lets MoveOver test the step
 * against the grid, then takes height from the ground and turns the entity. The path length is
 * split in two: the flat distance to the next corner, measured afresh, plus the cached tail, which
 * must change whenever NextCorner does. Distances ignore Y throughout.
 */
using System.Numerics;

namespace KaijuTown.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    private const float ArriveSlack = 0.01f;

    // Length of the path from the next corner to its end.
    private float tail;

    /// <summary>A path was found: the destination becomes its end on the grid (unless it only leads near).</summary>
    internal void SetPathFound(Vector3 end, bool partial)
    {
        if (!partial)
        {
            destination = end;
        }

        // The corners must already be filled in: this setter measures the tail from them, and
        // PathLength on the next line reads it.
        NextCorner = 0;
        Remaining = PathLength(Transform.Position);
    }

    internal void ShiftBy(Vector3 offset)
    {
        // Lengths don't change under a shift, so tail and Remaining stay valid.
        destination += offset;
        for (int i = 0; i < Corners.Count; i++)
        {
            Corners[i] += offset;
        }
    }

    /// <summary>One frame of walking: steer along the path, brake, move over the grid, follow the ground, turn.</summary>
    internal void Advance(NavGrid g, float dt, Vector3 push)
    {
        Vector3 p = Transform.Position;
        Vector3 desired = Vector3.Zero;
        Vector3 toCorner = Vector3.Zero;
        bool last = false;
        if (HasPath)
        {
            // Grows with the distance covered in a frame, so a fast agent doesn't overshoot a
            // corner and turn back for it.
            float reach = MathF.Max(0.05f, Speed * dt);
            while (nextCorner < Corners.Count - 1 && Flat(Corners[nextCorner] - p).Length() <= reach)
            {
                // Writes the field, not the property, whose setter would sum the whole rest of the
                // path again; the tail just loses the segment being entered.
                tail -= Flat(Corners[nextCorner + 1] - Corners[nextCorner]).Length();
                nextCorner++;
            }

            last = NextCorner == Corners.Count - 1;
            toCorner = Flat(Corners[NextCorner] - p);
            Remaining = PathLength(p);
            // Arrived, or as near as the agents standing at the end let it come.
            bool crowded = Remaining <= 2f * Radius && Vector3.Dot(push, toCorner) < 0f;
            if (Remaining <= StoppingDistance + ArriveSlack || crowded)
            {
                Corners.Clear();
                Velocity = Vector3.Zero;
                Remaining = 0f;
                toCorner = Vector3.Zero;
            }
            else if (!IsStopped && Speed > 0f)
            {
                // The speed from which Acceleration can still stop in the distance left, v =
                // √(2ad): at 8 m/s² with 0.25 m to go, 2 m/s.
                float brake = MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * (Remaining - StoppingDistance));
                float length = toCorner.Length();
                desired = length > 1e-6f ? toCorner * (MathF.Min(Speed, brake) / length) : Vector3.Zero;
            }
        }

        // Without a path or while stopped, desired is zero, so this same step does the braking.
        Velocity = MoveTowards(Velocity, desired, MathF.Max(Acceleration, 0f) * dt);
        Vector3 step = (Velocity * dt) + push;
        if (HasPath && last && !IsStopped)
        {
            // Never past the end.
            float along = step.Length();
            float left = toCorner.Length();
            if (along > left && Vector3.Dot(step, toCorner) > 0f)
            {
                step = toCorner;
            }
        }

        if (step.LengthSquared() > 1e-12f)
        {
            p = MoveOver(g, p, step);
        }

        // Outside the grid this gives -1; the last cell is kept, since GroundHeight indexes by it.
        int cell = g.CellOf(p);
        if (cell >= 0)
        {
            Cell = cell;
        }

        p.Y = g.GroundHeight(p, Cell);
        Transform.Position = p;
        if (HasPath)
        {
            Remaining = PathLength(p);
        }

        Turn(dt);
    }

    // The step if the grid allows it, else its part along one axis, else none.
    private Vector3 MoveOver(NavGrid g, Vector3 p, Vector3 step)
    {
        Vector3 to = p + step;
        if (GridLine.Clear(g, p, to, 0f))
        {
            return to;
        }

        // Sliding along a wall: X is tried before Z, and the velocity into the wall is dropped so
        // it doesn't build up.
        var alongX = new Vector3(to.X, p.Y, p.Z);
        if (step.X != 0f && GridLine.Clear(g, p, alongX, 0f))
        {
            Velocity = new Vector3(Velocity.X, 0f, 0f);
            return alongX;
        }

        var alongZ = new Vector3(p.X, p.Y, to.Z);
        if (step.Z != 0f && GridLine.Clear(g, p, alongZ, 0f))
        {
            Velocity = new Vector3(0f, 0f, Velocity.Z);
            return alongZ;
        }

        Velocity = Vector3.Zero;
        return p;
    }

    private void Turn(float dt)
    {
        Vector3 v = Flat(Velocity);
        if (v.LengthSquared() < 1e-4f || AngularSpeed <= 0f)
        {
            return;
        }

        Vector3 f = Transform.Forward;
        float yaw = MathF.Atan2(f.X, f.Z);
        float want = MathF.Atan2(v.X, v.Z);
        float delta = want - yaw;
        // Wraps to the shorter way round: from 170° to -170° the difference of -340° becomes 20°.
        delta -= MathF.Round(delta / (2f * MathF.PI)) * 2f * MathF.PI;
        float max = AngularSpeed * MathF.PI / 180f * dt;
        yaw += Math.Clamp(delta, -max, max);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    /// <summary>
    /// Repeated subtraction can leave the tail slightly below zero, hence the floor.
    /// </summary>
    private float PathLength(Vector3 p) =>
        Corners.Count == 0 ? 0f : Flat(Corners[NextCorner] - p).Length() + MathF.Max(tail, 0f);

    private float TailFrom(int corner)
    {
        float length = 0f;
        for (int i = corner + 1; i < Corners.Count; i++)
        {
            length += Flat(Corners[i] - Corners[i - 1]).Length();
        }

        return length;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDelta)
    {
        Vector3 d = to - from;
        float length = d.Length();
        return length <= maxDelta || length < 1e-9f ? to : from + (d * (maxDelta / length));
    }
}
