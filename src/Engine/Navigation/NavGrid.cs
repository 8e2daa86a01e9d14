using System.Numerics;

namespace KaijuTown.Engine.Navigation;

/// <summary>
/// The walkable grid: square cells on the XZ plane, each with the height of the surface agents
/// stand on, whether it is walkable, which of its eight neighbours it joins and its clearance.
/// </summary>
/// <remarks>
/// Cells are numbered row by row (x fastest). Neighbour directions: 0 +X, 1 +Z, 2 −X, 3 −Z, then
/// the diagonals 4 (+X+Z), 5 (−X+Z), 6 (−X−Z), 7 (+X−Z). A diagonal joins only where both
/// cells beside it join both ends, so paths never cut a corner.
/// </remarks>
public sealed class NavGrid
{
    /// <summary>Cells along a tile's side; tiles are what a static change rebakes.</summary>
    public const int TileCells = 16;

    internal const byte WalkableFlag = 1;

    /// <summary>A walkable cell that does not join one of its neighbours (a wall, ledge or step beside it).</summary>
    internal const byte EdgeFlag = 2;

    internal static readonly int[] Dx = [1, 0, -1, 0, 1, -1, -1, 1];
    internal static readonly int[] Dz = [0, 1, 0, -1, 1, 1, -1, -1];

    internal NavGrid(Vector3 origin, int tilesX, int tilesZ, float cellSize)
    {
        Origin = origin;
        CellSize = cellSize;
        TilesX = tilesX;
        TilesZ = tilesZ;
        Width = tilesX * TileCells;
        Depth = tilesZ * TileCells;
        int n = Width * Depth;
        Heights = new float[n];
        Flags = new byte[n];
        Links = new byte[n];
        Clearance = new float[n];
    }

    /// <summary>The corner of cell 0 (lowest X and Z); its Y is added to every height.</summary>
    public Vector3 Origin { get; private set; }

    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    public int TilesX { get; }

    public int TilesZ { get; }

    public int CellCount => Width * Depth;

    /// <summary>The far corner (highest X and Z) at the origin's height.</summary>
    public Vector3 End => Origin + new Vector3(Width * CellSize, 0f, Depth * CellSize);

    /// <summary>Surface heights relative to <see cref="Origin"/>.Y.</summary>
    internal float[] Heights { get; }

    internal byte[] Flags { get; }

    /// <summary>One bit per neighbour direction the cell joins.</summary>
    internal byte[] Links { get; }

    /// <summary>Metres from the cell's centre to the nearest blocked cell or unjoined edge (capped).</summary>
    internal float[] Clearance { get; }

    public bool IsWalkable(int cell) => (uint)cell < (uint)Flags.Length && (Flags[cell] & WalkableFlag) != 0;

    /// <summary>Distance from the cell's centre to the nearest obstacle, ledge or blocked cell, in metres.</summary>
    public float ClearanceOf(int cell) => (uint)cell < (uint)Clearance.Length ? Clearance[cell] : 0f;

    /// <summary>Whether the cell joins its neighbour in direction <paramref name="dir"/> (0..7).</summary>
    public bool Joins(int cell, int dir) => (Links[cell] & (1 << dir)) != 0;

    /// <summary>The world height of the cell's surface.</summary>
    public float HeightOf(int cell) => Origin.Y + Heights[cell];

    public int CellX(int cell) => cell % Width;

    public int CellZ(int cell) => cell / Width;

    public int CellAt(int x, int z) => (z * Width) + x;

    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    /// <summary>The cell under a world point, or -1 outside the grid.</summary>
    public int CellOf(Vector3 p)
    {
        float fx = (p.X - Origin.X) / CellSize;
        float fz = (p.Z - Origin.Z) / CellSize;
        if (!(fx >= 0f && fz >= 0f && fx < Width && fz < Depth))
        {
            return -1;
        }

        return CellAt((int)fx, (int)fz);
    }

    /// <summary>The centre of a cell on its surface.</summary>
    public Vector3 CenterOf(int cell)
    {
        int x = cell % Width;
        int z = cell / Width;
        return new Vector3(Origin.X + ((x + 0.5f) * CellSize), Origin.Y + Heights[cell], Origin.Z + ((z + 0.5f) * CellSize));
    }

    /// <summary>The ground height under a point of a walkable cell, blended with the neighbours it joins.</summary>
    public float GroundHeight(Vector3 p, int cell)
    {
        int x = cell % Width;
        int z = cell / Width;
        float h = Heights[cell];
        float u = ((p.X - Origin.X) / CellSize) - x - 0.5f;
        float v = ((p.Z - Origin.Z) / CellSize) - z - 0.5f;
        int dx = u >= 0f ? 0 : 2;
        int dz = v >= 0f ? 1 : 3;
        float hx = Joins(cell, dx) ? Heights[cell + Dx[dx]] : h;
        float hz = Joins(cell, dz) ? Heights[cell + (Dz[dz] * Width)] : h;
        float au = MathF.Min(MathF.Abs(u), 1f);
        float av = MathF.Min(MathF.Abs(v), 1f);
        int diag = dx == 0 ? (dz == 1 ? 4 : 7) : (dz == 1 ? 5 : 6);
        float hd = Joins(cell, diag) ? Heights[cell + Dx[diag] + (Dz[diag] * Width)] : hx + hz - h;
        float a = h + ((hx - h) * au);
        float b = hz + ((hd - hz) * au);
        return Origin.Y + a + ((b - a) * av);
    }

    /// <summary>Moves the whole grid, heights included (a recentred world origin).</summary>
    public void Shift(Vector3 offset) => Origin += offset;

    /// <summary>Cell index bounds of a tile.</summary>
    internal void TileCellsOf(int tile, out int x0, out int z0)
    {
        x0 = tile % TilesX * TileCells;
        z0 = tile / TilesX * TileCells;
    }
}
