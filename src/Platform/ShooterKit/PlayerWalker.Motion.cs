using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Platform.ShooterKit;

// One physics step of walking: stance, then a move on the ground or through the air.
public sealed partial class PlayerWalker
{
    /// <summary>The gap kept between the capsule and what it touches.</summary>
    private const float Skin = 0.02f;

    private readonly List<CapsuleOverlap> overlaps = new();

    private void Step(float dt)
    {
        Vector3 p = Transform.Position;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
        {
            return;
        }

        Depenetrate(ref p, feet: !Grounded);
        UpdateStance(ref p);
        Vector3 wanted = WantedVelocity();

        if (Grounded && wantJump && !Crouched && !Prone)
        {
            velocity = wanted with { Y = JumpSpeed };
            Grounded = false;
            Jumping = true;
        }

        wantJump = false;
        Vector3 before = p;
        if (Grounded)
        {
            velocity = wanted;
            GroundMove(ref p, wanted * dt);
        }
        else
        {
            AirMove(ref p, wanted, dt);
        }

        Vector3 moved = p - before;
        float horizontal = new Vector2(moved.X, moved.Z).Length() / dt;
        Moving = Grounded && horizontal > 0.1f;
        if (p != Transform.Position)
        {
            Transform.Position = p;
        }

        UpdateLean(p, dt);
    }

    /// <summary>The ground speed the controls ask for, along the heading.</summary>
    private Vector3 WantedVelocity()
    {
        Vector2 move = Input?.Move ?? Vector2.Zero;
        if (!float.IsFinite(move.X) || !float.IsFinite(move.Y))
        {
            move = Vector2.Zero;
        }

        float amount = move.Length();
        if (amount > 1f)
        {
            move /= amount;
            amount = 1f;
        }

        bool sprint = Input is { Sprint: true } && !Crouched && !Prone && move.Y > 0.1f;
        if (Grounded)
        {
            Sprinting = sprint;
        }

        float speed = Prone ? ProneSpeed : Crouched ? CrouchSpeed : Sprinting ? SprintSpeed : WalkSpeed;
        Transform heading = Heading ?? Transform;
        Vector3 forward = heading.Forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return ((right * move.X) + (forward * move.Y)) * speed;
    }

    /// <summary>Walks along the ground: up a step if it leads onto walkable ground, else at this height; then down to the ground.</summary>
    private void GroundMove(ref Vector3 p, Vector3 motion)
    {
        float feet = p.Y - (Capsule.Height * 0.5f);
        float reach = MathF.Max(StepHeight, new Vector2(motion.X, motion.Z).Length() * 1.5f);
        if (motion.LengthSquared() < 1e-10f)
        {
            Grounded = Snap(ref p, Skin * 2f, feet);
            return;
        }

        // Up over a step, across, and down again onto ground no higher than a step.
        float lift = StepHeight;
        if (Cast(p, Vector3.UnitY, lift, out RaycastHit ceiling))
        {
            lift = MathF.Max(0f, ceiling.Distance - Skin);
        }

        Vector3 stepped = p + new Vector3(0f, lift, 0f);
        Slide(ref stepped, motion, walking: true);
        float full = new Vector2(motion.X, motion.Z).Length();
        float steppedGot = Across(p, stepped);
        bool steppedOk = false;
        if (Cast(stepped, -Vector3.UnitY, lift + reach, out RaycastHit down) && Walkable(stepped, down, feet))
        {
            stepped.Y -= MathF.Max(0f, down.Distance - Skin);
            steppedOk = stepped.Y - p.Y <= StepHeight + Skin;
        }

        if (steppedOk && steppedGot >= full * 0.999f)
        {
            p = stepped;
            Grounded = true;
            return;
        }

        // Across at this height (under a low ceiling the lifted way is blocked), then down if the
        // ground is near; the way that got farther wins.
        Vector3 level = p;
        Slide(ref level, motion, walking: true);
        bool levelOk = Snap(ref level, reach, feet);
        if (steppedOk && steppedGot >= Across(p, level) - 1e-4f)
        {
            p = stepped;
            Grounded = true;
            return;
        }

        p = level;
        Grounded = levelOk;
    }

