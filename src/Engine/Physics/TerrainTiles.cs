using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Engine.Physics;

/// <summary>
/// The drawn ground of a <see cref="Terrain"/>: tiles of the static batches' cell, each a mesh of
/// its cells' triangles with smooth normals and colours by height and slope, on a static renderer.
/// </summary>
internal static class TerrainTiles
{
    /// <summary>Slopes from this much (1 - the normal's y) start turning to the steep colour...</summary>
    private const float SteepFrom = 0.12f;

    /// <summary>...and are fully steep from this much (about 40°).</summary>
    private const float SteepTo = 0.25f;

    /// <summary>Makes the tiles under a "Tiles" child of the terrain's entity and returns it.</summary>
    public static Entity Build(Terrain terrain)
    {
        Scene scene = terrain.Scene;
        Entity root = scene.CreateEntity("Tiles", terrain.Entity);
        root.Layer = terrain.Entity.Layer;
        int per = Math.Max(1, (int)MathF.Round(MeshRenderer.StaticCellSize / terrain.CellSize));
        WorldBounds bounds = terrain.Bounds;
        float low = bounds.Min.Y - terrain.Transform.Position.Y;
        float span = MathF.Max(bounds.Max.Y - bounds.Min.Y, 1e-3f);
        for (int tz = 0; tz * per < terrain.CellsZ; tz++)
        {
            for (int tx = 0; tx * per < terrain.CellsX; tx++)
            {
                int x0 = tx * per, z0 = tz * per;
                int x1 = Math.Min(x0 + per, terrain.CellsX), z1 = Math.Min(z0 + per, terrain.CellsZ);
                Tile(terrain, root, tx, tz, x0, z0, x1, z1, low, span);
            }
        }

        return root;
    }

    private static void Tile(Terrain terrain, Entity root, int tx, int tz, int x0, int z0, int x1, int z1, float low, float span)
    {
        int w = x1 - x0, d = z1 - z0;
        float c = terrain.CellSize;

        // The tile's entity sits at its middle, so the batches put it in the cell it covers.
        var centre = new Vector3((x0 + (w * 0.5f)) * c, 0f, (z0 + (d * 0.5f)) * c);
        var positions = new Vector3[(w + 1) * (d + 1)];
        var normals = new Vector3[positions.Length];
        var colors = new Color[positions.Length];
        for (int z = 0; z <= d; z++)
        {
            for (int x = 0; x <= w; x++)
            {
                int gx = x0 + x, gz = z0 + z;
                int k = (z * (w + 1)) + x;
                positions[k] = terrain.LocalVertex(gx, gz) - centre;
                float dx = terrain.HeightAt(gx + 1, gz) - terrain.HeightAt(gx - 1, gz);
                float dz = terrain.HeightAt(gx, gz + 1) - terrain.HeightAt(gx, gz - 1);
                float runX = (Math.Min(gx + 1, terrain.CellsX) - Math.Max(gx - 1, 0)) * c;
                float runZ = (Math.Min(gz + 1, terrain.CellsZ) - Math.Max(gz - 1, 0)) * c;
                Vector3 n = Vector3.Normalize(new Vector3(-dx / runX, 1f, -dz / runZ));
                normals[k] = n;
                colors[k] = Shade(terrain, (terrain.HeightAt(gx, gz) - low) / span, n.Y);
            }
        }

        var indices = new int[w * d * 6];
        int i = 0;
        int row = w + 1;
        for (int z = 0; z < d; z++)
        {
            for (int x = 0; x < w; x++)
            {
                // The same split as the collider's, wound for the renderer.
                int v00 = (z * row) + x, v10 = v00 + 1, v01 = v00 + row, v11 = v01 + 1;
                indices[i++] = v00;
                indices[i++] = v10;
                indices[i++] = v11;
                indices[i++] = v00;
                indices[i++] = v11;
                indices[i++] = v01;
            }
        }

        Entity tile = terrain.Scene.CreateEntity($"Tile {tx},{tz}", root);
        tile.Layer = root.Layer;
        tile.Transform.LocalPosition = centre;
        Mesh mesh = Mesh.Create($"{terrain.Entity.Name} tile", positions, indices, normals, colors);
        tile.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = terrain.Material;
            r.IsStatic = true;
        });
    }

    private static Color Shade(Terrain terrain, float height, float up)
    {
        Color c = Color.Lerp(terrain.LowColor, terrain.HighColor, height);
        float steep = Math.Clamp(((1f - up) - SteepFrom) / (SteepTo - SteepFrom), 0f, 1f);
        return Color.Lerp(c, terrain.SteepColor, steep * steep * (3f - (2f * steep)));
    }
}
