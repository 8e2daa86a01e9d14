using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Hunt.World;

/// <summary>
/// The valley's drawn scenery in square tiles of <see cref="Side"/> metres over the ground: per tile one
/// mesh of foliage (trees, grass, reeds: layer 8, "NoHitMark"), one of stones and water (drawn on the ground's layer, so it joins the ground's draw) and
/// the ground's own (foliage in tiles of 40 m, so it is culled closer to the view), so a tile costs a few draws however much stands on it.
/// </summary>
internal sealed class ValleyTiles
{
    public const float Side = 64f;

    /// <summary>Foliage is finer, so what is out of view is culled closer to the view's edge.</summary>
    public const float FoliageSide = 40f;

    private readonly ValleyMesh[] foliage;
    private readonly ValleyMesh[] solids;

    public ValleyTiles()
    {
        CountX = (int)MathF.Ceiling((HuntValley.GroundMax.X - HuntValley.GroundMin.X) / Side);
        CountZ = (int)MathF.Ceiling((HuntValley.GroundMax.Y - HuntValley.GroundMin.Y) / Side);
        FoliageX = (int)MathF.Ceiling((HuntValley.GroundMax.X - HuntValley.GroundMin.X) / FoliageSide);
        FoliageZ = (int)MathF.Ceiling((HuntValley.GroundMax.Y - HuntValley.GroundMin.Y) / FoliageSide);
        foliage = new ValleyMesh[FoliageX * FoliageZ];
        solids = new ValleyMesh[CountX * CountZ];
        for (int i = 0; i < solids.Length; i++)
        {
            solids[i] = new ValleyMesh { Offset = -Centre(i % CountX, i / CountX) };
        }

        for (int i = 0; i < foliage.Length; i++)
        {
            foliage[i] = new ValleyMesh { Offset = -FoliageCentre(i % FoliageX, i / FoliageX) };
        }
    }

    public int CountX { get; }

    public int CountZ { get; }

    public int FoliageX { get; }

    public int FoliageZ { get; }

    /// <summary>A foliage tile's middle (u, 0, v).</summary>
    public Vector3 FoliageCentre(int fx, int fz) =>
        new(HuntValley.GroundMin.X + ((fx + 0.5f) * FoliageSide), 0f, HuntValley.GroundMin.Y + ((fz + 0.5f) * FoliageSide));

    /// <summary>A tile's middle (u, 0, v).</summary>
    public Vector3 Centre(int tx, int tz)
    {
        float u0 = HuntValley.GroundMin.X + (tx * Side), v0 = HuntValley.GroundMin.Y + (tz * Side);
        float u1 = MathF.Min(u0 + Side, HuntValley.GroundMax.X), v1 = MathF.Min(v0 + Side, HuntValley.GroundMax.Y);
        return new Vector3((u0 + u1) * 0.5f, 0f, (v0 + v1) * 0.5f);
    }

    public ValleyMesh Foliage(Vector3 at)
    {
        int fx = Math.Clamp((int)MathF.Floor((at.X - HuntValley.GroundMin.X) / FoliageSide), 0, FoliageX - 1);
        int fz = Math.Clamp((int)MathF.Floor((at.Z - HuntValley.GroundMin.Y) / FoliageSide), 0, FoliageZ - 1);
        return foliage[(fz * FoliageX) + fx];
    }

    public ValleyMesh Solids(Vector3 at) => solids[Index(at)];

    private int Index(Vector3 at)
    {
        int tx = Math.Clamp((int)MathF.Floor((at.X - HuntValley.GroundMin.X) / Side), 0, CountX - 1);
        int tz = Math.Clamp((int)MathF.Floor((at.Z - HuntValley.GroundMin.Y) / Side), 0, CountZ - 1);
        return (tz * CountX) + tx;
    }

