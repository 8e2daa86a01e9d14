/*
 * Checks the terrain component from several sides: sampled heights and normals against physics
 * queries, rigid bodies moving on it, the meshes it draws, and the height functions used to shape
 * ground. Most physics tests build their scene through TerrainScene, which puts an entity named
 * "Ground" at Corner, and fetch the component again with Ground. Tests needing a special shape
 * start their own scene but keep that name, so Ground still finds it. SampleHeight is first
 * compared with a ray and a hand-worked plane, and the motion and mesh tests then use it as their
 * measure of where the ground is.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Physics;

public class TerrainTests
{
    /// <summary>
    /// Cells per side, so each side has 9 vertices and spans 8 × 2 = 16 m.
    /// </summary>
    private const int Cells = 8;
    private const float Cell = 2f;
    /// <summary>
    /// World position of the grid's lowest x and z, so the ground covers x from -8 to 8 and z from
    /// -6 to 10. It is off the origin on all axes, so a sample that ignored the entity's position
    /// would give a wrong result.
    /// </summary>
    private static readonly Vector3 Corner = new(-8f, 1f, -6f);

    /// <summary>Uneven heights (no two neighbouring triangles share a plane) on an 8 × 8 grid of 2 m cells.</summary>
    private static float[] RoughHeights()
    {
        // The fixed seed gives the same heights on every call. TerrainScene may therefore build
        // its own array and a test still gets repeatable ground.
        var random = new Random(7);
        // Heights belong to vertices, not cells, hence 9 × 9 = 81 values, each from 0 up to about
        // 3 m above the entity.
        var h = new float[(Cells + 1) * (Cells + 1)];
        for (int i = 0; i < h.Length; i++)
        {
            h[i] = (float)(random.NextDouble() * 3.0);
        }

        return h;
    }

    /// <summary>
    /// Heights left null become RoughHeights. The cell size and heights are set inside the
    /// AddComponent callback, and any extra setup in more runs after the ground entity has been
    /// built.
    /// </summary>
    private static GameHost TerrainScene(Action<Scene>? more = null, float[]? heights = null, int layer = 0) => PhysicsScene.Start(s =>
    {
        Entity e = s.CreateEntity("Ground");
        e.Layer = layer;
        e.Transform.Position = Corner;
        e.AddComponent<Terrain>(t =>
        {
            t.CellSize = Cell;
            t.SetHeights(Cells, Cells, heights ?? RoughHeights());
        });
        more?.Invoke(s);
    });

    /// <summary>
    /// Depends on the entity name "Ground". A scene without it fails here with a null reference
    /// rather than at an assertion.
    /// </summary>
    private static Terrain Ground(GameHost host) => host.Scene.Find("Ground")!.GetComponent<Terrain>()!;

    // Offsets from the grid's corner in cells; "shared" points lie on more than one triangle, where
    // the hit normal may be any of theirs.
    public static TheoryData<string, float, float, bool> OnTheGrid => new()
    {
        { "vertex", 0f, 0f, true },
        { "vertex", 3f, 5f, true },
        { "vertex", 8f, 8f, true },
        { "cell centre", 2.5f, 4.5f, true },
        { "cell centre", 7.5f, 0.5f, true },
        { "cell edge along x", 1.3f, 6f, true },
        { "cell edge along z", 4f, 2.7f, true },
        { "lower triangle", 5.7f, 3.2f, false },
        { "upper triangle", 5.2f, 3.7f, false },
        { "upper triangle", 0.1f, 7.9f, false },
    };

    /// <summary>
    /// Casts a ray straight down at each listed grid point and expects the drawn-up sample and the
    /// collider to agree on height, and on the normal where the point lies inside a single
    /// triangle.
    /// </summary>
    [Theory]
    [MemberData(nameof(OnTheGrid))]
    public void SamplesAgreeWithADownwardRay(string where, float cx, float cz, bool shared)
    {
        GameHost host = TerrainScene();
        Terrain t = Ground(host);
        // Turns cell offsets into world metres: cx = 5.7 gives -8 + 11.4 = 3.4, and cz = 3.2 gives
        // -6 + 6.4 = 0.4.
        float x = Corner.X + (cx * Cell), z = Corner.Z + (cz * Cell);
        // Starting at y = 20 is well clear of the highest possible ground, 1 + 3 = 4.
        bool hit = host.Physics.Raycast(new Vector3(x, 20f, z), -Vector3.UnitY, out RaycastHit h);

        Assert.True(hit, where);
        Assert.Same(t.GetComponent<TerrainCollider>(), h.Collider);
        Assert.Equal(t.SampleHeight(x, z), h.Point.Y, 0.002f);
        Assert.True(t.Contains(x, z));
        if (!shared)
        {
            Vector3 n = t.SampleNormal(x, z);
            Assert.Equal(1f, n.Length(), 4);
            Assert.True(Vector3.Distance(n, h.Normal) < 1e-3f, $"{where}: sampled {n}, hit {h.Normal}");
        }
    }

    /// <summary>
    /// Pins down which diagonal splits a cell. It runs from (0, 0) to (1, 1), so each half has its
    /// own plane, and a bilinear blend would give other heights at the two sampled points.
    /// </summary>
    [Fact]
    public void TheSampleIsTheCellsTrianglePlaneNotABilinearPatch()
    {
        // One cell raised at a single corner: the two triangles meet at a crease along the diagonal.
        var h = new float[(Cells + 1) * (Cells + 1)];
        // Heights are stored row by row along x, so the index is z × 9 + x.
        h[(0 * (Cells + 1)) + 1] = 2f; // vertex (1, 0): only the lower triangle of cell (0, 0) has it
        GameHost host = TerrainScene(heights: h);
        Terrain t = Ground(host);

        // Lower triangle (fx >= fz) at fx = 0.75, fz = 0.25: 2 × (0.75 - 0.25) = 1.
        Assert.Equal(Corner.Y + 1f, t.SampleHeight(Corner.X + 1.5f, Corner.Z + 0.5f), 5);
        // Upper triangle does not hold the raised vertex: flat.
        Assert.Equal(Corner.Y, t.SampleHeight(Corner.X + 0.5f, Corner.Z + 1.5f), 5);
        // The flat half must give exactly straight up, which shows that the raised vertex does not
        // leak across the diagonal.
        Assert.Equal(Vector3.UnitY, t.SampleNormal(Corner.X + 0.5f, Corner.Z + 1.5f));
        Vector3 n = t.SampleNormal(Corner.X + 1.5f, Corner.Z + 0.5f);
        // The lower half climbs 2 m over a 2 m cell along x and drops as much along z. Its normal
        // before scaling is therefore (-1, 1, 1), which gives these signs.
        Assert.True(n.X < 0f && n.Z > 0f && n.Y > 0f, $"{n}");
    }

    public static TheoryData<float, float, float, float> Outside => new()
    {
        // a point outside, and the edge point it is sampled at
        { -9f, 3f, -8f, 3f },
        { 20f, 3f, 8f, 3f },
        { 0f, -30f, 0f, -6f },
        { 30f, 30f, 8f, 10f },
    };

    /// <summary>
    /// Beyond the grid the collider has nothing to hit, while sampling still answers by clamping x
    /// and z to the extent. Code that must know the difference has Contains.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outside))]
    public void OutsideTheExtentNoRayHitsAndSamplesHoldTheNearestEdge(float x, float z, float edgeX, float edgeZ)
    {
        GameHost host = TerrainScene();
        Terrain t = Ground(host);

        Assert.False(t.Contains(x, z));
        Assert.False(host.Physics.Raycast(new Vector3(x, 20f, z), -Vector3.UnitY, out _));
        Assert.Equal(t.SampleHeight(edgeX, edgeZ), t.SampleHeight(x, z), 5);
        // Sign points from the outside point back to the edge, so subtracting it shifts the edge
        // point 1 cm outwards: for x = -9 and edge -8 the sample is at -8.01. An axis already
        // within the extent has sign 0 and is not shifted. The normal just past the edge must
        // equal the one far away.
        Assert.Equal(t.SampleNormal(edgeX - 0.01f * MathF.Sign(edgeX - x), edgeZ - 0.01f * MathF.Sign(edgeZ - z)), t.SampleNormal(x, z));
    }

    /// <summary>
    /// The bounds must be tight: the vertical span comes from the lowest and highest vertex plus
    /// the entity's y, not from a fixed range.
    /// </summary>
    [Fact]
    public void TheGridsBoundsSpanItsCornersAndHeights()
    {
        float[] heights = RoughHeights();
        GameHost host = TerrainScene(heights: heights);
        WorldBounds b = Ground(host).Bounds;

        Assert.Equal(new Vector3(Corner.X, Corner.Y + heights.Min(), Corner.Z), b.Min);
        Assert.Equal(new Vector3(Corner.X + 16f, Corner.Y + heights.Max(), Corner.Z + 16f), b.Max);
    }

    /// <summary>
    /// Selects the physics call that Found makes, so one test body covers them all with the same
    /// scene and masks.
    /// </summary>
    public enum Query
    {
        Ray,
        RayAll,
        Line,
        Sphere,
        Overlap,
        Capsule,
        CapsuleOverlap,
    }

    [Theory]
    [InlineData(Query.Ray)]
    [InlineData(Query.RayAll)]
    [InlineData(Query.Line)]
    [InlineData(Query.Sphere)]
    [InlineData(Query.Overlap)]
    [InlineData(Query.Capsule)]
    [InlineData(Query.CapsuleOverlap)]
    public void EveryQuerySeesTheTerrainOnItsLayerAndAMaskedOneDoesNot(Query query)
    {
        // Differs from the helper's default layer 0, so a query that ignored the terrain's layer
        // would fail the single-layer check.
        const int layer = 9;
        GameHost host = TerrainScene(layer: layer);
        Terrain t = Ground(host);
        TerrainCollider ground = t.GetComponent<TerrainCollider>()!;
        // 7 m and 9 m from the corner are 3.5 and 4.5 cells, the centre of a cell well inside the
        // grid, so the wider shapes do not reach past its edge.
        float x = Corner.X + 7f, z = Corner.Z + 9f;
        float y = t.SampleHeight(x, z);

        // Runs the chosen query with the given mask and returns the first collider it reports, or
        // null when it reports none. The local function reads query, x, y and z from the test
        // around it.
        Collider? Found(int mask)
        {
            PhysicsWorld w = host.Physics;
            var hits = new List<RaycastHit>();
            var colliders = new List<Collider>();
            var overlaps = new List<CapsuleOverlap>();
            Vector3 above = new(x, y + 5f, z);
            RaycastHit h;
            switch (query)
            {
                case Query.Ray:
                    return w.Raycast(above, -Vector3.UnitY, out h, layerMask: mask) ? h.Collider : null;
                case Query.RayAll:
                    return w.RaycastAll(above, -Vector3.UnitY, hits, layerMask: mask) > 0 ? hits[0].Collider : null;
                case Query.Line:
                    // The end point lies 1 m under the surface, so the segment must cross it.
                    return w.Linecast(above, new Vector3(x, y - 1f, z), out h, mask) ? h.Collider : null;
                case Query.Sphere:
                    return w.SphereCast(above, 0.4f, -Vector3.UnitY, out h, layerMask: mask) ? h.Collider : null;
                case Query.Overlap:
                    // The centre is 0.2 m above the ground and the radius 0.5 m, so the sphere
                    // reaches into the surface without any sweep.
                    return w.OverlapSphere(new Vector3(x, y + 0.2f, z), 0.5f, colliders, mask) > 0 ? colliders[0] : null;
                case Query.Capsule:
                    return w.CapsuleCast(above, above + Vector3.UnitY, 0.3f, -Vector3.UnitY, out h, layerMask: mask) ? h.Collider : null;
                default:
                    // Handles CapsuleOverlap. The lower point is 0.1 m up with a radius of 0.3 m,
                    // so the capsule already touches the ground.
                    return w.OverlapCapsule(new Vector3(x, y + 0.1f, z), new Vector3(x, y + 1.5f, z), 0.3f, overlaps, mask) > 0 ? overlaps[0].Collider : null;
            }
        }

        Assert.Same(ground, Found(LayerMask.Everything));
        Assert.Same(ground, Found(1 << layer));
        // Clearing only bit 9 leaves every other layer in the mask, so a null here is due to the
        // terrain's layer alone.
        Assert.Null(Found(LayerMask.Everything & ~(1 << layer)));
    }

    /// <summary>
    /// Drops a box onto a steep plane and follows it for 100 frames, to show that contacts with the
    /// triangles both hold it up and let it slide.
    /// </summary>
    [Fact]
    public void ADynamicBoxDroppedOnAThirtyDegreeSlopeSlidesDownAndStaysAboveIt()
    {
        // A plane falling along +x at 30°: h = -tan(30°) × x.
        float slope = MathF.Tan(MathF.PI / 6f);
        Rigidbody? box = null;
        GameHost host = PhysicsScene.Start(s =>
        {
            Entity g = s.CreateEntity("Ground");
            g.AddComponent<Terrain>(t =>
            {
                t.CellSize = 2f;
                t.Drawn = false;
                // The callback receives metres from the grid's corner. The grid is 40 m by 20 m,
                // and the ground falls from 20 m at x = 0 to about -3.1 m at x = 40.
                t.SetHeights(20, 10, (x, _) => 20f - (slope * x));
            });
            // The ground at x = 8 is about 15.4 m high, so the centre starts near 16.9 m, half way
            // across the grid in z.
            Entity b = s.Box("Box", new Vector3(8f, 20f - (slope * 8f) + 1.5f, 10f), BodyKind.Dynamic);
            b.Body()!.AngularDrag = 0f;
        });
        Terrain t = Ground(host);
        box = host.Scene.Find("Box")!.Body()!;
        float startX = box.Transform.Position.X;
        float lowest = float.PositiveInfinity;
        for (int i = 0; i < 100; i++)
        {
            host.Frames(1);
            Vector3 p = box.Transform.Position;
            // Keeps the smallest clearance over the whole run, so a box that sinks for a moment
            // and is pushed out again still fails.
            lowest = MathF.Min(lowest, p.Y - t.SampleHeight(p.X, p.Z));
        }

        Vector3 end = box.Transform.Position;
        // Friction 0.2 cannot hold a 30° slope (tan 30° ≈ 0.58): it slides down along +x.
        Assert.True(end.X - startX > 2f, $"moved only {end.X - startX}");
        Assert.True(box.Velocity.X > 1f, $"{box.Velocity}");
        // Its centre never sinks below half its size over the ground (a box resting on a face or edge).
        Assert.True(lowest > 0.45f, $"sank to {lowest}");
        // Clearance is measured vertically. A 1 m box lying on a 30° face has 0.5 / cos 30° ≈ 0.58
        // m, which falls between the two limits.
        Assert.True(end.Y - t.SampleHeight(end.X, end.Z) < 1.0f, "still falling");
    }

    // Frame rate, frames the box is carried along the ground before it is let go, its speed there (m/s).
    public static TheoryData<int, int, float> LetGo => new()
    {
        { 30, 1, 0f },
        { 60, 30, 0f },
        { 30, 20, 4f },
        { 60, 40, 4f },
    };

    /// <summary>
    /// Moves a kinematic box by hand, switches it to dynamic between two frames and watches it
    /// settle, at two frame rates and both standing and moving.
    /// </summary>
    [Theory]
    [MemberData(nameof(LetGo))]
    public void AKinematicBoxCarriedOverTheTerrainThenMadeDynamicLandsOnItAndRests(int fps, int carried, float speed)
    {
        // Kinematic solids keep no pairs with the ground's triangles; once dynamic it needs them at once.
        GameHost host = TestGame.Start(s =>
        {
            s.FrameRate = fps;
            Entity g = s.CreateEntity("Ground");
            g.Transform.Position = new Vector3(-16f, 0f, -16f);
            g.AddComponent<Terrain>(t =>
            {
                t.CellSize = 2f;
                t.Drawn = false;
                t.SetHeights(16, 16, (x, z) => 0.1f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f));
            });
            s.Box("Box", new Vector3(-6f, 0.55f, 0.3f), BodyKind.Kinematic);
        });
        Terrain t = Ground(host);
        Entity box = host.Scene.Find("Box")!;
        for (int i = 0; i < carried; i++)
        {
            // Advances by speed / fps per frame, so both moving cases cover the same distance: 20
            // × 4 / 30 and 40 × 4 / 60 are each about 2.67 m.
            Vector3 p = box.Transform.Position + new Vector3(speed / fps, 0f, 0f);
            // Sets the height afresh from the ground each frame. A centre 0.62 m up leaves about
            // 0.12 m under a 1 m box, so it has a short fall once released.
            box.Transform.Position = p with { Y = t.SampleHeight(p.X, p.Z) + 0.62f };
            host.Frames(1);
        }

        // No frame runs between the last carried position and this switch, so the very next step
        // has to find the ground below.
        box.Body()!.IsKinematic = false;
        float lowest = float.PositiveInfinity;
        // Twice the frame rate gives both rates the same two seconds to land and settle.
        for (int i = 0; i < 2 * fps; i++)
        {
            host.Frames(1);
            Vector3 p = box.Transform.Position;
            lowest = MathF.Min(lowest, p.Y - t.SampleHeight(p.X, p.Z));
        }

        // A box of 1 m on gentle ground: its centre stays about half a metre up and comes to rest.
        Assert.True(lowest > 0.4f, $"sank to {lowest} over the ground");
        Assert.True(box.Body()!.Velocity.Length() < 0.2f, $"still moving at {box.Body()!.Velocity}");
    }

    /// <summary>
    /// Checks the visible side of the terrain: how it is cut into tiles, and that tile vertices
    /// match the sampled ground.
    /// </summary>
    [Fact]
    public void TheDrawnTilesAreStaticMeshesOfTheStaticCellWithColoursAndTheColliderTriangles()
    {
        GameHost host = PhysicsScene.Start(s =>
        {
            Entity g = s.CreateEntity("Ground");
            g.Transform.Position = new Vector3(-64f, 0f, -32f);
            g.AddComponent<Terrain>(t =>
            {
                t.CellSize = 2f;
                t.SetHeights(40, 32, (x, z) => x < 40f ? 0f : (x - 40f) * 1.5f);
            });
        });
        Terrain t = Ground(host);
        var tiles = new List<MeshRenderer>();
        host.Scene.FindAll(tiles);

        // 80 m by 64 m in tiles of 32 m: 3 × 2, the last column 16 m wide.
        Assert.Equal(6, tiles.Count);
        foreach (MeshRenderer r in tiles)
        {
            Assert.True(r.IsStatic);
            Mesh m = r.Mesh;
            Assert.Equal(m.Positions.Length, m.Colors.Length);
            Assert.Equal(m.Positions.Length, m.Normals.Length);

            // Every vertex lies on the ground, and each tile lies in one static cell.
            Vector3 centre = r.Transform.Position;
            // Mesh positions are relative to the tile's transform, so adding its position gives
            // world space.
            foreach (Vector3 local in m.Positions)
            {
                Vector3 p = centre + local;
                Assert.Equal(t.SampleHeight(p.X, p.Z), p.Y, 4);
                // A vertex on a tile's border also lies on the border of the next static cell.
                // Pulling it 1 cm towards the centre settles the tie: in the tile centred on x =
                // -48, a vertex at -32 becomes -32.01 and stays in that tile's cell.
                Assert.Equal(MathF.Floor(centre.X / MeshRenderer.StaticCellSize), MathF.Floor((p.X - (MathF.Sign(p.X - centre.X) * 0.01f)) / MeshRenderer.StaticCellSize));
            }

            // Triangles face up in the renderer's winding (the cross of the edges points down).
            for (int i = 0; i < m.Indices.Length; i += 3)
            {
                Vector3 a = m.Positions[m.Indices[i]], b = m.Positions[m.Indices[i + 1]], c = m.Positions[m.Indices[i + 2]];
                // For a = (0, 0, 0), b = (1, 0, 0) and c = (0, 0, 1) the cross product is (0, -1,
                // 0), which passes. Swapping two indices would turn the sign.
                Assert.True(Vector3.Cross(b - a, c - a).Y < 0f);
            }
        }

        // Flat low ground and the steep side differ in colour.
        MeshRenderer flat = tiles.First(r => r.Transform.Position.X < -40f);
        // This column starts 64 m from the corner, past the 40 m where the slope begins, so all
        // its vertices are on the incline. The tile left of x = -40 ends before the slope.
        MeshRenderer steep = tiles.First(r => r.Transform.Position.X > 0f);
        Assert.NotEqual(flat.Mesh.Colors[0], steep.Mesh.Colors[steep.Mesh.Colors.Length / 2]);
    }
}

/// <summary>
/// Tests the height functions as plain calculations, with no scene or host.
/// </summary>
public class TerrainHeightsTests
{
    [Fact]
    public void NoiseIsSeededSmoothAndInRange()
    {
        float min = float.MaxValue, max = float.MinValue, steepest = 0f;
        // Walks a slanted line with unequal steps in x and z, so the samples fall at many
        // different places within the noise cells.
        for (int i = 0; i < 4000; i++)
        {
            float x = i * 0.037f, z = i * 0.051f;
            float n = TerrainHeights.ValueNoise(3, x, z);
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
            Assert.Equal(n, TerrainHeights.ValueNoise(3, x, z));
            // Estimates the slope along x from two samples 1 mm apart. A jump between noise cells
            // would show up as a huge value.
            steepest = MathF.Max(steepest, MathF.Abs(TerrainHeights.ValueNoise(3, x + 0.001f, z) - n) / 0.001f);
        }

        // The bounds work both ways: the noise must stay within -1 to 1, and must also come at
        // least half way to each end.
        Assert.InRange(min, -1f, -0.5f);
        Assert.InRange(max, 0.5f, 1f);
        Assert.True(steepest < 4f, $"slope {steepest}: not smooth");
        Assert.NotEqual(TerrainHeights.ValueNoise(3, 10.5f, 4.5f), TerrainHeights.ValueNoise(4, 10.5f, 4.5f));
    }

    [Fact]
    public void AValleyIsDeepestOnItsLineAndAPadIsFlat()
    {
        Vector2 a = new(0f, 0f), b = new(100f, 0f);
        // The line runs along x, so z is the distance from it: full depth 6 at 0, part of it at
        // 10, and exactly nothing at 25, beyond the width of 20.
        Assert.Equal(-6f, TerrainHeights.Valley(50f, 0f, a, b, 20f, 6f), 4);
        Assert.InRange(TerrainHeights.Valley(50f, 10f, a, b, 20f, 6f), -5.9f, -0.1f);
        Assert.Equal(0f, TerrainHeights.Valley(50f, 25f, a, b, 20f, 6f));

        Vector2 c = new(10f, 10f);
        // Distances from the centre are 2, 10 and 5. Inside radius 3 the pad's level 2 replaces
        // the height 9, beyond 3 + 4 = 7 the height is untouched, and between them the two are
        // blended.
        Assert.Equal(2f, TerrainHeights.Pad(9f, 12f, 10f, c, 3f, 4f, 2f));
        Assert.Equal(9f, TerrainHeights.Pad(9f, 20f, 10f, c, 3f, 4f, 2f));
        Assert.InRange(TerrainHeights.Pad(9f, 15f, 10f, c, 3f, 4f, 2f), 2.01f, 8.99f);
    }
}