    private static float Across(Vector3 from, Vector3 to) => new Vector2(to.X - from.X, to.Z - from.Z).Length();

    /// <summary>Goes down onto walkable ground within a distance; false (and stays put) if there is none.</summary>
    private bool Snap(ref Vector3 p, float distance, float feet)
    {
        if (!Cast(p, -Vector3.UnitY, distance, out RaycastHit down) || !Walkable(p, down, feet))
        {
            return false;
        }

        p -= new Vector3(0f, MathF.Max(0f, down.Distance - Skin), 0f);
        return true;
    }

    /// <summary>Flies for one step: gravity, a little steering, and a landing on walkable ground.</summary>
    private void AirMove(ref Vector3 p, Vector3 wanted, float dt)
    {
        var flat = new Vector2(velocity.X, velocity.Z);
        var goal = new Vector2(wanted.X, wanted.Z);
        Vector2 change = goal - flat;
        float most = AirAcceleration * dt;
        if (change.LengthSquared() > most * most)
        {
            change = Vector2.Normalize(change) * most;
        }

        flat += change;
        float vy = velocity.Y;
        float dy = (vy * dt) - (0.5f * Gravity * dt * dt);
        vy -= Gravity * dt;
        var motion = new Vector3(flat.X * dt, dy, flat.Y * dt);
        float startY = p.Y;
        bool hitHead = Slide(ref p, motion, walking: false);
        if (hitHead && vy > 0f)
        {
            vy = 0f;
        }

        float dropped = startY - p.Y;
        FallingDistance = vy > 0f ? 0f : MathF.Max(0f, FallingDistance + dropped);
        velocity = new Vector3(flat.X, vy, flat.Y);
        if (vy <= 0f && Snap(ref p, Skin * 2f, p.Y - (Capsule.Height * 0.5f)))
        {
            Land();
        }
    }

    private void Land()
    {
        Grounded = true;
        Jumping = false;
        LandingFallDistance = FallingDistance;
        FallingDistance = 0f;
        LandTime = (float)Time.Time;
        Landings++;
        velocity.Y = 0f;
    }

    /// <summary>
    /// Moves along a motion, sliding along what it meets, up to four times. Walking,
    /// everything met counts as an upright wall. Says whether something above stopped it.
    /// </summary>
    private bool Slide(ref Vector3 p, Vector3 motion, bool walking)
    {
        bool ceiling = false;
        Vector3 firstNormal = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            float length = motion.Length();
            if (length < 1e-5f)
            {
                break;
            }

            Vector3 dir = motion / length;
            if (!Cast(p, dir, length, out RaycastHit hit))
            {
                p += motion;
                break;
            }

            float travel = MathF.Max(0f, hit.Distance - Skin);
            p += dir * MathF.Min(travel, length);
            Vector3 n = hit.Normal;
            if (n.Y < -0.3f)
            {
                ceiling = true;
            }

            if (walking)
            {
                // Climbing is the step's business: on foot everything met is an upright wall.
                var wall = new Vector3(n.X, 0f, n.Z);
                n = wall.LengthSquared() > 1e-6f ? Vector3.Normalize(wall) : n;
            }

            Vector3 rest = motion - (dir * MathF.Min(travel, length));
            rest -= n * Vector3.Dot(rest, n);
            if (i > 0 && Vector3.Dot(rest, firstNormal) < 0f)
            {
                // Caught between two surfaces: along their crease only.
                Vector3 crease = Vector3.Cross(firstNormal, n);
                rest = crease.LengthSquared() > 1e-8f ? Vector3.Normalize(crease) * Vector3.Dot(rest, Vector3.Normalize(crease)) : Vector3.Zero;
            }

            if (walking)
            {
                rest.Y = 0f;
            }

            firstNormal = i == 0 ? n : firstNormal;
            motion = rest;
        }

