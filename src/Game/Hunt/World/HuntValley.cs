using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Hunt.World;

/// <summary>
/// The hunt valley: the "Environment" template the level instantiates at <see cref="Origin"/>, its
/// ground height in world space and where things are in it.
/// </summary>
/// <remarks>
/// The ground is one <see cref="Terrain"/> of <see cref="CellSize"/> cells from <see cref="GroundMin"/>
/// to <see cref="GroundMax"/> (offsets from the origin): the floor about <see cref="Size"/> across,
/// ringed by hills and cliffs that climb to the ground's edge, and a shelf under the cheetah stage.
/// <see cref="Height"/> samples the same triangles the terrain is made of, so whatever stands on it
/// stands on the ground.
/// </remarks>
public static class HuntValley
{
    /// <summary>Where the level instantiates the world: the middle of the camp.</summary>
    public static readonly Vector3 Origin = new(-72.15697f, -50.5f, -112.9139f);

    /// <summary>The valley's floor across, in metres (the rim of hills and cliffs rings it).</summary>
    public const float Size = 400f;

    /// <summary>Side of a ground cell in metres.</summary>
    public const float CellSize = 4f;

    /// <summary>The ground's corner with the smallest x and z, as an offset (x, z) from the origin.</summary>
    public static readonly Vector2 GroundMin = new(-296f, -240f);

    /// <summary>The ground's opposite corner, as an offset from the origin.</summary>
    public static readonly Vector2 GroundMax = new(232f, 240f);

    /// <summary>Where the cut-scene of the defensive hunt's first level stands (on the shelf).</summary>
    public static readonly Vector3 CheetahStage = new(-332.2304f, 19.36563f, -77.882f);

    /// <summary>Where the cut-scene of the attacking hunt's first level stands (far beyond the ground).</summary>
    public static readonly Vector3 PlaneStage = new(-1032.199f, 455.1795f, -456.7476f);

    /// <summary>Cells of the ground along x and z.</summary>
    public static int CellsX => (int)MathF.Round((GroundMax.X - GroundMin.X) / CellSize);

    public static int CellsZ => (int)MathF.Round((GroundMax.Y - GroundMin.Y) / CellSize);

    private static float[]? heights;

    /// <summary>The ground's heights above the origin, row by row along x, as the terrain takes them.</summary>
    internal static float[] Heights => heights ??= MakeHeights();

    /// <summary>The ground height at world (x, z): the terrain's own triangles (its edge beyond it).</summary>
    public static float Height(float x, float z)
    {
        float[] h = Heights;
        int row = CellsX + 1;
        float gu = Math.Clamp((x - Origin.X - GroundMin.X) / CellSize, 0f, CellsX);
        float gv = Math.Clamp((z - Origin.Z - GroundMin.Y) / CellSize, 0f, CellsZ);
        if (!float.IsFinite(gu) || !float.IsFinite(gv))
        {
            return Origin.Y;
        }

        int i = Math.Min((int)gu, CellsX - 1), j = Math.Min((int)gv, CellsZ - 1);
        float fx = gu - i, fz = gv - j;
        float h00 = h[(j * row) + i], h10 = h[(j * row) + i + 1], h01 = h[((j + 1) * row) + i], h11 = h[((j + 1) * row) + i + 1];
        float y = fx >= fz ? h00 + (fx * (h10 - h00)) + (fz * (h11 - h10)) : h00 + (fz * (h01 - h00)) + (fx * (h11 - h01));
        return Origin.Y + y;
    }

    /// <summary>The ground's unit normal at world (x, z).</summary>
    public static Vector3 Normal(float x, float z)
    {
        const float e = 0.5f;
        float dx = Height(x + e, z) - Height(x - e, z);
        float dz = Height(x, z + e) - Height(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>A world point on the ground at an offset (u east, v north) from the origin.</summary>
    internal static Vector3 At(float u, float v) => new(Origin.X + u, Height(Origin.X + u, Origin.Z + v), Origin.Z + v);

    private static HuntValleyLayout? layout;

    /// <summary>Where things are (computed once; the same in every run).</summary>
    public static HuntValleyLayout Layout => layout ??= HuntValleyPlaces.Make();

    /// <summary>The world around the levels.</summary>
    public static readonly Template Environment = new("Environment", HuntValleyBuilder.Build);

    private static float[] MakeHeights()
    {
        int row = CellsX + 1;
        var h = new float[row * (CellsZ + 1)];
        for (int z = 0; z <= CellsZ; z++)
        {
            for (int x = 0; x <= CellsX; x++)
            {
                h[(z * row) + x] = HuntValleyShape.Height(GroundMin.X + (x * CellSize), GroundMin.Y + (z * CellSize));
            }
        }

        return h;
    }
}
