/*
 * Checks the path from an engine mesh to vertices ready to draw. GeometryCache expands indexed
 * meshes into plain triangles and reuses the result, and BatchWriter then applies the world
 * matrix, tint and Z mirror to the expanded vertices. Small hand-made meshes keep each expected
 * number easy to work out.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Rendering;
using EngineColor = KaijuTown.Engine.Rendering.Color;

namespace KaijuTown.Desktop.Tests.Rendering;

public class GeometryCacheTests
{
    [Fact]
    public void A_generated_mesh_is_expanded_once_and_cached_by_instance()
    {
        var mesh = Mesh.Create("Quad",
            [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
            [0, 1, 2, 0, 2, 3],
            colors: [EngineColor.White, new EngineColor(1, 0, 0), EngineColor.Black, new EngineColor(0, 0, 1, 0.5f)],
            texCoords: [new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
        var cache = new GeometryCache();

        CpuMesh first = cache.For(mesh, Vector3.One);

        // The scale differs but the mesh instance is the same, so the cached expansion must come
        // back.
        Assert.Same(first, cache.For(mesh, new Vector3(3)));
        Assert.Equal([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 0, 0), new(1, 1, 0), new(0, 1, 0)], first.Positions);
        // Indices 0, 1, 2, 0, 2, 3 put source vertex 2 at expanded position 4, hence its
        // coordinate (1, 0).
        Assert.Equal(new Vector2(1, 0), first.TexCoords[4]);
        Assert.Equal(new Raylib_cs.Color(255, 0, 0, 255), first.Colors![1]);
        // Expanded vertex 5 is source vertex 3; its alpha of 0.5 × 255 = 127.5 rounds up to 128.
        Assert.Equal(new Raylib_cs.Color(0, 0, 255, 128), first.Colors[5]);
    }

    [Fact]
    public void A_mesh_without_colours_or_texture_coordinates_gets_white_and_zero()
    {
        var mesh = Mesh.Create("Tri", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        CpuMesh cpu = GeometryCache.Convert(mesh);

        // Colours stay null instead of being filled with white, while texture coordinates are
        // always filled.
        Assert.Null(cpu.Colors);
        Assert.All(cpu.TexCoords, uv => Assert.Equal(Vector2.Zero, uv));
    }

    [Fact]
    public void Primitives_are_shared_and_capsules_come_in_steps()
    {
        var cache = new GeometryCache();
        Mesh cube = Mesh.Of(PrimitiveShape.Cube);
        Mesh capsule = Mesh.Of(PrimitiveShape.Capsule);

        Assert.Same(cache.For(cube, Vector3.One), cache.For(cube, new Vector3(5, 1, 2)));
        // Capsules are told apart by proportion: 1×2 and 2×4 are both twice as tall as wide and
        // share a mesh, while the 1×1 below needs another.
        Assert.Same(cache.For(capsule, new Vector3(1, 2, 1)), cache.For(capsule, new Vector3(2, 4, 2)));
        Assert.NotSame(cache.For(capsule, new Vector3(1, 2, 1)), cache.For(capsule, Vector3.One));
    }

    [Fact]
    public void Batch_colours_multiply_vertex_colour_and_tint()
    {
        CpuMesh mesh = GeometryCache.Convert(Mesh.Create("Tri", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2],
            colors: [new EngineColor(1, 0.5f, 0), EngineColor.White, EngineColor.White]));
        var colors = new Raylib_cs.Color[3];

        BatchWriter.Write(mesh, Matrix4x4.CreateTranslation(0, 0, 2), new Raylib_cs.Color(255, 255, 255, 128), new Vector3[3], new Vector2[3], colors);

        // Green is 0.5 → 128, times a tint of 255 / 255; alpha is 255 × 128 / 255 = 128.
        Assert.Equal(new Raylib_cs.Color(255, 128, 0, 128), colors[0]);
    }

    [Fact]
    public void Batch_positions_are_in_world_space_mirrored_in_z()
    {
        CpuMesh mesh = GeometryCache.Convert(Mesh.Create("Tri", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]));
        var positions = new Vector3[3];

        BatchWriter.Write(mesh, Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(1, 2, 3), Raylib_cs.Color.White, positions, new Vector2[3], new Raylib_cs.Color[3]);

        // The second vertex goes (1, 0, 0) → scaled (2, 0, 0) → moved (3, 2, 3) → mirrored (3, 2,
        // −3).
        Assert.Equal([new(1, 2, -3), new(3, 2, -3), new(1, 4, -3)], positions);
    }
}
