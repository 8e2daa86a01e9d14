using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Engine.Physics;

/// <summary>
/// Ground as heights on a regular grid, laid along the world axes from its entity's position (the
/// grid's corner with the smallest x and z); heights are above the entity's y. Each cell is two
/// triangles split from its (x, z) corner to its (x + 1, z + 1) corner, and the samples, the
/// collider and the drawn mesh all use those triangles, so they agree.
/// </summary>
/// <remarks>
/// Once created it makes a static <see cref="TerrainCollider"/> on its entity (so the entity's
/// layer is the ground's) and, when <see cref="Drawn"/>, child tiles of
/// <see cref="MeshRenderer.StaticCellSize"/> metres with static renderers, vertex coloured by height
/// and slope. The entity's turn and scale are not used.
/// </remarks>
public sealed class Terrain : Component
{
    private float cellSize = 2f;
    private int cellsX = 16;
    private int cellsZ = 16;
    private float[] heights = new float[17 * 17];
    private float minHeight;
    private float maxHeight;
    private bool built;
    private Entity? tiles;
    private bool warnedPose;

    /// <summary>Side of a grid cell in metres (at least 0.01).</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!float.IsFinite(value) || value < 0.01f)
            {
                Log.Warn($"{this}: cell size {value} is not a number of at least 0.01; using 1.");
                value = 1f;
            }

