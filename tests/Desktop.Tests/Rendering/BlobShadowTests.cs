using System.Numerics;
using KaijuTown.Desktop.Rendering;

namespace KaijuTown.Desktop.Tests.Rendering;

public class BlobShadowTests
{
    [Theory]
    // scale x, y, z, yaw, height of the centre, expected half-width along world X, along world Z
    [InlineData(2f, 2f, 2f, 0f, 1f, 1.2f, 1.2f)] // a round body on the ground: a round blob
    [InlineData(262f, 7f, 2f, 0f, 3.5f, 157.2f, 1.2f)] // a long wall: a thin strip along its foot
    [InlineData(262f, 7f, 2f, 90f, 3.5f, 1.2f, 157.2f)] // the same wall turned
    [InlineData(1.7f, 0.7f, 3.2f, 0f, 0.35f, 1.02f, 1.92f)] // a car: longer than wide
    public void The_blob_follows_the_casters_footprint(float sx, float sy, float sz, float yaw, float y, float alongX, float alongZ)
    {
        Matrix4x4 world = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(10, y, -4);
        BlobShadow blob = BlobShadow.Of(world);
        blob.Corners(0.02f, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d);
        Vector3 min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
        Vector3 max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));

        Assert.Equal(alongX, (max.X - min.X) / 2f, 2);
        Assert.Equal(alongZ, (max.Z - min.Z) / 2f, 2);
        Assert.Equal(new Vector3(10, 0.02f, -4), (min + max) / 2f, new NearVector(1e-3f));
        Assert.All(new[] { a, b, c, d }, p => Assert.Equal(0.02f, p.Y, 4));
        Assert.Equal(1f, blob.Fade, 3); // standing on the ground
        Assert.True(blob.Reach >= MathF.Max(alongX, alongZ) - 1e-3f);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1.9f, 0.5f)]
    [InlineData(10f, 0f)]
    public void A_raised_caster_fades(float centreHeight, float fade)
    {
        // A unit cube: half-width 0.6, so the fade runs out 3 × 0.6 + 1 = 2.8 above the ground.
        BlobShadow blob = BlobShadow.Of(Matrix4x4.CreateTranslation(0, centreHeight, 0));
        Assert.Equal(fade, blob.Fade, 3);
    }
}
