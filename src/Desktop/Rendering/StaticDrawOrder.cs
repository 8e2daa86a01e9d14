using System.Numerics;
using EngineTexture = KaijuTown.Engine.Rendering.Texture;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// The scenery meshes in view this frame, nearest first (by the centre of each mesh's box), so that
/// the depth test spares the shading of what nearer scenery hides. Buffers grow and are kept.
/// </summary>
internal sealed class StaticDrawOrder
{
    private Draw[] draws = new Draw[64];
    private float[] keys = new float[64];

    public int Count { get; private set; }

    public Draw this[int i] => draws[i];

    /// <summary>
    /// Gathers the meshes of <paramref name="chunks"/> on a layer of <paramref name="cullingMask"/>
    /// inside <paramref name="view"/> and sorts them from <paramref name="eye"/> (drawing space).
    /// </summary>
    public void Gather(IReadOnlyList<StaticBatches.Chunk> chunks, in Frustum view, Vector3 eye, int cullingMask = -1)
    {
        Array.Clear(draws, 0, Count);
        int n = 0;
        for (int i = 0; i < chunks.Count; i++)
        {
            StaticBatches.Chunk c = chunks[i];
            if ((cullingMask & (1 << (c.Key.Layer & 31))) == 0)
            {
                continue;
            }

            for (int k = 0; k < c.Meshes.Count; k++)
            {
                GpuMesh mesh = c.Meshes[k];
                if (!view.IntersectsBox(mesh.Min, mesh.Max))
                {
                    continue;
                }

                if (n == draws.Length)
                {
                    Array.Resize(ref draws, 2 * n);
                    Array.Resize(ref keys, 2 * n);
                }

                draws[n] = new Draw(mesh, c.Key.Mode, c.Key.Texture);
                keys[n] = Vector3.DistanceSquared(eye, (mesh.Min + mesh.Max) * 0.5f);
                n++;
            }
        }

        Array.Sort(keys, draws, 0, n);
        Count = n;
    }

    /// <summary>A scenery mesh to draw with its shader mode and texture.</summary>
    internal readonly record struct Draw(GpuMesh Mesh, int Mode, EngineTexture? Texture);
}
