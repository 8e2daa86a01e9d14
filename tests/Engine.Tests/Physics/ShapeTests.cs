/*
 * Checks how box, sphere and capsule colliders turn their settings and transforms into physics
 * geometry, and which rigidbody a collider is attached to. Each test builds its entities in the
 * callback given to PhysicsScene.Start, then questions the host through raycasts, ClosestPoint,
 * AttachedRigidbody or BodyCount. Two theories take their cases from the static tables beside
 * them. The hierarchy tests change a parent or switch off a body after start, and step a frame
 * before they count bodies.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Physics;

public class ShapeTests
{
    /// <summary>
    /// The turned unit box spans x 9.5..10.5, y -0.5..0.5 and z -1..1, so (14,0,0) clamps to x 10.5
    /// and (10,0,5) to z 1. A point already inside comes back unchanged.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Closest => new()
    {
        // collider at (10,0,0), scaled (2,1,1) and turned 90° about Y (local X lies along world Z),
        // query point, closest point
        { "box", new Vector3(10f, 5f, 0f), new Vector3(10f, 0.5f, 0f) },
        { "box", new Vector3(14f, 0f, 0f), new Vector3(10.5f, 0f, 0f) },
        { "box", new Vector3(10f, 0f, 5f), new Vector3(10f, 0f, 1f) },
        { "box", new Vector3(10.1f, 0.1f, 0.1f), new Vector3(10.1f, 0.1f, 0.1f) },
        { "sphere", new Vector3(10f, 5f, 0f), new Vector3(10f, 1f, 0f) },  // radius 0.5 × largest scale 2
        { "sphere", new Vector3(10.2f, 0f, 0f), new Vector3(10.2f, 0f, 0f) },
        { "capsule", new Vector3(10f, 5f, 0f), new Vector3(10f, 1.5f, 0f) }, // height 3 along Y, radius 0.5 × 2
        { "capsule", new Vector3(10f, 0.5f, 4f), new Vector3(10f, 0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Closest))]
    public void TheClosestPointLiesOnTheColliderOrIsThePointInside(string kind, Vector3 point, Vector3 expected)
    {
        // Assigned inside the scene callback, so it holds the collider once Start has returned.
        Collider c = null!;
        GameHost host = PhysicsScene.Start(s =>
        {
            Entity e = s.CreateEntity("Thing");
            e.Transform.Position = new Vector3(10f, 0f, 0f);
            e.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            // This turn carries local X onto world -Z; the shapes are symmetric about their
            // centre, so the sign does not affect the expected points.
            e.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            c = kind switch
            {
                "box" => e.AddComponent<BoxCollider>(),
                "sphere" => e.AddComponent<SphereCollider>(),
                _ => e.AddComponent<CapsuleCollider>(k => k.Height = 3f),
            };
        });

        Vector3 p = c.ClosestPoint(point);

        Assert.True(Vector3.Distance(expected, p) < 1e-3f, $"expected {expected}, got {p}");
    }

    /// <summary>
    /// Height 3 includes the round caps, so a tip lies 1.5 from the centre and the side lies one
    /// radius, 0.5, from it. Directions 0, 1 and 2 select X, Y and Z.
    /// </summary>
    public static TheoryData<int, Vector3, float> CapsuleAxes => new()
    {
        // direction, ray start (aimed at the origin), distance to the surface
        { 0, new Vector3(10f, 0f, 0f), 10f - 1.5f },
        { 0, new Vector3(0f, 10f, 0f), 10f - 0.5f },
        { 1, new Vector3(0f, 10f, 0f), 10f - 1.5f },
        { 2, new Vector3(0f, 0f, -10f), 10f - 1.5f },
        { 2, new Vector3(10f, 0f, 0f), 10f - 0.5f },
    };

    [Theory]
    [MemberData(nameof(CapsuleAxes))]
    public void ACapsuleLiesAlongItsDirection(int direction, Vector3 from, float distance)
    {
        GameHost host = PhysicsScene.Start(s => s.CreateEntity("Pill").AddComponent<CapsuleCollider>(k =>
        {
            k.Direction = direction;
            k.Height = 3f;
        }));

        // The direction passed in has length 10, not 1. Expecting 8.5 rather than 0.85 pins
        // Distance to world units, not a fraction of the direction vector.
        Assert.True(host.Physics.Raycast(from, -from, out RaycastHit h));
        Assert.Equal(distance, h.Distance, 2);
    }

    [Fact]
    public void CentreSizeAndScaleShapeTheCollider()
    {
        GameHost host = PhysicsScene.Start(s =>
        {
            Entity e = s.CreateEntity("Crate");
            e.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            e.AddComponent<BoxCollider>(b =>
            {
                // The centre offset is scaled along with the size: it lands at y 2, and the height
                // becomes 4.
                b.Center = new Vector3(0f, 1f, 0f);
                b.Size = new Vector3(1f, 2f, 1f);
            });
        });
        var down = -Vector3.UnitY;

        // Scaled by 2: the box spans y 0..4 and x -1..1.
        Assert.True(host.Physics.Raycast(new Vector3(0f, 10f, 0f), down, out RaycastHit top));
        Assert.Equal(6f, top.Distance, 3);
        Assert.True(host.Physics.Raycast(new Vector3(5f, 1f, 0f), -Vector3.UnitX, out RaycastHit side));
        Assert.Equal(4f, side.Distance, 3);

        // Changing the size at run time rebuilds the shape.
        host.Scene.Find("Crate")!.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 4f, 1f);
        Assert.True(host.Physics.Raycast(new Vector3(0f, 10f, 0f), down, out top));
        // The centre stays at y 2 and the height is now 4 × 2 = 8, so the top is at y 6. No frame
        // runs between setting Size and this ray, so the new shape must be visible to queries at
        // once.
        Assert.Equal(10f - 6f, top.Distance, 3);
    }

    [Fact]
    public void AStaticColliderWhoseAncestorIsPutUnderABodyJoinsThatBody()
    {
        GameHost host = PhysicsScene.Start(s =>
        {
            Entity hand = s.CreateEntity("Hand");
            hand.Transform.Position = new Vector3(0f, 5f, 0f);
            hand.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            Entity crate = s.CreateEntity("Crate");
            // Stone has no rigidbody above it yet, so it starts with a static body of its own.
            s.Box("Stone", new Vector3(3f, 0f, 0f), BodyKind.Static, parent: crate);
        });
        Collider stone = host.Scene.Find("Stone")!.GetComponent<BoxCollider>()!;
        host.Frames(1);
        // One body for the kinematic Hand and one for Stone; Crate has no collider or rigidbody
        // and adds none.
        Assert.Equal(2, host.Physics.BodyCount);

        // The parent change happens on Crate, not on Stone, so the collider has to notice a move
        // further up its chain.
        host.Scene.Find("Crate")!.Transform.SetParent(host.Scene.Find("Hand")!.Transform);
        host.Frames(1);

        Assert.Same(host.Scene.Find("Hand")!.Body(), stone.AttachedRigidbody);
        // Stone's separate static body must be gone, not merely left unused.
        Assert.Equal(1, host.Physics.BodyCount);
    }

    [Fact]
    public void AChildColliderJoinsTheNearestBodyAboveIt()
    {
        Rigidbody outer = null!, inner = null!;
        Collider hand = null!, tooth = null!;
        GameHost host = PhysicsScene.Start(s =>
        {
            Entity monster = s.CreateEntity("Monster");
            outer = monster.AddComponent<Rigidbody>(r => r.UseGravity = false);
            // Arm has no body, so the search from Hand has to pass over it to reach Monster.
            Entity arm = s.CreateEntity("Arm", monster);
            Entity handE = s.CreateEntity("Hand", arm);
            handE.Transform.Position = new Vector3(2f, 0f, 0f);
            hand = handE.AddComponent<SphereCollider>();
            Entity head = s.CreateEntity("Head", monster);
            inner = head.AddComponent<Rigidbody>(r => r.UseGravity = false);
            Entity toothE = s.CreateEntity("Tooth", head);
            // The search from Tooth stops at Head, although Monster further up has a body too.
            tooth = toothE.AddComponent<BoxCollider>();
        });

        Assert.Same(outer, hand.AttachedRigidbody);
        Assert.Same(inner, tooth.AttachedRigidbody);

        // The hand moves with the monster's body; the head's own body holds the head where it is.
        outer.Velocity = new Vector3(0f, 0f, 5f);
        host.Frames(10);
        // The ray falls at z 1. A hand still at z 0 with radius 0.5 would be missed, so the hit
        // shows that the hand moved.
        Assert.True(host.Physics.Raycast(new Vector3(2f, 10f, 1f), -Vector3.UnitY, out RaycastHit h));
        Assert.Same(hand, h.Collider);
        Assert.Same(outer, h.Rigidbody);
        Assert.Equal(Vector3.Zero, tooth.Transform.Position);

        // Without the head's own body the tooth joins the monster's.
        inner.Enabled = false;
        // The attachment is read before a frame runs, so it must follow Enabled at once; the ray
        // and the body count are checked after one frame.
        Assert.Same(outer, tooth.AttachedRigidbody);
        host.Frames(1);
        // Aimed from the tooth's current position, because the tooth may now travel with the
        // moving monster.
        Assert.True(host.Physics.Raycast(tooth.Transform.Position + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out h));
        Assert.Same(tooth, h.Collider);
        Assert.Same(outer, h.Rigidbody);
        Assert.Equal(1, host.Physics.BodyCount);
    }
}
