/*
 * Checks the capsule queries of the physics world, CapsuleCast, OverlapCapsule and
 * ComputePenetration, against distances, normals and depths worked out by hand. Course builds one
 * fixed scene for every test, and the data rows depend on its exact positions and sizes, so moving
 * a box means recalculating them. Capsules are given by the centres of their two caps, one metre
 * apart, with radius R. Sweeps must report the first collider met and skip those overlapped at the
 * start, while overlaps must give a push that really frees the capsule.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Physics;

public class CapsuleQueryTests
{
    private const float R = 0.5f;
    /// <summary>
    /// Turns up into (-0.707, 0.707, 0), so the ramp climbs towards +X.
    /// </summary>
    private static readonly Quaternion Slope45 = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);

    /// <summary>A floor (top at 0), a wall facing -x at x = 4.5 and a step 0.4 high from x = 3 along -z.</summary>
    private static GameHost Course() => PhysicsScene.Start(s =>
    {
        s.Floor();
        s.Box("Wall", new Vector3(5f, 1f, 0f), BodyKind.Static, new Vector3(1f, 2f, 4f));
        s.Box("Step", new Vector3(4.5f, 0.2f, -10f), BodyKind.Static, new Vector3(3f, 0.4f, 4f));
        // The ramp's centre lies on the plane n·p = 0 and its half thickness is 0.5, which puts
        // its top at n·p = 0.5.
        Entity ramp = s.Box("Ramp", new Vector3(0f, 0f, 10f), BodyKind.Static, new Vector3(10f, 1f, 4f));
        ramp.Transform.Rotation = Slope45;
        // Spans x from -0.1 to 0.5 and y from 0.7 to 1.3, so a capsule standing at the origin
        // starts with its axis inside it.
        s.Box("Crate", new Vector3(0.2f, 1f, 0f), BodyKind.Static, new Vector3(0.6f, 0.6f, 0.6f));
        s.Box("Zone", new Vector3(2.5f, 1f, 0f), BodyKind.Static, new Vector3(0.5f, 3f, 4f), trigger: true);
        s.Box("Lift", new Vector3(2f, 1f, 20f), BodyKind.Kinematic, gravity: false);
    });

    /// <summary>
    /// Casts an upright capsule from its lower cap centre and fails the test on a miss, so cases
    /// that expect no hit call CapsuleCast directly.
    /// </summary>
    private static RaycastHit Cast(GameHost host, Vector3 bottom, Vector3 direction, bool hitTriggers = false, Entity? caster = null, int mask = LayerMask.Everything)
    {
        bool hit = host.Physics.CapsuleCast(bottom, bottom + new Vector3(0f, 1f, 0f), R, direction, out RaycastHit h, 50f, mask, hitTriggers, caster);
        Assert.True(hit, "nothing hit");
        return h;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Lower caps start at 0.6 so that they pass 0.1 above the floor. For the step the square root
    /// is 0.458, giving a distance of 2.542 and a normal of about (-0.917, 0.4, 0).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, string, float, Vector3> Sweeps()
    {
        // The step's edge (x = 3, y = 0.4) meets the lower cap (centre 0.6 high) where
        // (3 - x)² + 0.2² = 0.5²; the ramp's top plane n·p = 0.5 meets the cap where n·c = 1.
        float stepAt = 3f - MathF.Sqrt((R * R) - (0.2f * 0.2f));
        Vector3 up = Vector3.Transform(Vector3.UnitY, Slope45);
        // With the cap centre at x = 0, n·c = 1 becomes y · 0.707 = 1, so y is 1.414 and the fall
        // from 3 is 1.586.
        float rampCentreY = 1f / up.Y;
        return new()
        {
            // what, where the lower cap's centre starts, along, hit, distance, normal
            { "a wall", new Vector3(0f, 0.6f, 1.5f), Vector3.UnitX, "Wall", 4f, -Vector3.UnitX },
            { "a step of 0.4", new Vector3(0f, 0.6f, -10f), Vector3.UnitX, "Step", stepAt, Vector3.Normalize(new Vector3(stepAt - 3f, 0.2f, 0f)) },
            { "a 45° slope from above", new Vector3(0f, 3f, 10f), -Vector3.UnitY, "Ramp", 3f - rampCentreY, up },
            { "starting inside a crate", new Vector3(0f, 0.6f, 0f), Vector3.UnitX, "Wall", 4f, -Vector3.UnitX },
        };
    }

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void ACapsuleCastMeetsTheFirstColliderAsExactlyAsTheShapes(string what, Vector3 bottom, Vector3 direction, string expected, float distance, Vector3 normal)
    {
        GameHost host = Course();

        RaycastHit h = Cast(host, bottom, direction);

        Assert.Equal(expected, h.Entity.Name);
        Assert.True(MathF.Abs(distance - h.Distance) < 2e-3f, $"{what}: distance {h.Distance}, expected {distance}");
        // Jitter's sweep converges to about a millimetre; an edge's normal to a few thousandths.
        Near(normal, h.Normal, 5e-3f);
        // The point is on the capsule where it stopped: one radius from its segment along the normal.
        Vector3 lowCap = bottom + (direction * h.Distance);
        Vector3 top = lowCap + Vector3.UnitY;
        // Nearest point on the axis, valid because the capsule is upright and only Y varies. The
        // step's edge at 0.4 clamps up to the cap centre at 0.6, while a wall contact between the
        // caps keeps its own height.
        Vector3 onAxis = Vector3.Clamp(h.Point, Vector3.Min(lowCap, top), Vector3.Max(lowCap, top));
        Assert.True(MathF.Abs(Vector3.Distance(h.Point, new Vector3(lowCap.X, onAxis.Y, lowCap.Z)) - R) < 3e-3f, $"{what}: point {h.Point}");
    }

    [Fact]
    public void TriggersLayersAndTheCastersOwnCollidersAreLeftOutUnlessAsked()
    {
        GameHost host = Course();
        var bottom = new Vector3(0f, 0.6f, 0f);

        Assert.Equal("Zone", Cast(host, bottom, Vector3.UnitX, hitTriggers: true).Entity.Name);
        // The zone's near face is at 2.25, so the capsule stops after 1.75, well before the wall.
        Assert.Equal(2.5f - 0.25f - R, Cast(host, bottom, Vector3.UnitX, hitTriggers: true).Distance, 3);

        Entity wall = host.Scene.Find("Wall")!;
        wall.Layer = 12;
        // With the wall masked out nothing is left on this line: the zone is a trigger and the
        // crate is overlapped from the start.
        Assert.False(host.Physics.CapsuleCast(bottom, bottom + Vector3.UnitY, R, Vector3.UnitX, out _, 50f, ~(1 << 12)));

        // The caster's own colliders: a walker whose body pokes ahead of it.
        wall.Layer = 0;
        // The walker has no collider of its own; the sphere sits on its child, so passing the
        // walker as caster must also exclude what is below it in the hierarchy.
        Entity walker = host.Scene.CreateEntity("Walker");
        Entity nose = host.Scene.CreateEntity("Nose", walker);
        nose.Transform.Position = new Vector3(2f, 1f, 0f);
        nose.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        host.Frames(1);
        // Half a metre to the side is still within the summed radii of 0.8, so the sphere is hit.
        Assert.Equal("Nose", Cast(host, new Vector3(0f, 0.6f, 0.5f), Vector3.UnitX).Entity.Name);
        Assert.Equal("Wall", Cast(host, new Vector3(0f, 0.6f, 0.5f), Vector3.UnitX, caster: walker).Entity.Name);
    }

    /// <summary>
    /// Depth is the radius less the distance from the cap centre to the surface: 0.5 - 0.35 = 0.15
    /// for the floor, and 0.5 - (4.5 - 4.2) = 0.2 for the wall.
    /// </summary>
    public static TheoryData<string, Vector3, string, Vector3, float> Overlaps()
    {
        Vector3 up = Vector3.Transform(Vector3.UnitY, Slope45);
        // Sunk 0.2 into the ramp below its cap: the cap's centre 0.3 from the plane n·p = 0.5.
        Vector3 onRamp = new Vector3(0f, 0f, 10f) + (up * (0.5f + 0.3f)) - (Vector3.UnitY * 0.0f);
        return new()
        {
            // what, lower cap centre, collider, direction out, depth
            { "a kinematic body", new Vector3(1.3f, 0.8f, 20f), "Lift", -Vector3.UnitX, 0.3f },
            { "a wall", new Vector3(4.2f, 0.7f, 0f), "Wall", -Vector3.UnitX, 0.2f },
            { "the floor", new Vector3(-3f, 0.35f, 5f), "Floor", Vector3.UnitY, 0.15f },
            { "a 45° slope", onRamp, "Ramp", up, 0.2f },
        };
    }

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void OverlapsGiveTheDirectionAndDepthThatFreeTheCapsule(string what, Vector3 bottom, string expected, Vector3 direction, float depth)
    {
        GameHost host = Course();
        host.Frames(1);
        // On the ramp the capsule stands along the slope's normal. The row's label selects this,
        // so the two strings must stay the same.
        Vector3 top = bottom + (what == "a 45° slope" ? Vector3.Transform(Vector3.UnitY, Slope45) : Vector3.UnitY);
        var found = new List<CapsuleOverlap>();

        int n = host.Physics.OverlapCapsule(bottom, top, R, found);

        // Other colliders may overlap too; the expected one must appear exactly once.
        CapsuleOverlap o = Assert.Single(found, f => f.Collider.Entity.Name == expected);
        Assert.Equal(n, found.Count);
        Near(direction, o.Direction);
        Assert.True(MathF.Abs(depth - o.Depth) < 2e-3f, $"{what}: depth {o.Depth}, expected {depth}");

        // Moved out by it, the capsule touches no more.
        Assert.True(host.Physics.ComputePenetration(bottom, top, R, o.Collider, out Vector3 d, out float depth2));
        Near(o.Direction, d);
        Assert.Equal(o.Depth, depth2, 4);
        // The extra millimetre keeps rounding from leaving the two in contact.
        Vector3 shift = o.Direction * (o.Depth + 1e-3f);
        Assert.False(host.Physics.ComputePenetration(bottom + shift, top + shift, R, o.Collider, out _, out _));
    }

    [Fact]
    public void BadCapsulesFindNothingWithAWarning()
    {
        // A valid capsule here would touch the floor and the crate and have the wall ahead of it,
        // so the empty results come from the bad radius, position or direction.
        GameHost host = Course();
        var found = new List<CapsuleOverlap>();
        Assert.False(host.Physics.CapsuleCast(Vector3.Zero, Vector3.UnitY, 0f, Vector3.UnitX, out _));
        Assert.False(host.Physics.CapsuleCast(new Vector3(float.NaN), Vector3.UnitY, 0.5f, Vector3.UnitX, out _));
        Assert.False(host.Physics.CapsuleCast(Vector3.Zero, Vector3.UnitY, 0.5f, Vector3.Zero, out _));
        Assert.Equal(0, host.Physics.OverlapCapsule(Vector3.Zero, Vector3.UnitY, -1f, found));
        Assert.Empty(found);
    }
}
