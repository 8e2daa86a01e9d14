/*
 * Checks where UiRect puts elements on a canvas and how the canvas scales to the window. Cases
 * pairs seven layouts with three window sizes and works out the expected rectangle in canvas
 * units. The test builds the named layout through Place, sets the window size, steps one frame,
 * then compares both the canvas rectangle and its scaled version in window pixels. A layout name
 * must therefore appear both in Cases and in Place.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Tests.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Tests.UI;

/// <summary>Anchors, pivot and stretch on a 1280×720 reference canvas in three window sizes.</summary>
public class LayoutTests
{
    // Window sizes: 720p (scale 1), 1080p (scale 1.5) and 4:3 (scale 0.8, canvas 1280×960).
    public static TheoryData<string, int, int, RectF> Cases()
    {
        var data = new TheoryData<string, int, int, RectF>();
        // The third value is the canvas height in canvas units: 768 / 0.8 = 960 for the 4:3
        // window, while the width stays 1280 in all three.
        foreach ((int w, int h, float canvasH) in new[] { (1280, 720, 720f), (1920, 1080, 720f), (1024, 768, 960f) })
        {
            data.Add("topLeft", w, h, new RectF(10, 20, 100, 50));
            // The right edge is 1280 - 10 = 1270, so the left is 1270 - 100 = 1170. The bottom is
            // 10 above the canvas edge, and 50 more gives the top at canvasH - 60.
            data.Add("bottomRight", w, h, new RectF(1170, canvasH - 60, 100, 50));
            data.Add("centre", w, h, new RectF(540, canvasH / 2 - 50, 200, 100));
            data.Add("pivotRight", w, h, new RectF(200, 0, 100, 50));
            data.Add("stretch", w, h, new RectF(10, 10, 1260, canvasH - 20));
            // The bottom edge sits 5 above the canvas edge and the bar is 80 high, so its top is
            // at canvasH - 85.
            data.Add("bottomBar", w, h, new RectF(10, canvasH - 85, 1260, 80));
            // The centred 200×100 box starts at 540; an inset of 5 on each side gives 545 and a
            // size of 190×90.
            data.Add("nested", w, h, new RectF(545, canvasH / 2 - 45, 190, 90));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ElementsArePlacedInCanvasUnitsAndScaledToTheWindow(string layout, int width, int height, RectF expected)
    {
        UiRect rect = null!;
        Canvas canvas = null!;
        GameHost host = TestGame.Start(s =>
        {
            Entity root = UiFixture.Canvas(s);
            canvas = root.GetComponent<Canvas>()!;
            Entity e = s.CreateEntity(layout, root);
            rect = e.AddComponent<UiRect>();
            Place(rect, layout, s, e);
            // For the nested layout the child is the rectangle under test; the others have no
            // children and keep their own.
            rect = e.Transform.ChildCount > 0 ? e.Transform.GetChild(0).Entity.GetComponent<UiRect>()! : rect;
        });
        host.ScreenSize = new Vector2(width, height);

        host.StepFrame();

        // Width alone gives the scale in these three sizes: 1920 / 1280 = 1.5 and 1024 / 1280 =
        // 0.8.
        float scale = width / 1280f;
        Assert.Equal(scale, canvas.Scale, 5);
        Approx.Equal(new Vector2(width, height) / scale, canvas.Size, 1e-3f);
        AssertRect(expected, rect.CanvasRect);
        // At scale 1.5, for example, the topLeft rectangle (10, 20, 100, 50) becomes (15, 30, 150,
        // 75) in pixels.
        AssertRect(expected.Scaled(scale), rect.ScreenRect);
        Assert.Same(canvas, rect.Canvas);
    }

    private static void Place(UiRect rect, string layout, Scene s, Entity e)
    {
        switch (layout)
        {
            case "topLeft":
                rect.Place(Vector2.Zero, new Vector2(10, 20), new Vector2(100, 50));
                break;
            case "bottomRight":
                // The first argument acts as both anchor and pivot, so the offset is measured from
                // the canvas corner to the element's own bottom right corner.
                rect.Place(Vector2.One, new Vector2(-10, -10), new Vector2(100, 50));
                break;
            case "centre":
                rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
                break;
            case "pivotRight":
                rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
                // With the pivot on the right edge, X = 300 places that edge, and the left one
                // lands at 300 - 100 = 200.
                rect.Pivot = new Vector2(1, 0);
                rect.Position = new Vector2(300, 0);
                rect.Size = new Vector2(100, 50);
                break;
            case "stretch":
                rect.Stretch(10);
                break;
            case "bottomBar":
                rect.AnchorMin = new Vector2(0, 1);
                rect.AnchorMax = new Vector2(1, 1);
                rect.Pivot = new Vector2(0.5f, 1);
                rect.Position = new Vector2(0, -5);
                // The anchors span the full width, so Size.X is added to that span: 1280 - 20 =
                // 1260. The height has no span and is taken as it stands.
                rect.Size = new Vector2(-20, 80);
                break;
            case "nested":
                rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
                s.CreateEntity("Inner", e).AddComponent<UiRect>().Stretch(5);
                break;
        }
    }

    private static void AssertRect(RectF expected, RectF actual)
    {
        float[] e = [expected.X, expected.Y, expected.Width, expected.Height];
        float[] a = [actual.X, actual.Y, actual.Width, actual.Height];
        Assert.True(e.Zip(a).All(p => MathF.Abs(p.First - p.Second) < 1e-3f), $"Expected {expected}, got {actual}.");
    }
}
