using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Desktop.Tests.Rendering;

public class OutlineHullTests
{
    /// <summary>Shape, the part's size, the model's level, then whether the rim's part is grown.</summary>
    [Theory]
    [InlineData(PrimitiveShape.Sphere, 1f, 0, true)]
    [InlineData(PrimitiveShape.Capsule, 1f, 1, true)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 0, true)]
    [InlineData(PrimitiveShape.Cube, 1f, 0, false)]
    [InlineData(PrimitiveShape.Sphere, 1f, 2, false)]
    [InlineData(PrimitiveShape.Sphere, 0.2f, 1, false)]
    [InlineData(PrimitiveShape.Sphere, 0.2f, 0, true)]
    public void ARoundPartIsGrownOnlyWhereTheRimDrawsItCoarserThanTheModel(PrimitiveShape shape, float extent, int drawn, bool grown)
    {
        int hull = OutlineHull.Detail(drawn);

        float growth = OutlineHull.Growth(Mesh.Of(shape), extent, drawn, hull);

        Assert.Equal(Math.Min(drawn + 1, PrimitiveGeometry.Details - 1), hull);
        Assert.Equal(grown, growth > 1f);
        Assert.InRange(growth, 1f, 1.1f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheGrownCoarserRingWrapsTheRingTheModelIsDrawnWith(int drawn)
    {
        int hull = OutlineHull.Detail(drawn);
        float growth = OutlineHull.Growth(Mesh.Of(PrimitiveShape.Cylinder), 1f, drawn, hull);
        Vector3[] coarse = Ring(PrimitiveGeometry.Cylinder(1f, "Cylinder", hull)).Select(v => v * growth).ToArray();
        Vector3[] fine = Ring(PrimitiveGeometry.Cylinder(1f, "Cylinder", drawn));

        // Every vertex of the finer ring lies inside every edge of the grown coarser one.
        for (int i = 0; i < coarse.Length; i++)
        {
            Vector3 a = coarse[i], b = coarse[(i + 1) % coarse.Length];
            Vector3 outward = Vector3.Normalize(new Vector3(b.Z - a.Z, 0, a.X - b.X));
            if (Vector3.Dot(outward, a) < 0)
            {
                outward = -outward;
            }

            Assert.All(fine, v => Assert.True(Vector3.Dot(v - a, outward) <= 1e-5f, $"{v} outside the edge {a}–{b}"));
        }
    }

    /// <summary>The distinct vertices of the bottom ring, in order round the axis.</summary>
    private static Vector3[] Ring(CpuMesh cylinder) => cylinder.Positions
        .Where(p => MathF.Abs(p.Y + 0.5f) < 1e-5f && new Vector2(p.X, p.Z).Length() > 0.25f)
        .Select(p => new Vector3(MathF.Round(p.X, 5), 0, MathF.Round(p.Z, 5)))
        .Distinct()
        .OrderBy(p => MathF.Atan2(p.Z, p.X))
        .ToArray();
}
