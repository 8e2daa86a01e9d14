/*
 * Checks the two halves of draw batching: the comparison that sorts items and SameRun, which
 * decides whether two items can go into one draw. Sorting comes first, since a run is made of
 * neighbours in the sorted list. See-through items must keep their depth order, even when that
 * splits items of the same mesh.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Desktop.Tests.Rendering;

/// <summary>Which moving or see-through renderers share one draw, and the order they are drawn in.</summary>
public sealed class DrawItemOrderTests
{
    /// <summary>
    /// Static fields initialise in textual order, so the cache must stay above the meshes taken
    /// from it. Sharing the meshes lets two items hold the very same one.
    /// </summary>
    private static readonly GeometryCache Geometry = new();
    private static readonly CpuMesh Cube = Geometry.For(Mesh.Of(PrimitiveShape.Cube), Vector3.One);
    private static readonly CpuMesh Ball = Geometry.For(Mesh.Of(PrimitiveShape.Sphere), Vector3.One);

    /// <summary>
    /// The defaults make two items alike, so a test names only what differs.
    /// </summary>
    private static DrawItem Item(CpuMesh mesh, bool transparent, float depth = 1f, int slot = 0, bool mirrored = false, int mode = 0, int order = 0) => new()
    {
        Mesh = mesh,
        World = Matrix4x4.Identity,
        Tint = new Vector4(1, 1, 1, transparent ? 0.25f : 1f),
        Transparent = transparent,
        Depth = depth,
        TextureSlot = slot,
        Mirrored = mirrored,
        Mode = mode,
        Order = order,
    };

    public static TheoryData<string, bool> Pairs() => new()
    {
        { "two opaque cubes", true },
        { "two see-through cubes", true },
        { "an opaque and a see-through cube", false },
        { "a see-through cube and a see-through ball", false },
        { "see-through cubes of two textures", false },
        { "a see-through cube and its mirror image", false },
        { "a lit and an unlit see-through cube", false },
    };

    /// <summary>
    /// The names must match the switch arms exactly: an unknown one falls to the last arm and tests
    /// the mode case instead. The see-through pair has depths 1 and 5, showing that depth does not
    /// split a run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void Items_share_a_draw_only_when_both_are_opaque_or_both_see_through_and_alike(string what, bool shared)
    {
        (DrawItem a, DrawItem b) = what switch
        {
            "two opaque cubes" => (Item(Cube, false), Item(Cube, false)),
            "two see-through cubes" => (Item(Cube, true), Item(Cube, true, depth: 5f)),
            "an opaque and a see-through cube" => (Item(Cube, false), Item(Cube, true)),
            "a see-through cube and a see-through ball" => (Item(Cube, true), Item(Ball, true)),
            "see-through cubes of two textures" => (Item(Cube, true, slot: 1), Item(Cube, true, slot: 2)),
            "a see-through cube and its mirror image" => (Item(Cube, true), Item(Cube, true, mirrored: true)),
            _ => (Item(Cube, true), Item(Cube, true, mode: 1)),
        };

        Assert.Equal(shared, DrawItemOrder.SameRun(a, b));
    }

    [Fact]
    public void See_through_items_stay_far_to_near_whatever_their_shape()
    {
        // Order tags each item with its place in this list, so the expected 3, 1, 2, 4, 0 reads as
        // depths 1, 40, 30, 20, 10.
        var items = new List<DrawItem>
        {
            Item(Cube, true, depth: 10f, order: 0),
            Item(Ball, true, depth: 40f, order: 1),
            Item(Cube, true, depth: 30f, order: 2),
            Item(Cube, false, depth: 1f, order: 3),
            Item(Cube, true, depth: 20f, order: 4),
        };

        items.Sort(DrawItemOrder.Comparison);

        // Opaque first; then far to near, so the runs of cubes at 30 and 20 share a draw and the ball stays before them.
        Assert.Equal(new[] { 3, 1, 2, 4, 0 }, items.Select(i => i.Order));
        // These indexes are positions after sorting: 1 is the ball, and 2 to 4 are the see-through
        // cubes.
        Assert.False(DrawItemOrder.SameRun(items[1], items[2]));
        Assert.True(DrawItemOrder.SameRun(items[2], items[3]) && DrawItemOrder.SameRun(items[3], items[4]));
    }
}