    /// <summary>Makes the ground, foliage and stone renderers of every tile under <paramref name="root"/>.</summary>
    public void Build(Entity root, Material ground)
    {
        Scene scene = root.Scene;
        Entity groundRoot = scene.CreateEntity("GroundTiles", root);
        groundRoot.Layer = HuntLayers.Terrain;
        Entity woods = scene.CreateEntity("Woods", root);
        woods.Layer = HuntLayers.Foliage;
        woods.Tag = HuntValleyBuilder.NoHitMarkTag;
        // Stones and water are drawn with the ground (their colliders, where they have any, are apart).
        Entity stones = scene.CreateEntity("Stones", root);
        stones.Layer = HuntLayers.Terrain;
        for (int tz = 0; tz < CountZ; tz++)
        {
            for (int tx = 0; tx < CountX; tx++)
            {
                Vector3 c = Centre(tx, tz);
                int i = (tz * CountX) + tx;
                Renderer(groundRoot, $"Ground {tx},{tz}", c, GroundTile(tx, tz, c), ground, HuntLayers.Terrain, null);
                if (solids[i].Triangles > 0)
                {
                    Renderer(stones, $"Stones {tx},{tz}", c, solids[i].ToMesh($"valley-stones {tx},{tz}"), ground, HuntLayers.Terrain, null);
                }
            }
        }

        for (int i = 0; i < foliage.Length; i++)
        {
            if (foliage[i].Triangles > 0)
            {
                int fx = i % FoliageX, fz = i / FoliageX;
                Renderer(woods, $"Woods {fx},{fz}", FoliageCentre(fx, fz), foliage[i].ToMesh($"valley-woods {fx},{fz}"), ground, HuntLayers.Foliage, HuntValleyBuilder.NoHitMarkTag);
            }
        }
    }

    /// <summary>Triangles of foliage and stones in all tiles (the ground's apart).</summary>
    public int PropTriangles => foliage.Sum(m => m.Triangles) + solids.Sum(m => m.Triangles);

    private static void Renderer(Entity parent, string name, Vector3 at, Mesh mesh, Material material, int layer, string? tag)
    {
        Entity e = parent.Scene.CreateEntity(name, parent);
        e.Layer = layer;
        if (tag is not null)
        {
            e.Tag = tag;
        }

        e.Transform.LocalPosition = at;
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.IsStatic = true;
        });
    }

    /// <summary>The ground of one tile on the terrain's own grid: smooth normals, coloured by <see cref="ValleyPaint"/>.</summary>
    private static Mesh GroundTile(int tx, int tz, Vector3 centre)
    {
        float cs = HuntValley.CellSize;
        int per = (int)MathF.Round(Side / cs);
        int x0 = tx * per, z0 = tz * per;
        int x1 = Math.Min(x0 + per, HuntValley.CellsX), z1 = Math.Min(z0 + per, HuntValley.CellsZ);
        int w = x1 - x0, d = z1 - z0;
        var positions = new Vector3[(w + 1) * (d + 1)];
        var normals = new Vector3[positions.Length];
        var colors = new Color[positions.Length];
        for (int z = 0; z <= d; z++)
        {
            for (int x = 0; x <= w; x++)
            {
                int gx = x0 + x, gz = z0 + z;
                float u = HuntValley.GroundMin.X + (gx * cs), v = HuntValley.GroundMin.Y + (gz * cs);
                float h = H(gx, gz);
                var n = Vector3.Normalize(new Vector3(-(H(gx + 1, gz) - H(gx - 1, gz)) / (2f * cs), 1f, -(H(gx, gz + 1) - H(gx, gz - 1)) / (2f * cs)));
                int k = (z * (w + 1)) + x;
                positions[k] = new Vector3(u, h, v) - centre;
                normals[k] = n;
                colors[k] = ValleyPaint.Ground(u, v, h, n.Y);
            }
        }

        var indices = new int[w * d * 6];
        int i = 0, row = w + 1;
        for (int z = 0; z < d; z++)
        {
            for (int x = 0; x < w; x++)
            {
                int v00 = (z * row) + x, v10 = v00 + 1, v01 = v00 + row, v11 = v01 + 1;
                indices[i++] = v00;
                indices[i++] = v10;
                indices[i++] = v11;
                indices[i++] = v00;
                indices[i++] = v11;
                indices[i++] = v01;
            }
        }

        return Mesh.Create($"valley-ground {tx},{tz}", positions, indices, normals, colors);
    }

    private static float H(int gx, int gz)
    {
        gx = Math.Clamp(gx, 0, HuntValley.CellsX);
        gz = Math.Clamp(gz, 0, HuntValley.CellsZ);
        return HuntValley.Heights[(gz * (HuntValley.CellsX + 1)) + gx];
    }
}