            cellSize = value;
            Changed();
        }
    }

    /// <summary>Cells along x; the grid has one more vertex than cells along each axis.</summary>
    public int CellsX => cellsX;

    /// <summary>Cells along z.</summary>
    public int CellsZ => cellsZ;

    /// <summary>Size of the grid along x in metres.</summary>
    public float SizeX => cellsX * cellSize;

    /// <summary>Size of the grid along z in metres.</summary>
    public float SizeZ => cellsZ * cellSize;

    /// <summary>Whether the terrain makes its drawn tiles (off for ground that is only walked on).</summary>
    public bool Drawn { get; set; } = true;

    /// <summary>The tiles' material; their vertex colours tint it.</summary>
    public Material? Material { get; set; }

    public Color LowColor { get; set; } = new(0.36f, 0.52f, 0.25f);

    public Color HighColor { get; set; } = new(0.62f, 0.58f, 0.46f);

    /// <summary>The colour of slopes steeper than about 35°.</summary>
    public Color SteepColor { get; set; } = new(0.47f, 0.44f, 0.40f);

    /// <summary>The world box of the grid, from its lowest to its highest vertex.</summary>
    public WorldBounds Bounds
    {
        get
        {
            Vector3 o = Transform.Position;
            return new WorldBounds(new Vector3(o.X, o.Y + minHeight, o.Z), new Vector3(o.X + SizeX, o.Y + maxHeight, o.Z + SizeZ));
        }
    }

    /// <summary>Height of vertex (<paramref name="x"/>, <paramref name="z"/>) above the entity.</summary>
    public float HeightAt(int x, int z) =>
        heights[(Math.Clamp(z, 0, cellsZ) * (cellsX + 1)) + Math.Clamp(x, 0, cellsX)];

    /// <summary>
    /// Sets the grid: <paramref name="heights"/> holds (cellsX + 1) × (cellsZ + 1) heights, row by
    /// row along x (index = z × (cellsX + 1) + x). A wrong count or a height that is not a number is
    /// logged and the terrain stays as it was.
    /// </summary>
    public void SetHeights(int cellsX, int cellsZ, float[] heights)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (cellsX < 1 || cellsZ < 1 || heights.Length != (cellsX + 1) * (cellsZ + 1))
        {
            Log.Warn($"{this}: {heights.Length} heights do not fit a grid of {cellsX} × {cellsZ} cells; ignored.");
            return;
        }

        for (int i = 0; i < heights.Length; i++)
        {
            if (!float.IsFinite(heights[i]))
            {
                Log.Warn($"{this}: height {i} is {heights[i]}, not a number; ignored.");
                return;
            }
        }

        this.cellsX = cellsX;
        this.cellsZ = cellsZ;
        this.heights = (float[])heights.Clone();
        Changed();
    }

    /// <summary>
    /// Sets the grid from a function of the vertex's offset (x, z) in metres from the grid's corner,
    /// giving its height above the entity, at the <see cref="CellSize"/> set at the time (set it
    /// first). A value that is not a number counts as 0 (logged once).
    /// </summary>
    public void SetHeights(int cellsX, int cellsZ, Func<float, float, float> height)
    {
        ArgumentNullException.ThrowIfNull(height);
        if (cellsX < 1 || cellsZ < 1)
        {
            Log.Warn($"{this}: a grid of {cellsX} × {cellsZ} cells is empty; ignored.");
            return;
        }

        var h = new float[(cellsX + 1) * (cellsZ + 1)];
        bool warned = false;
        for (int z = 0; z <= cellsZ; z++)
        {
            for (int x = 0; x <= cellsX; x++)
            {
                float v = height(x * cellSize, z * cellSize);
                if (!float.IsFinite(v))
                {
                    if (!warned)
                    {
                        Log.Warn($"{this}: the height at ({x * cellSize}, {z * cellSize}) is {v}, not a number; using 0.");
                        warned = true;
                    }

                    v = 0f;
                }

                h[(z * (cellsX + 1)) + x] = v;
            }
        }

        this.cellsX = cellsX;
        this.cellsZ = cellsZ;
        heights = h;
        Changed();
    }

    /// <summary>Whether the world point (x, z) lies over the grid (edges included).</summary>
    public bool Contains(float x, float z)
    {
        Vector3 o = Transform.Position;
        return x >= o.X && x <= o.X + SizeX && z >= o.Z && z <= o.Z + SizeZ;
    }

    /// <summary>
    /// The world height of the ground at world (x, z), on the cell's triangle. Outside the grid it
    /// is the height at the nearest point of its edge (see <see cref="Contains"/>).
    /// </summary>
    public float SampleHeight(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float fx, out float fz);
        float h00 = H(i, j);
        float h11 = H(i + 1, j + 1);
        float h = fx >= fz
            ? h00 + (fx * (H(i + 1, j) - h00)) + (fz * (h11 - H(i + 1, j)))
            : h00 + (fz * (H(i, j + 1) - h00)) + (fx * (h11 - H(i, j + 1)));
        return Transform.Position.Y + h;
    }

    /// <summary>The unit normal of the cell's triangle at world (x, z) (nearest edge point outside).</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float fx, out float fz);
        float dx, dz;
        if (fx >= fz)
        {
            dx = H(i + 1, j) - H(i, j);
            dz = H(i + 1, j + 1) - H(i + 1, j);
        }
        else
        {
            dx = H(i + 1, j + 1) - H(i, j + 1);
            dz = H(i, j + 1) - H(i, j);
        }

        return Vector3.Normalize(new Vector3(-dx, cellSize, -dz));
    }

    /// <summary>
    /// The first front face of the ground along a world ray (<paramref name="direction"/> of unit
    /// length), walking the cells the ray crosses; edges and corners count as part of both their
    /// triangles, so a ray down a seam never slips through.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        Vector3 ro = origin - Transform.Position;
        float t0 = 0f, t1 = maxDistance;
        if (!Slab(ro.X, direction.X, 0f, SizeX, ref t0, ref t1) || !Slab(ro.Z, direction.Z, 0f, SizeZ, ref t0, ref t1)
            || !Slab(ro.Y, direction.Y, minHeight - 0.01f, maxHeight + 0.01f, ref t0, ref t1))
        {
            return false;
        }

        float c = cellSize;
        Vector3 start = ro + (direction * t0);
        int i = Math.Clamp((int)MathF.Floor(start.X / c), 0, cellsX - 1);
        int j = Math.Clamp((int)MathF.Floor(start.Z / c), 0, cellsZ - 1);
        int stepI = direction.X > 0f ? 1 : -1, stepJ = direction.Z > 0f ? 1 : -1;
        float deltaX = direction.X != 0f ? MathF.Abs(c / direction.X) : float.PositiveInfinity;
        float deltaZ = direction.Z != 0f ? MathF.Abs(c / direction.Z) : float.PositiveInfinity;
        float nextX = direction.X != 0f ? ((((i + (stepI > 0 ? 1 : 0)) * c) - ro.X) / direction.X) : float.PositiveInfinity;
        float nextZ = direction.Z != 0f ? ((((j + (stepJ > 0 ? 1 : 0)) * c) - ro.Z) / direction.Z) : float.PositiveInfinity;
        while (true)
        {
            if (CellRay(i, j, ro, direction, t1, out distance, out normal))
            {
                return true;
            }

            if (nextX < nextZ)
            {
                if (nextX > t1)
                {
                    return false;
                }

                i += stepI;
                nextX += deltaX;
            }
            else
            {
                if (nextZ > t1 || float.IsPositiveInfinity(nextZ))
                {
                    return false;
                }

                j += stepJ;
                nextZ += deltaZ;
            }

            if (i < 0 || i >= cellsX || j < 0 || j >= cellsZ)
            {
                return false;
            }
        }
    }

    /// <summary>Clips [t0, t1] of a ray to the slab [min, max] along one axis.</summary>
    private static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= min && o <= max;
        }

        float a = (min - o) / d, b = (max - o) / d;
        if (a > b)
        {
            (a, b) = (b, a);
        }

        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private bool CellRay(int i, int j, Vector3 ro, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        Vector3 v00 = LocalVertex(i, j), v10 = LocalVertex(i + 1, j), v01 = LocalVertex(i, j + 1), v11 = LocalVertex(i + 1, j + 1);
        bool lower = TriangleRay(v00, v11, v10, ro, d, out float ta, out Vector3 na);
        bool upper = TriangleRay(v00, v01, v11, ro, d, out float tb, out Vector3 nb);
        if (lower && (!upper || ta <= tb))
        {
            t = ta;
            normal = na;
        }
        else if (upper)
        {
            t = tb;
            normal = nb;
        }
        else
        {
            t = 0f;
            normal = Vector3.UnitY;
            return false;
        }

        return t <= maxT;
    }

    /// <summary>Möller–Trumbore against the front face (the cross of the edges, up), edges included.</summary>
    private static bool TriangleRay(Vector3 a, Vector3 b, Vector3 c, Vector3 ro, Vector3 d, out float t, out Vector3 normal)
    {
        const float Edge = 1e-5f;
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        Vector3 p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (det <= 1e-12f)
        {
            // Parallel, or seen from below.
            return false;
        }

        float inv = 1f / det;
        Vector3 s = ro - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -Edge || u > 1f + Edge)
        {
            return false;
        }

        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < -Edge || u + v > 1f + Edge)
        {
            return false;
        }

        t = Vector3.Dot(e2, q) * inv;
        return t > 0f;
    }

    /// <summary>Vertex (x, z) of the grid in the entity's space, unturned.</summary>
    internal Vector3 LocalVertex(int x, int z) => new(x * cellSize, H(x, z), z * cellSize);

    /// <summary>
    /// Vertex indices of the two triangles of every cell. <paramref name="crossUp"/>: the cross product
    /// of each triangle's first two edges points up (Jitter's front face); otherwise down (the
    /// renderer's front face in the engine's left-handed axes).
    /// </summary>
    internal int[] TriangleIndices(bool crossUp)
    {
        var indices = new int[cellsX * cellsZ * 6];
        int k = 0;
        int row = cellsX + 1;
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                int v00 = (z * row) + x;
                int v10 = v00 + 1;
                int v01 = v00 + row;
                int v11 = v01 + 1;
                indices[k++] = v00;
                indices[k++] = crossUp ? v11 : v10;
                indices[k++] = crossUp ? v10 : v11;
                indices[k++] = v00;
                indices[k++] = crossUp ? v01 : v11;
                indices[k++] = crossUp ? v11 : v01;
            }
        }

        return indices;
    }

    protected override void OnCreate()
    {
        built = true;
        Build();
    }

    protected override void OnDestroy() => built = false;

    private float H(int x, int z) => heights[(z * (cellsX + 1)) + x];

    private void Locate(float x, float z, out int i, out int j, out float fx, out float fz)
    {
        Vector3 o = Transform.Position;
        float u = Math.Clamp((x - o.X) / cellSize, 0f, cellsX);
        float v = Math.Clamp((z - o.Z) / cellSize, 0f, cellsZ);
        if (!float.IsFinite(u))
        {
            u = 0f;
        }

        if (!float.IsFinite(v))
        {
            v = 0f;
        }

        i = Math.Min((int)u, cellsX - 1);
        j = Math.Min((int)v, cellsZ - 1);
        fx = u - i;
        fz = v - j;
    }

    private void Changed()
    {
        minHeight = float.PositiveInfinity;
        maxHeight = float.NegativeInfinity;
        for (int i = 0; i < heights.Length; i++)
        {
            minHeight = MathF.Min(minHeight, heights[i]);
            maxHeight = MathF.Max(maxHeight, heights[i]);
        }

        if (built)
        {
            Build();
        }
    }

    /// <summary>Makes (or makes again) the collider and the drawn tiles.</summary>
    private void Build()
    {
        if (!warnedPose && (Transform.Rotation != Quaternion.Identity || Transform.LossyScale != Vector3.One))
        {
            warnedPose = true;
            Log.Warn($"{this}: a terrain is laid along the world axes at unit scale; its entity's turn and scale are not used.");
        }

        TerrainCollider collider = GetComponent<TerrainCollider>() ?? Entity.AddComponent<TerrainCollider>();
        collider.Use(this);
        if (tiles is { IsAlive: true })
        {
            tiles.Destroy();
            tiles = null;
        }

        if (Drawn)
        {
            tiles = TerrainTiles.Build(this);
        }
    }
}
