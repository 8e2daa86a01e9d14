using System.Numerics;
using KaijuTown.Desktop.Rendering;

namespace KaijuTown.Desktop.Tests.Rendering;

public class FrustumTests
{
    // Raylib space (right-handed): the camera at the origin looks down −Z, 90° tall, square.
    private static readonly Frustum View = Frustum.ForCamera(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 90f, 1f, 0.5f, 100f);

    [Theory]
    [InlineData(0f, 0f, -10f, 0.1f, true)] // straight ahead
    [InlineData(0f, 0f, 10f, 1f, false)] // behind
    [InlineData(0f, 0f, -0.2f, 0.1f, false)] // in front of the near plane
    [InlineData(0f, 0f, -150f, 1f, false)] // past the far plane
    [InlineData(0f, 0f, -101f, 2f, true)] // straddles the far plane
    [InlineData(9f, 0f, -10f, 0.1f, true)] // inside the 45° edge
    [InlineData(12f, 0f, -10f, 0.1f, false)] // outside it
    [InlineData(12f, 0f, -10f, 2f, true)] // but big enough to reach in
    [InlineData(0f, -12f, -10f, 0.1f, false)] // below
    public void Spheres_are_kept_when_any_part_is_in_view(float x, float y, float z, float radius, bool expected)
    {
        Assert.Equal(expected, View.IntersectsSphere(new Vector3(x, y, z), radius));
    }

    [Theory]
    [InlineData(-1f, -1f, -20f, 1f, 1f, -10f, true)]
    [InlineData(-1f, -1f, 5f, 1f, 1f, 10f, false)]
    [InlineData(30f, -1f, -20f, 40f, 1f, -10f, false)]
    [InlineData(-100f, -1f, -20f, 100f, 1f, -10f, true)] // wider than the view: still drawn
    public void Boxes_are_kept_when_any_part_is_in_view(float x0, float y0, float z0, float x1, float y1, float z1, bool expected)
    {
        Assert.Equal(expected, View.IntersectsBox(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));
    }

    [Fact]
    public void An_engine_object_in_front_of_an_engine_camera_is_in_view_after_mirroring()
    {
        // Engine camera at z = −10 looking +Z; the object at the origin, a little to the right.
        (Vector3 eye, Vector3 target, Vector3 up) = Handedness.Camera(new Vector3(0, 0, -10), Vector3.UnitZ, Vector3.UnitY);
        Frustum view = Frustum.ForCamera(eye, target, up, 60f, 16f / 9f, 0.1f, 100f);

        Assert.True(view.IntersectsSphere(Handedness.Mirror(new Vector3(2, 0, 0)), 0.5f));
        Assert.False(view.IntersectsSphere(Handedness.Mirror(new Vector3(0, 0, -20)), 0.5f));
    }
}
