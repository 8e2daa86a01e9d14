using System.Numerics;
using System.Runtime.CompilerServices;
using KaijuTown.Engine.Rendering;
using Color = Raylib_cs.Color;
using EngineMesh = KaijuTown.Engine.Rendering.Mesh;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Engine meshes as triangle lists: primitives generated once and shared, generated meshes converted
/// once per instance (and forgotten with it). Capsules come in a few cap proportions.
/// </summary>
internal sealed class GeometryCache
{
    /// <summary>Cap proportions are rounded to this many steps.</summary>
    public const int CapsuleSteps = 24;

    private readonly CpuMesh[] primitives = new CpuMesh[Enum.GetValues<PrimitiveShape>().Length];
    private readonly CpuMesh?[] capsules = new CpuMesh?[CapsuleSteps + 1];
    private readonly ConditionalWeakTable<EngineMesh, CpuMesh> generated = new();

    public GeometryCache()
    {
        foreach (PrimitiveShape shape in Enum.GetValues<PrimitiveShape>())
        {
            primitives[(int)shape] = PrimitiveGeometry.Build(shape);
        }
    }

    /// <summary>
    /// The triangles of <paramref name="mesh"/> drawn at a world scale of <paramref name="scale"/>
    /// (used only to keep capsule caps round).
    /// </summary>
    public CpuMesh For(EngineMesh mesh, Vector3 scale)
    {
        if (mesh.Primitive is PrimitiveShape shape)
        {
            return shape == PrimitiveShape.Capsule ? Capsule(scale) : primitives[(int)shape];
        }

        return generated.GetValue(mesh, Convert);
    }

    /// <summary>The step of cap proportion a capsule of that scale uses (0 = flattest, max = sphere).</summary>
    public static int CapsuleStep(Vector3 scale)
    {
        float width = MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float height = MathF.Abs(scale.Y);
        float ratio = height > 1e-6f ? width / height : 1f;
        return Math.Clamp((int)MathF.Round(ratio * CapsuleSteps), 1, CapsuleSteps);
    }

    private CpuMesh Capsule(Vector3 scale)
    {
        int step = CapsuleStep(scale);
        return capsules[step] ??= PrimitiveGeometry.Capsule(step / (float)CapsuleSteps, "Capsule");
    }

    /// <summary>Expands indices into a triangle list, keeping colours and texture coordinates.</summary>
    internal static CpuMesh Convert(EngineMesh mesh)
    {
        int[] indices = mesh.Indices;
        var positions = new Vector3[indices.Length];
        var uvs = new Vector2[indices.Length];
        Color[]? colors = mesh.Colors.Length == mesh.Positions.Length && mesh.Colors.Length > 0 ? new Color[indices.Length] : null;
        bool hasUv = mesh.TexCoords.Length == mesh.Positions.Length;
        for (int i = 0; i < indices.Length; i++)
        {
            int v = indices[i];
            positions[i] = mesh.Positions[v];
            uvs[i] = hasUv ? mesh.TexCoords[v] : Vector2.Zero;
            if (colors is not null)
            {
                colors[i] = ColorConvert.ToRaylib(mesh.Colors[v]);
            }
        }

        return new CpuMesh(mesh.Name, positions, uvs, colors);
    }
}
