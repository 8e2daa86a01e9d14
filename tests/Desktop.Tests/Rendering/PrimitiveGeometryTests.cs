/*
 * Checks the triangle lists of the built-in shapes: their size, winding, texture direction and the
 * rounding of capsule caps. The solids share one set of theory data and must fill a unit box
 * centred on the origin, while the flat plane has its own test. Bounds and Vector3Comparer serve
 * the size checks. Winding is tested with a plain cross product, whose sign is read for a
 * left-handed space.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Desktop.Tests.Rendering;

public class PrimitiveGeometryTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// The plane is left out because it has no height, so it can neither fill the unit box nor face
    /// away from the origin.
    /// </summary>
    public static TheoryData<PrimitiveShape> Solids => new() { PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Cone };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Each_solid_fills_the_unit_box_exactly(PrimitiveShape shape)
    {
        CpuMesh mesh = PrimitiveGeometry.Build(shape);
        (Vector3 min, Vector3 max) = Bounds(mesh);

        // Both corners are compared, so a shape of the right size that is off centre fails too.
        Assert.Equal(new Vector3(-0.5f), min, new Vector3Comparer(Eps));
        Assert.Equal(new Vector3(0.5f), max, new Vector3Comparer(Eps));
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Each_solid_is_wound_counter_clockwise_seen_from_outside_in_left_handed_space(PrimitiveShape shape)
    {
        CpuMesh mesh = PrimitiveGeometry.Build(shape);
        // Positions are a plain triangle list without indices: three in a row make one face, so
        // the count must divide by three.
        Assert.True(mesh.VertexCount > 0 && mesh.VertexCount % 3 == 0);
        Assert.Equal(mesh.VertexCount, mesh.TexCoords.Length);
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            Vector3 a = mesh.Positions[i], b = mesh.Positions[i + 1], c = mesh.Positions[i + 2];
            // The centroid serves as the outward direction. That works because the solids are
            // convex and centred on the origin; a hollow or shifted shape would need another test.
            Vector3 centroid = (a + b + c) / 3;

            // Left-handed: the plain cross product of a face wound that way points inwards.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centroid) < 0, $"{shape} triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void The_plane_is_one_unit_square_in_xz_facing_up()
    {
        CpuMesh plane = PrimitiveGeometry.Build(PrimitiveShape.Plane);
        (Vector3 min, Vector3 max) = Bounds(plane);

        // Y must be exactly 0 at both corners, and no tolerance is given here.
        Assert.Equal(new Vector3(-0.5f, 0, -0.5f), min);
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), max);
        Assert.Equal(6, plane.VertexCount);
        for (int i = 0; i < 6; i += 3)
        {
            Vector3 a = plane.Positions[i], b = plane.Positions[i + 1], c = plane.Positions[i + 2];
            // Seen from above the face is counter-clockwise, and in left-handed space its plain
            // cross product then points down, against UnitY.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), Vector3.UnitY) < 0);
        }
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 24)]
    [InlineData(1f, 2f, 1f, 12)]
    [InlineData(0.62f, 1.05f, 0.62f, 14)]
    [InlineData(3f, 1f, 3f, 24)]
    [InlineData(1f, 100f, 1f, 1)]
    [InlineData(1f, 0f, 1f, 24)]
    public void Capsule_caps_follow_the_width_to_height_ratio(float x, float y, float z, int step)
    {
        // The expected step is 24 times width over height, rounded and held between 1 and 24. For
        // 0.62 by 1.05 that is 14.17, so 14; 3 by 1 would give 72 and is held at 24; 1 by 100
        // would give 0.24 and is raised to 1. A height of 0 gives 24 instead of a division by
        // zero.
        Assert.Equal(step, GeometryCache.CapsuleStep(new Vector3(x, y, z)));
    }

    [Fact]
    public void A_tall_capsule_has_a_straight_middle_and_round_caps_at_its_scale()
    {
        // Half as wide as tall: caps a quarter of the height each, the middle straight at radius 0.5.
        CpuMesh capsule = PrimitiveGeometry.Capsule(0.5f, "Capsule");
        // Keeps the points at full radius, 0.5 from the Y axis. Points on the caps beyond the seam
        // lie closer to the axis and drop out.
        Vector3[] rim = capsule.Positions.Where(p => MathF.Abs(MathF.Sqrt(p.X * p.X + p.Z * p.Z) - 0.5f) < Eps).ToArray();

        // The height runs from -0.5 to 0.5 and each cap takes 0.25, so the straight wall must
        // reach exactly from -0.25 to 0.25.
        Assert.Contains(rim, p => MathF.Abs(p.Y - 0.25f) < Eps);
        Assert.Contains(rim, p => MathF.Abs(p.Y + 0.25f) < Eps);
        Assert.DoesNotContain(rim, p => MathF.Abs(p.Y) > 0.25f + Eps);
    }

    [Fact]
    public void Cube_faces_read_left_to_right_for_a_viewer_outside()
    {
        // The face towards a camera at −Z: u grows towards +X (the viewer's right), v grows downwards.
        CpuMesh cube = PrimitiveGeometry.Cube();
        // Takes the triangles whose three corners all lie at Z = -0.5. Side faces touch that plane
        // with two corners at most, so they are not picked up, and the two front triangles leave
        // six vertex indices.
        int[] front = Enumerable.Range(0, cube.VertexCount / 3)
            .Where(t => Enumerable.Range(0, 3).All(k => cube.Positions[t * 3 + k].Z < -0.49f))
            .SelectMany(t => new[] { t * 3, t * 3 + 1, t * 3 + 2 })
            .ToArray();

        Assert.Equal(6, front.Length);

        // At the left edge X = -0.5 gives u = 0, at the right edge X = 0.5 gives u = 1; at the top
        // Y = 0.5 gives v = 0.
        Assert.All(front, i => Assert.Equal(cube.Positions[i].X + 0.5f, cube.TexCoords[i].X, 4));
        Assert.All(front, i => Assert.Equal(0.5f - cube.Positions[i].Y, cube.TexCoords[i].Y, 4));
    }

    /// <summary>
    /// Folds the positions component by component, so a corner of the box need not be a vertex of
    /// the mesh. Aggregate without a seed throws on an empty mesh.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(CpuMesh mesh) =>
        (mesh.Positions.Aggregate(Vector3.Min), mesh.Positions.Aggregate(Vector3.Max));

    private sealed class Vector3Comparer(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
