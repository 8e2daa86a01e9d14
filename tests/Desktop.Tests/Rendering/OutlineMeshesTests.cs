/*
 * Checks the meshes used for outline rims: face normals made for a mesh that has none, and the
 * cache that uploads a shape in several copies and frees it when unused. Get is asked for a shape
 * and a winding, the recorder shows what was uploaded, and EndFrame ages the entries.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Desktop.Tests.Rendering;

public class OutlineMeshesTests
{
    [Fact]
    public void AMeshWithoutNormalsGetsOutwardFaceNormals()
    {
        CpuMesh cube = PrimitiveGeometry.Cube();
        // Same positions in the same order but no normals, so the results can be compared with the
        // cube's own index by index.
        var bare = new CpuMesh("Bare", cube.Positions, cube.TexCoords);

        CpuMesh made = OutlineMeshes.WithFaceNormals(bare);

        // Outward: the same as the cube's own face normals, and pointing away from its centre.
        Assert.Equal(cube.Normals!, made.Normals!, new NearVector(1e-5f));
        for (int i = 0; i < made.Positions.Length; i++)
        {
            Assert.True(Vector3.Dot(made.Normals![i], made.Positions[i]) > 0f, $"vertex {i}");
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube, false)]
    [InlineData(PrimitiveShape.Cube, true)]
    [InlineData(PrimitiveShape.Sphere, false)]
    public void TheRimMeshCarriesUnitNormalsInCopiesByPartAndIsWoundForItsMatrix(PrimitiveShape shape, bool mirrored)
    {
        var gpu = new RecordingUploader();
        var meshes = new OutlineMeshes(gpu);
        CpuMesh source = new GeometryCache().For(Mesh.Of(shape), Vector3.One);

        GpuMesh mesh = meshes.Get(source, mirrored, out int copies)!;

        RecordingUploader.Built built = gpu.Of(mesh);
        Assert.Equal(ReplicaCache.CopiesFor(source.Welded.Unique.Length), copies);
        Assert.True(copies > 1, "a small shape should come in several copies");
        Assert.All(built.Normals, n => Assert.Equal(1f, n.Length(), 3));
        // X numbers the copy a vertex belongs to, from 0 to copies − 1, so one draw can place each
        // copy by its own matrix.
        Assert.Equal(Enumerable.Range(0, copies).Select(k => (float)k), built.Parts.Select(p => p.X).Distinct().Order());
        Assert.Equal(copies * source.Welded.Indices.Length, built.Indices.Length);
        // Asking again must hand back the cached mesh, which the upload count of 1 confirms.
        Assert.Same(mesh, meshes.Get(source, mirrored, out _));
        Assert.Equal(1, gpu.Uploads);

        // Each triangle's winding: counter-clockwise from outside (in the engine's left-handed space the
        // plain cross product then points inwards), the other way round for a mirrored matrix.
        for (int t = 0; t < built.Indices.Length; t += 3)
        {
            Vector3 a = built.Positions[built.Indices[t]], b = built.Positions[built.Indices[t + 1]], c = built.Positions[built.Indices[t + 2]];
            // The rim's normals may lean away from the face, so the sum of the three corners'
            // normals serves as the outward direction.
            Vector3 n = built.Normals[built.Indices[t]] + built.Normals[built.Indices[t + 1]] + built.Normals[built.Indices[t + 2]];
            float outward = Vector3.Dot(Vector3.Cross(b - a, c - a), n);
            Assert.True(mirrored ? outward > 0f : outward < 0f, $"triangle {t / 3}");
        }
    }

    [Fact]
    public void ShapesNotRimmedForAWhileAreFreed()
    {
        var gpu = new RecordingUploader();
        var meshes = new OutlineMeshes(gpu);
        CpuMesh cube = PrimitiveGeometry.Cube();
        meshes.Get(cube, false, out _);
        // The mirrored winding is asked for as well, so both variants have to expire.
        meshes.Get(cube, true, out _);

        // No Get happens in these frames, so the entries only grow older.
        for (int f = 0; f < 800; f++)
        {
            meshes.EndFrame();
        }

        Assert.Empty(gpu.Live);
        Assert.Equal(0, meshes.Count);
    }
}
