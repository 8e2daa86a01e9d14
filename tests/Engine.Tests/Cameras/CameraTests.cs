/*
 * Checks which camera draws the scene, which overlays follow it, and how points pass between
 * world, viewport, screen and clip space. Camera.Main picks the base camera, and Camera.DrawOrder
 * fills a list with it and then its overlays. The selection tests build their scenes from short
 * strings through the Cameras helper, while the projection tests mostly use one 90° camera with a
 * square window. Viewport points run from 0 to 1 from the bottom left, screen points in pixels
 * from the top left.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Cameras;

public class CameraTests
{
    /// <summary>
    /// Cameras as "name:depth" with flags ("off" = disabled camera, "hidden" = inactive entity,
    /// "main" = tagged MainCamera, "overlay" = clears depth), then the one drawn.
    /// </summary>
    [Theory]
    [InlineData("A:0", "A")]
    [InlineData("A:0 G:1:overlay", "A")]
    [InlineData("G:5:overlay A:0 B:-1", "A")]
    [InlineData("G:1:overlay", "")]
    [InlineData("A:0 B:1", "B")]
    [InlineData("A:2 B:1", "A")]
    [InlineData("A:0:main:off B:-1", "B")]
    [InlineData("A:5:hidden B:0", "B")]
    [InlineData("A:1:main B:1", "A")]
    [InlineData("A:1 B:1:main", "A")]
    [InlineData("A:0:off", "")]
    [InlineData("", "")]
    public void TheDrawnCameraIsTheEnabledOneOfHighestDepthOnAnActiveEntity(string cameras, string expected)
    {
        // Both rows with two cameras at depth 1 give A: on a tie the first one created wins, and
        // the MainCamera tag doesn't change that. An overlay is not chosen even at depth 5, so a
        // scene with only overlays has no main camera, which reads as an empty name.
        GameHost host = Cameras(cameras);

        Assert.Equal(expected, Camera.Main(host.Scene)?.Entity.Name ?? "");
    }

    /// <summary>Cameras as above, then the names drawn bottom to top.</summary>
    [Theory]
    [InlineData("A:0", "A")]
    [InlineData("A:0 G:1:overlay", "A G")]
    [InlineData("G:1:overlay A:0", "A G")]
    [InlineData("A:0 G:2:overlay H:1:overlay", "A H G")]
    [InlineData("A:0 G:1:overlay H:1:overlay", "A G H")]
    [InlineData("A:0 G:0:overlay", "A G")]
    [InlineData("A:2 G:1:overlay H:3:overlay", "A H")]
    [InlineData("A:0 G:1:overlay:off H:2:overlay:hidden", "A")]
    [InlineData("A:0 B:4 G:3:overlay H:5:overlay", "B H")]
    [InlineData("G:1:overlay H:2:overlay", "")]
    [InlineData("", "")]
    public void OverlaysDrawAfterTheMainCameraByDepthAndNeverBelowIt(string cameras, string expected)
    {
        GameHost host = Cameras(cameras);
        // The list starts with a stale null entry, so the test also shows that DrawOrder clears
        // what the caller left in it; otherwise reading the names would throw.
        var drawn = new List<Camera> { null! };

        Camera.DrawOrder(host.Scene, drawn);

        // Overlays sort by depth and keep creation order on a tie. One below the main camera's
        // depth is dropped, as G:1 under A:2, while an equal depth is kept. Without a main camera
        // the list is empty.
        Assert.Equal(expected, string.Join(" ", drawn.Select(c => c.Entity.Name)));
        if (drawn.Count > 0)
        {
            Assert.Same(Camera.Main(host.Scene), drawn[0]);
        }
    }

    [Fact]
    public void TheMainCameraIsFoundAgainWhenAnOverlayIsSwitchedOnAndOff()
    {
        GameHost host = Cameras("World:0 Gun:1:overlay");
        Camera gun = host.Scene.Find("Gun")!.GetComponent<Camera>()!;
        var drawn = new List<Camera>();

        // Without ClearDepth the gun is an ordinary camera, and its depth of 1 beats World's 0.
        // World is no overlay, so it is then not drawn at all.
        gun.ClearDepth = false;
        Camera.DrawOrder(host.Scene, drawn);
        Assert.Equal(["Gun"], drawn.Select(c => c.Entity.Name));

        gun.ClearDepth = true;
        Camera.DrawOrder(host.Scene, drawn);
        Assert.Equal(["World", "Gun"], drawn.Select(c => c.Entity.Name));
    }

    [Fact]
    public void WorkingOutTheDrawOrderAllocatesNothing()
    {
        GameHost host = Cameras("World:0 Gun:2:overlay Scope:1:overlay Off:3:overlay:off");
        // Room for eight cameras means the list itself never has to grow, and the call before the
        // measurement takes any first-use cost out of the count.
        var drawn = new List<Camera>(8);
        Camera.DrawOrder(host.Scene, drawn);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Camera.DrawOrder(host.Scene, drawn);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // World, Scope and Gun are drawn; the disabled camera is left out.
        Assert.Equal(3, drawn.Count);
    }

    /// <summary>
    /// Builds a scene from entries split by blanks. "G:5:overlay" makes an entity G whose camera
    /// has depth 5 and clears only depth. The name and depth must come first, as they are read by
    /// position; the flags after them may stand in any order. Entities are created in the order
    /// written, which decides ties.
    /// </summary>
    private static GameHost Cameras(string cameras)
    {
        GameHost host = TestGame.Start(s =>
        {
            foreach (string entry in cameras.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] parts = entry.Split(':');
                Entity e = s.CreateEntity(parts[0]);
                Camera c = e.AddComponent<Camera>(c =>
                {
                    c.Depth = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                    c.ClearDepth = parts.Contains("overlay");
                });
                c.Enabled = !parts.Contains("off");
                e.SetActive(!parts.Contains("hidden"));
                if (parts.Contains("main"))
                {
                    e.Tag = Camera.MainTag;
                }
            }
        });
        host.Frames(1);
        return host;
    }

    [Fact]
    public void AnotherCameraTakesOverWhenTheDrawnOneIsDisabledOrRemoved()
    {
        GameHost host = TestGame.Start(s =>
        {
            s.CreateEntity("Follow").AddComponent<Camera>(c => c.Depth = 0);
            s.CreateEntity("Win").AddComponent<Camera>(c => c.Depth = 1);
        });
        Camera win = Camera.Main(host.Scene)!;
        Assert.Equal("Win", win.Entity.Name);

        // No frame is stepped between the changes and the checks, so the choice must follow at
        // once.
        win.Enabled = false;
        Assert.Equal("Follow", Camera.Main(host.Scene)!.Entity.Name);
        // Win is switched on again so that only its removal can explain the second change.
        win.Enabled = true;
        win.Entity.RemoveComponent(win);
        Assert.Equal("Follow", Camera.Main(host.Scene)!.Entity.Name);
    }

    /// <summary>Camera yaw, world point, then its viewport point (90° view, square window).</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0.5f, 0.5f, 10f)]
    [InlineData(0f, 10f, 0f, 10f, 1f, 0.5f, 10f)]
    [InlineData(0f, 0f, -5f, 10f, 0.5f, 0.25f, 10f)]
    [InlineData(90f, 5f, 0f, 0f, 0.5f, 0.5f, 5f)]
    [InlineData(90f, 5f, 0f, -5f, 1f, 0.5f, 5f)]
    [InlineData(0f, 0f, 0f, -10f, 0.5f, 0.5f, -10f)]
    public void WorldPointsLandWhereTheLeftHandedViewPutsThem(float yaw, float x, float y, float z, float vx, float vy, float depth)
    {
        // With a 90° view the half width equals the depth, so x = 10 at depth 10 lands on the
        // right edge, 1, and y = -5 a quarter below the middle, 0.25. A yaw of 90 looks along +X
        // with -Z to the right. A point behind the camera has a negative depth.
        Camera cam = SquareCamera(yaw);

        Vector3 v = cam.WorldToViewportPoint(new Vector3(x, y, z));

        Approx.Equal(new Vector3(vx, vy, depth), v);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    [InlineData(0.3f, 0.9f)]
    public void RaysAndProjectionAgreeWithTheViewportPoint(float vx, float vy)
    {
        // Yaw, offset and pitch are combined so that a swapped axis or a wrong order of rotation
        // can't cancel out.
        Camera cam = SquareCamera(30f);
        cam.Transform.Position = new Vector3(2, 3, -4);
        cam.Transform.Rotate(Vector3.UnitX, 20f);

        Ray ray = cam.ViewportPointToRay(new Vector2(vx, vy));
        Vector3 point = ray.GetPoint(7f);
        // System.Numerics multiplies row vectors, so the view matrix comes before the projection.
        Vector4 clip = Vector4.Transform(new Vector4(point, 1f), cam.ViewMatrix * cam.ProjectionMatrix);

        Approx.Equal(new Vector2(vx, vy), new Vector2(cam.WorldToViewportPoint(point).X, cam.WorldToViewportPoint(point).Y));
        // Dividing by W gives -1 to 1, which is then mapped to the viewport's 0 to 1. The depth
        // checked further down runs from 0 to 1 instead.
        Approx.Equal(new Vector2(vx, vy), (new Vector2(clip.X, clip.Y) / clip.W + Vector2.One) * 0.5f);
        // Rays start on the near plane, not at the camera's position.
        Approx.Equal(cam.Transform.Position + cam.Transform.Forward * cam.NearClip, cam.ViewportPointToRay(new Vector2(0.5f, 0.5f)).Origin);
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
        Assert.Equal(1f, ray.Direction.Length(), 5);
    }

    [Fact]
    public void ScreenPointsArePixelsFromTheTopLeft()
    {
        GameHost host = TestGame.Start(s => s.CreateEntity("Eye").AddComponent<Camera>());
        host.ScreenSize = new Vector2(1280, 720);
        Camera cam = Camera.Main(host.Scene)!;
        cam.Transform.Position = new Vector3(0, 1, 0);

        Vector3 upLeft = cam.WorldToScreenPoint(new Vector3(-1, 2, 5));
        Ray centre = cam.ScreenPointToRay(new Vector2(640, 360));

        // The point is one unit left of and one above the camera, so it must fall in the upper
        // left quarter of the window. Its Z is the depth in world units, not pixels.
        Assert.InRange(upLeft.X, 0f, 640f);
        Assert.InRange(upLeft.Y, 0f, 360f);
        Assert.Equal(5f, upLeft.Z, 4);
        Approx.Equal(Vector3.UnitZ, centre.Direction);
        Ray back = cam.ScreenPointToRay(new Vector2(upLeft.X, upLeft.Y));
        Vector3 toPoint = new Vector3(-1, 2, 5) - back.Origin;
        // The right side is the part of toPoint along the ray. If the two match, the point lies on
        // the ray, so the way to the screen and back agrees.
        Approx.Equal(toPoint, back.Direction * Vector3.Dot(toPoint, back.Direction), 1e-3f);
        Assert.Equal(16f / 9f, cam.Aspect, 5);
    }

    /// <summary>
    /// The square window makes the horizontal view 90° as well, which keeps the expected numbers
    /// simple. The yaw is in degrees.
    /// </summary>
    private static Camera SquareCamera(float yaw)
    {
        GameHost host = TestGame.Start(s => s.CreateEntity("Eye").AddComponent<Camera>(c => c.FieldOfView = 90f));
        host.ScreenSize = new Vector2(500, 500);
        Camera cam = host.Scene.FindFirst<Camera>()!;
        cam.Transform.Rotation = EulerMath.FromEuler(new Vector3(0, yaw, 0));
        return cam;
    }
}