        return ceiling;
    }

    /// <summary>
    /// Whether the ground a downward cast met can be stood on. A cap's normal on an edge is slanted,
    /// so the face is looked at with a short ray: the face just inside the contact (towards the
    /// capsule's axis), or for the edge of a step up (above <paramref name="feet"/>) the top beyond it.
    /// The edge of a drop is not ground.
    /// </summary>
    private bool Walkable(Vector3 centre, RaycastHit hit, float feet)
    {
        var outward = new Vector3(hit.Point.X - centre.X, 0f, hit.Point.Z - centre.Z);
        Vector3 side = outward.LengthSquared() > 1e-8f ? Vector3.Normalize(outward) * 0.02f : Vector3.Zero;
        if (FaceBelow(hit.Point - side, out RaycastHit inside) && inside.Normal.Y >= MinWalkableY)
        {
            return true;
        }

        return hit.Point.Y > feet + Skin
            && FaceBelow(hit.Point + side, out RaycastHit beyond)
            && beyond.Normal.Y >= MinWalkableY
            && beyond.Point.Y > feet + Skin
            && beyond.Point.Y - feet <= StepHeight + Skin;
    }

    private bool FaceBelow(Vector3 point, out RaycastHit face) =>
        this.Host.Physics.Raycast(point + new Vector3(0f, 0.05f, 0f), -Vector3.UnitY, out face, 0.1f, CollisionMask);

    private float MinWalkableY => MathF.Cos(Math.Clamp(SlopeLimit, 0f, 89f) * (MathF.PI / 180f)) - 1e-4f;

    /// <summary>
    /// Pushes the capsule out of whatever it overlaps (a body that moved into it); true if it moved.
    /// On the ground the ground does not move into it, so the bottom of the capsule is left out, up
    /// to a step above the feet: near-touching shapes are the overlap test's dearest case. Off the
    /// ground (<paramref name="feet"/>: placed or teleported into the ground, which a cast that
    /// starts inside does not see) the whole capsule is tested.
    /// </summary>
    private bool Depenetrate(ref Vector3 p, bool feet = false)
    {
        bool moved = false;
        for (int pass = 0; pass < 3; pass++)
        {
            Segment(p, out Vector3 a, out Vector3 b, out float r);
            if (!feet)
            {
                a.Y = MathF.Min(b.Y, a.Y + StepHeight);
            }
            overlaps.Clear();
            if (this.Host.Physics.OverlapCapsule(a, b, r, overlaps, CollisionMask, false, Entity) == 0)
            {
                break;
            }

            Vector3 push = Vector3.Zero;
            for (int i = 0; i < overlaps.Count; i++)
            {
                CapsuleOverlap o = overlaps[i];
                if (o.Depth > 1e-4f && float.IsFinite(o.Depth))
                {
                    push += o.Direction * (o.Depth + (Skin * 0.5f));
                }
            }

            if (push == Vector3.Zero)
            {
                break;
            }

            p += push;
            moved = true;
        }

        overlaps.Clear();
        return moved;
    }

    private bool Cast(Vector3 centre, Vector3 direction, float distance, out RaycastHit hit)
    {
        Segment(centre, out Vector3 a, out Vector3 b, out float r);
        return this.Host.Physics.CapsuleCast(a, b, r, direction, out hit, distance + Skin, CollisionMask, false, Entity);
    }

    /// <summary>The capsule's two cap centres and radius about a centre.</summary>
    private void Segment(Vector3 centre, out Vector3 a, out Vector3 b, out float r)
    {
        float h = Capsule.Height;
        r = MathF.Min(Capsule.Radius, h * 0.5f);
        float half = MathF.Max(0f, (h * 0.5f) - r);
        a = centre - new Vector3(0f, half, 0f);
        b = centre + new Vector3(0f, half, 0f);
    }
}
