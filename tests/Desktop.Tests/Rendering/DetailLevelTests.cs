/*
 * Checks the levels of detail for generated shapes and how a level is picked.
 * PrimitiveGeometry.Build is tested for size, winding, normals and triangle count at different
 * levels. GeometryCache is tested for sharing meshes between levels and for choosing a level from
 * size, with or without distance.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Desktop.Tests.Rendering;

public class DetailLevelTests
{
    public static TheoryData<PrimitiveShape, int> RoundShapesAtEachLevel()
    {
        var data = new TheoryData<PrimitiveShape, int>();
        foreach (PrimitiveShape shape in new[] { PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Cone, PrimitiveShape.Capsule })
        {
            for (int d = 0; d < PrimitiveGeometry.Details; d++)
            {
                data.Add(shape, d);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RoundShapesAtEachLevel))]
    public void Every_level_keeps_the_unit_box_the_winding_and_outward_unit_normals(PrimitiveShape shape, int detail)
    {
        CpuMesh mesh = PrimitiveGeometry.Build(shape, detail);

        Assert.NotNull(mesh.Normals);
        // The smallest and largest coordinates over all vertices must span exactly −0.5 to 0.5, so
        // changing level never changes an object's size.
        Assert.Equal(new Vector3(-0.5f), mesh.Positions.Aggregate(Vector3.Min), new NearVector(1e-4f));
        Assert.Equal(new Vector3(0.5f), mesh.Positions.Aggregate(Vector3.Max), new NearVector(1e-4f));
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            Vector3 a = mesh.Positions[i], b = mesh.Positions[i + 1], c = mesh.Positions[i + 2];
            Vector3 centroid = (a + b + c) / 3;
            // Vertices come in threes without indices. The shapes are convex around the origin, so
            // the centroid points outwards, and the stored order must give a cross product
            // pointing inwards; the Z mirror applied when drawing reverses it.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centroid) < 0, $"{shape}@{detail} triangle {i / 3} faces inwards");
            for (int k = 0; k < 3; k++)
            {
                Vector3 n = mesh.Normals![i + k];
                Assert.Equal(1f, n.Length(), 3);

                // A round normal leans the same way as the face it sits on.
                Assert.True(Vector3.Dot(n, centroid) > 0, $"{shape}@{detail} vertex {i + k} normal {n} points inwards");
            }
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    public void Coarser_levels_have_fewer_triangles(PrimitiveShape shape)
    {
        int[] counts = Enumerable.Range(0, PrimitiveGeometry.Details).Select(d => PrimitiveGeometry.Build(shape, d).VertexCount).ToArray();

        // Vertex count stands in for triangle count, as each triangle has its own three vertices.
        Assert.True(counts[0] > counts[1] && counts[1] > counts[2], string.Join(", ", counts));
    }

    [Fact]
    public void A_sphere_normal_is_its_direction_from_the_centre()
    {
        CpuMesh sphere = PrimitiveGeometry.Build(PrimitiveShape.Sphere, 0);

        for (int i = 0; i < sphere.VertexCount; i++)
        {
            Assert.Equal(Vector3.Normalize(sphere.Positions[i]), sphere.Normals![i], new NearVector(1e-3f));
        }
    }

    [Fact]
    public void Flat_shapes_share_one_mesh_across_levels_and_round_ones_do_not()
    {
        var cache = new GeometryCache();

        // A cube has nothing to simplify, so levels 0 and 2 must return the same instance.
        Assert.Same(cache.For(Mesh.Of(PrimitiveShape.Cube), Vector3.One, 0), cache.For(Mesh.Of(PrimitiveShape.Cube), Vector3.One, 2));
        Assert.NotSame(cache.For(Mesh.Of(PrimitiveShape.Sphere), Vector3.One, 0), cache.For(Mesh.Of(PrimitiveShape.Sphere), Vector3.One, 2));
        // A level beyond the last is held to the coarsest: asking for 9 gives the mesh of level 2.
        Assert.Same(cache.For(Mesh.Of(PrimitiveShape.Sphere), Vector3.One, 2), cache.For(Mesh.Of(PrimitiveShape.Sphere), Vector3.One, 9));
    }

    /// <summary>
    /// Size over distance drives the first three rows: 0.1, 0.02 and 0.005 give levels 0, 1 and 2.
    /// The fourth row also has 0.2 / 2 = 0.1 yet expects 1, so the ratio alone does not decide.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, 0)] // a metre at 10 m: about 60 px tall at 720p
    [InlineData(1f, 50f, 1)]
    [InlineData(1f, 200f, 2)]
    [InlineData(0.2f, 2f, 1)] // tiny things never get the finest level
    [InlineData(5f, 1e-6f, 0)] // at the eye: no division by zero
    public void Moving_things_lose_segments_with_distance(float extent, float distance, int expected)
    {
        Assert.Equal(expected, GeometryCache.DetailFor(extent, distance));
    }

    /// <summary>
    /// Here no distance is passed, and larger things get finer levels.
    /// </summary>
    [Theory]
    [InlineData(10f, 0)]
    [InlineData(1f, 1)]
    [InlineData(0.3f, 2)]
    public void Scenery_gets_its_level_from_its_size(float extent, int expected)
    {
        Assert.Equal(expected, GeometryCache.DetailForSize(extent));
    }
}
