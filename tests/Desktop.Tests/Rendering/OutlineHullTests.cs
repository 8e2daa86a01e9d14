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

    /// <summary>Shape and level: pushed out along its rim normals, every face moves outward and faces meeting at a corner move together.</summary>
    [Theory]
    [InlineData(PrimitiveShape.Cube, 0)]
    [InlineData(PrimitiveShape.Cylinder, 1)]
    [InlineData(PrimitiveShape.Cone, 2)]
    [InlineData(PrimitiveShape.Sphere, 1)]
    public void RimNormalsAreOnePerCornerAndPointOutOfEveryFaceAtIt(PrimitiveShape shape, int level)
    {
        CpuMesh mesh = PrimitiveGeometry.Build(shape, level);

        CpuMesh rim = OutlineHull.WithSharedNormals(mesh);

        Assert.Equal(mesh.Positions, rim.Positions);
        var byCorner = new Dictionary<Vector3, Vector3>();
        for (int i = 0; i < rim.Positions.Length; i++)
        {
            Vector3 n = rim.Normals![i];
            Assert.Equal(1f, n.Length(), 3);
            if (byCorner.TryGetValue(rim.Positions[i], out Vector3 first))
            {
                Assert.True(Vector3.Distance(first, n) < 1e-5f, $"two normals at {rim.Positions[i]}: {first} and {n}");
            }
            else
            {
                byCorner.Add(rim.Positions[i], n);
            }

            // Not turned against the face it belongs to (the faces' own normals).
            Assert.True(Vector3.Dot(n, mesh.Normals![i]) > 0f, $"{n} turns against {mesh.Normals[i]} at {rim.Positions[i]}");
        }
    }

    [Fact]
    public void ACubesCornersPointOutDiagonally()
    {
        CpuMesh rim = OutlineHull.WithSharedNormals(PrimitiveGeometry.Build(PrimitiveShape.Cube, 0));

        for (int i = 0; i < rim.Positions.Length; i++)
        {
            Vector3 diagonal = Vector3.Normalize(rim.Positions[i]);
            Assert.True(Vector3.Distance(diagonal, rim.Normals![i]) < 1e-4f, $"{rim.Normals[i]} at {rim.Positions[i]}");
        }
    }

    /// <summary>The model's size (m) and distance (m) at 720 rows and 60°, then the rim's width in pixels (of 3).</summary>
    [Theory]
    [InlineData(3f, 5f, 3f)]
    [InlineData(3f, 25f, 3f)]
    [InlineData(3f, 60f, 1.30f)]
    [InlineData(3f, 90f, 1f)]
    [InlineData(3f, 400f, 1f)]
    [InlineData(0.5f, 12f, 1.08f)]
    public void TheRimIsFullWidthUntilTheModelIsSmallOnScreenAndNeverUnderAPixel(float size, float distance, float width)
    {
        Assert.Equal(width, OutlineHull.Width(3f, size, distance, 60f, 720f), 2);
    }

    /// <summary>The distinct vertices of the bottom ring, in order round the axis.</summary>
    private static Vector3[] Ring(CpuMesh cylinder) => cylinder.Positions
        .Where(p => MathF.Abs(p.Y + 0.5f) < 1e-5f && new Vector2(p.X, p.Z).Length() > 0.25f)
        .Select(p => new Vector3(MathF.Round(p.X, 5), 0, MathF.Round(p.Z, 5)))
        .Distinct()
        .OrderBy(p => MathF.Atan2(p.Z, p.X))
        .ToArray();
}
