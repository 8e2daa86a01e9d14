/*
 * Checks the physics world's queries: rays, lines, sphere casts, overlaps and layer masks. Most
 * tests share one arrangement, built afresh by Row, of four one-unit boxes along the X axis on two
 * layers, one of them a trigger. They query straight after the scene starts, and expected
 * distances follow from the boxes' faces, half a unit either side of their centres.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Physics;

public class QueryTests
{
    // Along +X from the origin: Near (layer 8) at 3, Far (layer 9) at 6, Zone (trigger, layer 8) at 9,
    // Last (layer 9) at 12, created out of order.
    private static GameHost Row() => PhysicsScene.Start(s =>
    {
        // The faces towards the origin lie at 5.5 for Far, 11.5 for Last, 2.5 for Near and 8.5 for
        // Zone. Body kinds are mixed, so queries must find static, kinematic and dynamic colliders
        // alike.
        s.Box("Far", new Vector3(6f, 0f, 0f), BodyKind.Static).Layer = 9;
        s.Box("Last", new Vector3(12f, 0f, 0f), BodyKind.Kinematic).Layer = 9;
        s.Box("Near", new Vector3(3f, 0f, 0f), BodyKind.Dynamic, gravity: false).Layer = 8;
        s.Box("Zone", new Vector3(9f, 0f, 0f), BodyKind.Static, trigger: true).Layer = 8;
    });

    /// <summary>
    /// Masks are bit sets: 1 &lt;&lt; 9 passes over Near and finds Far, and 1 &lt;&lt; 0 matches no
    /// box. Near's face is at 2.5, so a reach of 2.4 misses it and 2.6 hits.
    /// </summary>
    public static TheoryData<int, bool, float, string?> Rays => new()
    {
        // mask, hit triggers, max distance, first hit
        { LayerMask.Everything, false, float.PositiveInfinity, "Near" },
        { 1 << 9, false, float.PositiveInfinity, "Far" },
        { 1 << 8, false, float.PositiveInfinity, "Near" },
        { (1 << 8) | (1 << 9), false, 5f, "Near" },
        { 1 << 0, false, float.PositiveInfinity, null },
        { LayerMask.Everything, false, 2.4f, null },
        { LayerMask.Everything, false, 2.6f, "Near" },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void ARayHitsTheNearestColliderOnTheMaskWithinReach(int mask, bool triggers, float reach, string? expected)
    {
        GameHost host = Row();

        // The direction is 10 long on purpose of scale: distance and reach must still come out in
        // world units, 2.5 for Near and not 0.25.
        bool hit = host.Physics.Raycast(Vector3.Zero, new Vector3(10f, 0f, 0f), out RaycastHit h, reach, mask, triggers);

        Assert.Equal(expected is not null, hit);
        if (hit)
        {
            Assert.Equal(expected, h.Entity.Name);
            float front = h.Entity.Transform.Position.X - 0.5f;
            Assert.Equal(front, h.Distance, 3);
            Assert.Equal(new Vector3(front, 0f, 0f), h.Point);
            Assert.Equal(-Vector3.UnitX, h.Normal);
        }
    }

    public static TheoryData<int, bool, string[]> AllHits => new()
    {
        { LayerMask.Everything, false, ["Near", "Far", "Last"] },
        { LayerMask.Everything, true, ["Near", "Far", "Zone", "Last"] },
        { 1 << 9, true, ["Far", "Last"] },
    };

    [Theory]
    [MemberData(nameof(AllHits))]
    public void AllHitsAlongARayComeNearestFirst(int mask, bool triggers, string[] expected)
    {
        GameHost host = Row();
        var hits = new List<RaycastHit> { default }; // appended after what is there

        // The returned count covers only the hits added by this call, so it leaves out the entry
        // already in the list.
        int n = host.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, 100f, mask, triggers);

        Assert.Equal(expected.Length, n);
        Assert.Equal(expected, hits.Skip(1).Select(h => h.Entity.Name).ToArray());
        // Pairs each hit with its successor. The offsets are 1 and 2 because index 0 is the entry
        // that was there before the call.
        Assert.True(hits.Skip(1).Zip(hits.Skip(2)).All(p => p.First.Distance < p.Second.Distance));
    }

    [Fact]
    public void ARayStartingInsideAColliderHitsTheNextOne()
    {
        GameHost host = Row();

        // The ray starts at Near's centre, and not even Near's exit face may count. Far's face is
        // then 5.5 - 3 = 2.5 away.
        Assert.True(host.Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitX, out RaycastHit h));
        Assert.Equal("Far", h.Entity.Name);
        Assert.Equal(2.5f, h.Distance, 3);
        var hits = new List<RaycastHit>();
        host.Physics.RaycastAll(new Vector3(3f, 0f, 0f), Vector3.UnitX, hits);
        // Zone is missing because RaycastAll leaves triggers out unless asked for them.
        Assert.Equal(["Far", "Last"], hits.Select(x => x.Entity.Name).ToArray());
    }

    [Fact]
    public void ALinecastStopsAtItsEnd()
    {
        GameHost host = Row();

        Assert.False(host.Physics.Linecast(Vector3.Zero, new Vector3(2.4f, 0f, 0f), out _));
        // The mask lets the line pass through Near and reach Far's face at 5.5, before its end at
        // 7.
        Assert.True(host.Physics.Linecast(new Vector3(0f, 0f, 0f), new Vector3(7f, 0f, 0f), out RaycastHit h, 1 << 9));
        Assert.Equal("Far", h.Entity.Name);
        Assert.Equal(5.5f, h.Distance, 3);
        // A line of no length has no direction, and must report no hit.
        Assert.False(host.Physics.Linecast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void ASphereCastGrazesWhatARayMisses()
    {
        GameHost host = Row();
        // The ray runs 0.3 above the boxes' tops at y = 0.5, while a sphere of radius 0.5 reaches
        // down to y = 0.3 and catches their edges.
        var origin = new Vector3(0f, 0.8f, 0f);

        Assert.False(host.Physics.Raycast(origin, Vector3.UnitX, out _));
        Assert.True(host.Physics.SphereCast(origin, 0.5f, Vector3.UnitX, out RaycastHit h));

        Assert.Equal("Near", h.Entity.Name);
        // The sphere meets Near's top edge when its centre is sqrt(0.5² - 0.3²) = 0.4 short of the
        // face, so the distance is about 2.1.
        Assert.InRange(h.Distance, 2.5f - 0.5f, 2.5f);
        Assert.Equal(0.5f, h.Point.Y, 2);
        Assert.True(Vector3.Dot(h.Normal, Vector3.UnitX) < 0f, $"the normal faces the sphere: {h.Normal}");
        Assert.True(host.Physics.SphereCast(origin, 0.5f, Vector3.UnitX, out h, 100f, 1 << 9));
        Assert.Equal("Far", h.Entity.Name);

        // Starting in Near, the sphere passes out of it and meets Far.
        Assert.True(host.Physics.SphereCast(new Vector3(3f, 0f, 0f), 0.3f, Vector3.UnitX, out h));
        Assert.Equal("Far", h.Entity.Name);
        // The distance is what the centre travels: from 3 to the face at 5.5, less the radius,
        // 2.2.
        Assert.Equal(2.5f - 0.3f, h.Distance, 2);
    }

    [Fact]
    public void AnOverlapSphereFindsWhatItTouchesOnTheMask()
    {
        GameHost host = Row();
        var found = new List<Collider>();

        // The sphere spans x from 6.3 to 8.7, so it overlaps Far, which ends at 6.5, and Zone,
        // which starts at 8.5. Names are sorted below because the order of results is not part of
        // the check.
        int n = host.Physics.OverlapSphere(new Vector3(7.5f, 0f, 0f), 1.2f, found, LayerMask.Everything, hitTriggers: true);
        Assert.Equal(["Far", "Zone"], found.Select(c => c.Entity.Name).Order().ToArray());
        Assert.Equal(2, n);

        found.Clear();
        // Only Zone is both in range and on layer 8, and triggers are left out by default, so
        // nothing remains.
        host.Physics.OverlapSphere(new Vector3(7.5f, 0f, 0f), 1.2f, found, 1 << 8);
        Assert.Empty(found);

        host.Physics.OverlapSphere(new Vector3(7.5f, 2f, 0f), 1.2f, found);
        Assert.Empty(found);
    }

    [Fact]
    public void BadQueriesLogAndFindNothing()
    {
        GameHost host = Row();
        var hits = new List<RaycastHit>();
        using var log = new LogWatch("Physics:");

        // The bad inputs are, in order: a zero direction, a NaN origin, a negative reach, a zero
        // radius and a NaN radius. None may throw, and the five together must log at least five
        // warnings.
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(host.Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, out _));
        Assert.Equal(0, host.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, -1f));
        Assert.False(host.Physics.SphereCast(Vector3.Zero, 0f, Vector3.UnitX, out _));
        Assert.Equal(0, host.Physics.OverlapSphere(Vector3.Zero, float.NaN, new List<Collider>()));

        Assert.True(log.Warnings.Length >= 5);
    }

    [Fact]
    public void NamedLayersGiveMasks()
    {
        LayerMask.Define(20, "QueryTestsMonster");

        Assert.Equal(20, LayerMask.NameToLayer("QueryTestsMonster"));
        // Default is layer 0, hence the 1. An unknown name must add no bit, although NameToLayer
        // gives -1 for it: in C#, 1 << -1 would set bit 31.
        Assert.Equal((1 << 20) | 1, LayerMask.GetMask("QueryTestsMonster", "Default", "NoSuchLayer"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        Assert.Equal("QueryTestsMonster", LayerMask.LayerToName(20));
    }
}
