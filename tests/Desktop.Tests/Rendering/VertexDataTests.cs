/*
 * Checks how CPU meshes are gathered into one indexed vertex buffer before upload. Append
 * transforms a mesh, welds equal vertices, shifts its indices past those already present and notes
 * a part number per vertex. The tests cover sharing, the kind of normals, winding, the index limit
 * and normals under uneven scaling. They clear the buffer first and then append one or more meshes
 * to it.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace KaijuTown.Desktop.Tests.Rendering;

public class VertexDataTests
{
    private static readonly RlColor White = new(255, 255, 255, 255);

    /// <summary>
    /// A cube has 6 faces of 4 corners, so 24 vertices remain of the 36 in its triangle list; the
    /// plane's two triangles share a diagonal and keep 4 of 6.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Cube, 24)] // a corner per face: its texture coordinates differ
    [InlineData(PrimitiveShape.Plane, 4)]
    public void Equal_vertices_are_shared(PrimitiveShape shape, int expected)
    {
        var data = new VertexData();
        data.Clear();

        data.Append(PrimitiveGeometry.Build(shape), Matrix4x4.Identity, mirror: false, swap: false, White, 0, useNormals: false);

        Assert.Equal(expected, data.Count);
        // Welding removes vertices but no triangles, so there is still one index for each corner
        // of the source list.
        Assert.Equal(PrimitiveGeometry.Build(shape).VertexCount, data.IndexCount);
    }

    [Theory]
    [InlineData(false, false, "Flat")] // props: shaded flat
    [InlineData(true, true, "Smooth")] // model parts: their own normals
    [InlineData(true, false, "Mixed")] // a round part merged with a flat one
    public void The_mesh_says_how_its_vertices_carry_normals(bool first, bool second, string expected)
    {
        var data = new VertexData();
        data.Clear();
        data.Append(PrimitiveGeometry.Build(PrimitiveShape.Sphere), Matrix4x4.Identity, mirror: false, swap: false, White, 0, useNormals: first);
        // The kind describes the whole buffer: one mesh with normals and one without give Mixed,
        // whichever shape they have.
        data.Append(PrimitiveGeometry.Build(PrimitiveShape.Sphere), Matrix4x4.CreateTranslation(3, 0, 0), mirror: false, swap: false, White, 1, useNormals: second);

        Assert.Equal(expected, data.NormalKind().ToString());
    }

    [Fact]
    public void A_second_mesh_indexes_its_own_vertices_and_swapping_reverses_each_triangle()
    {
        CpuMesh plane = PrimitiveGeometry.Plane();
        var data = new VertexData();
        data.Clear();
        data.Append(plane, Matrix4x4.Identity, mirror: false, swap: false, White, 0, useNormals: false);
        data.Append(plane, Matrix4x4.CreateTranslation(5, 0, 0), mirror: false, swap: true, White, 1, useNormals: false);

        ushort[] i = data.Indices.ToArray();
        // The first plane takes vertices 0 to 3 and indices 0 to 5, so the second starts at index
        // 6 with its vertices moved up by 4. Swapping exchanges the last two corners: a triangle
        // 0, 1, 2 comes back as 4, 6, 5.
        Assert.Equal(new[] { i[0], i[2], i[1] }, new[] { (ushort)(i[6] - 4), (ushort)(i[7] - 4), (ushort)(i[8] - 4) });
        Assert.All(i[6..], x => Assert.InRange(x, 4, 7));
        // X of Parts is the part number given to Append. Vertex 5 belongs to the second plane,
        // which was added as part 1.
        Assert.Equal(new Vector2(1, 0), data.Parts[5]);
    }

    [Fact]
    public void A_mesh_that_would_pass_the_index_limit_is_refused_whole()
    {
        CpuMesh sphere = PrimitiveGeometry.Build(PrimitiveShape.Sphere);
        var data = new VertexData();
        data.Clear();
        int appended = 0;
        // Append returns false when the mesh does not fit, which is what ends the loop.
        while (data.Append(sphere, Matrix4x4.Identity, mirror: false, swap: false, White, 0, useNormals: false))
        {
            appended++;
        }

        // The refused sphere must leave nothing behind, so the count is an exact multiple of its
        // welded vertices.
        Assert.Equal(appended * sphere.Welded.Unique.Length, data.Count);
        // The second half shows that the refusal did not come too early: one more sphere would
        // really have passed the limit.
        Assert.True(data.Count <= VertexData.MaxVertices && data.Count + sphere.Welded.Unique.Length > VertexData.MaxVertices);
        // An index past the end would mean that the refused mesh had still written its triangles.
        Assert.All(data.Indices.ToArray(), x => Assert.True(x < data.Count));
    }

    [Fact]
    public void Normals_follow_the_inverse_transpose_and_the_mirror()
    {
        CpuMesh sphere = PrimitiveGeometry.Build(PrimitiveShape.Sphere);
        var data = new VertexData();
        data.Clear();

        // Squashed flat: the normals on the top and bottom must stay vertical.
        data.Append(sphere, Matrix4x4.CreateScale(4, 0.5f, 1), mirror: true, swap: false, White, 0, useNormals: true);

        // For a scale of (4, 0.5, 1) the inverse transpose multiplies normals by (0.25, 2, 1), so
        // they lean towards the vertical. Using the scale itself would tilt them sideways.
        for (int v = 0; v < data.Count; v++)
        {
            Vector3 p = data.Positions[v], n = data.Normals[v];
            // Uneven scaling changes a normal's length, so it has to be normalised again
            // afterwards.
            Assert.Equal(1f, n.Length(), 3);

            // The ellipsoid's gradient in drawing space, normalised.
            Vector3 gradient = Vector3.Normalize(new Vector3(p.X / 4f, p.Y / 0.25f, p.Z / 0.25f));
            // The sphere's radius of 0.5 is squashed to 0.25 in Y, so this keeps the vertices
            // close to the top and bottom.
            if (p.LengthSquared() > 1e-6f && MathF.Abs(p.Y) > 0.24f)
            {
                Assert.True(Vector3.Dot(gradient, n) > 0.9f, $"vertex {v} at {p}: {n}");
            }
        }
    }
}
