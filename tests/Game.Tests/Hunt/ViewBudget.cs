/*
 * Estimates the triangles and draw calls a camera would cost, without drawing anything. InView
 * filters each renderer through Counts, which also yields its world box and triangles, then merges
 * the static ones into chunks and tests the boxes with Meets. Static boxes are tested only after
 * merging, because a chunk is drawn whole even if just one corner of it is in view.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>
/// Counts what a camera would draw of the render world's lists: static renderers merged into chunks
/// by their 32 m cell, layer, shading mode and texture (one draw each), moving renderers one draw
/// each, every chunk or renderer whose world box meets the view's frustum counted whole.
/// </summary>
internal static class ViewBudget
{
    public readonly record struct Count(int Triangles, int DrawCalls);

    /// <summary>What <paramref name="camera"/> sees of the renderers under <paramref name="root"/> (all when null).</summary>
    public static Count InView(Camera camera, IReadOnlyList<MeshRenderer> statics, IReadOnlyList<MeshRenderer> moving, Transform? root = null)
    {
        // System.Numerics transforms row vectors, so the view matrix comes first; swapping the
        // factors would break the plane tests in Meets.
        Matrix4x4 viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        var chunks = new Dictionary<(int, int, int, bool, Texture?), (Vector3 Min, Vector3 Max, int Triangles)>();
        foreach (MeshRenderer r in statics)
        {
            if (!Counts(r, camera, root, out Vector3 min, out Vector3 max, out int triangles))
            {
                continue;
            }

            Vector3 at = r.Transform.Position;
            // Floor keeps cells the same size on both sides of zero: with 32 m cells, X = -1 falls
            // in cell -1 and X = 40 in cell 1, where a plain cast would put -1 into cell 0. The
            // renderer's position picks the cell, not its box, so a chunk's box can reach past its
            // cell.
            var key = ((int)MathF.Floor(at.X / MeshRenderer.StaticCellSize), (int)MathF.Floor(at.Z / MeshRenderer.StaticCellSize), r.Entity.Layer, r.Material?.Unlit ?? false, r.Material?.MainTexture);
            chunks[key] = chunks.TryGetValue(key, out var c)
                ? (Vector3.Min(c.Min, min), Vector3.Max(c.Max, max), c.Triangles + triangles)
                : (min, max, triangles);
        }

        int drawn = 0, calls = 0;
        foreach (var c in chunks.Values)
        {
            if (Meets(viewProjection, c.Min, c.Max))
            {
                drawn += c.Triangles;
                calls++;
            }
        }

        foreach (MeshRenderer r in moving)
        {
            if (Counts(r, camera, root, out Vector3 min, out Vector3 max, out int triangles) && Meets(viewProjection, min, max))
            {
                drawn += triangles;
                calls++;
            }
        }

        return new Count(drawn, calls);
    }

    private static bool Counts(MeshRenderer r, Camera camera, Transform? root, out Vector3 min, out Vector3 max, out int triangles)
    {
        min = max = default;
        triangles = 0;
        // Skips renderers without a mesh, on a layer whose bit is missing from the culling mask,
        // or outside the root. The out values then stay zero.
        if (r.Mesh is not { } mesh || (camera.CullingMask & (1 << r.Entity.Layer)) == 0 || (root is not null && !Under(r.Transform, root)))
        {
            return false;
        }

        // Fails the test rather than reporting a total that is too low.
        Assert.True(mesh.Primitive is null, $"{r.Entity.Name} draws a primitive, whose triangles this count does not know");
        triangles = mesh.Indices.Length / 3;
        Matrix4x4 m = r.Transform.LocalToWorld;
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (Vector3 p in mesh.Positions)
        {
            // Each vertex is transformed on its own, so the box fits the mesh as it is turned in
            // the world.
            Vector3 w = Vector3.Transform(p, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        return true;
    }

    private static bool Under(Transform t, Transform root)
    {
        // The walk starts at the transform itself, so a renderer on the root counts as under it.
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a box meets the frustum: false only when all its corners lie outside one clip plane.</summary>
    private static bool Meets(Matrix4x4 viewProjection, Vector3 min, Vector3 max)
    {
        Span<Vector4> corners = stackalloc Vector4[8];
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick min or max for X, Y and Z: i = 5 gives max X, min Y,
            // max Z.
            var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            corners[i] = Vector4.Transform(new Vector4(p, 1f), viewProjection);
        }

        for (int plane = 0; plane < 6; plane++)
        {
            bool allOut = true;
            foreach (Vector4 c in corners)
            {
                // A negative distance is outside the plane. The corner (3, 0, 1, 2) gives 2 - 3 =
                // -1 for plane 1, so it lies beyond that side. Depth runs from 0 to W, hence the
                // bare Z for plane 4.
                float d = plane switch
                {
                    0 => c.X + c.W,
                    1 => c.W - c.X,
                    2 => c.Y + c.W,
                    3 => c.W - c.Y,
                    4 => c.Z,
                    _ => c.W - c.Z,
                };
                if (d >= 0f)
                {
                    allOut = false;
                    break;
                }
            }

            // A box outside the frustum that no single plane separates still counts as seen, so
            // the totals can be too high but not too low.
            if (allOut)
            {
                return false;
            }
        }

        return true;
    }
}
