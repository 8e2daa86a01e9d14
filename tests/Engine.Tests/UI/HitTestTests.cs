/*
 * Checks which element HitTest returns for a window position. Each test builds overlapping boxes,
 * steps a frame so that they are laid out, then asks for a point. Among the elements covering it,
 * a higher canvas sort order wins, then later siblings, then children over their parent. Elements
 * that are inactive, have no enabled image or have RaycastTarget off let the pointer through.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Tests.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Tests.UI;

/// <summary>The top-most element under the pointer that stops it.</summary>
public class HitTestTests
{
    /// <summary>
    /// At (145, 145) Earlier and Later overlap and the later sibling wins. At (270, 270) Glass and
    /// NoImage are drawn over Later but do not stop the pointer, and at (345, 345) only those two
    /// remain, so nothing is hit.
    /// </summary>
    [Theory]
    [InlineData(145, 145, "Later")]
    [InlineData(110, 110, "Earlier")]
    [InlineData(160, 160, "Deeper")]
    [InlineData(305, 305, "Overlay")]
    [InlineData(270, 270, "Later")]
    [InlineData(345, 345, null)]
    [InlineData(600, 600, null)]
    public void ThePointerHitsTheTopMostElement(float x, float y, string? expected)
    {
        GameHost host = TestGame.Start(s =>
        {
            // Added to the build list first, yet drawn on top through its sort order.
            Entity overlay = UiFixture.Canvas(s, "Top", sortOrder: 5);
            UiFixture.Box(s, overlay, "Overlay", 300, 300, 20, 20);
            Entity canvas = UiFixture.Canvas(s);
            UiFixture.Box(s, canvas, "Earlier", 100, 100, 100, 100);
            Entity later = UiFixture.Box(s, canvas, "Later", 140, 140, 200, 200);
            // Positions are relative to the parent: 140 + 10 puts this box at 150 to 180, so (160,
            // 160) hits it while (145, 145) hits only its parent.
            UiFixture.Box(s, later, "Deeper", 10, 10, 30, 30);
            UiFixture.Box(s, canvas, "Glass", 250, 250, 100, 100).GetComponent<Image>()!.RaycastTarget = false;
            UiFixture.Box(s, canvas, "NoImage", 250, 250, 100, 100, image: false);
            UiFixture.Box(s, canvas, "Under", 150, 150, 40, 40);

            // A deeper child of an earlier sibling stays below the later sibling.
            s.Find("Under")!.Transform.SetParent(s.Find("Earlier")!.Transform);
        });
        host.StepFrame();

        UiRect? hit = host.Ui.HitTest(new Vector2(x, y));

        Assert.Equal(expected, hit?.Entity.Name);
    }

    /// <summary>
    /// Without the extra frame the hit test runs on a layout made while the panel was still active,
    /// and must skip it all the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnInactiveElementIsNotHit(bool stepFirst)
    {
        GameHost host = TestGame.Start(s =>
        {
            Entity canvas = UiFixture.Canvas(s);
            UiFixture.Box(s, canvas, "Below", 0, 0, 200, 200);
            Entity panel = UiFixture.Box(s, canvas, "Panel", 0, 0, 200, 200);
            UiFixture.Box(s, panel, "Inside", 50, 50, 20, 20);
        });
        host.StepFrame();

        host.Scene.Find("Panel")!.SetActive(false);
        if (stepFirst)
        {
            host.StepFrame();
        }

        // The point (60, 60) lies in Inside, Panel and Below. Switching off Panel must also rule
        // out its child, which leaves Below.
        Assert.Equal("Below", host.Ui.HitTest(new Vector2(60, 60))?.Entity.Name);
        if (stepFirst)
        {
            // The draw list is checked only after a frame has run since the change.
            Assert.DoesNotContain(host.Ui.DrawList, r => r.Entity.Name is "Panel" or "Inside");
        }
    }

    [Fact]
    public void ADisabledImageDoesNotStopThePointer()
    {
        GameHost host = TestGame.Start(s =>
        {
            Entity canvas = UiFixture.Canvas(s);
            UiFixture.Box(s, canvas, "Below", 0, 0, 200, 200);
            UiFixture.Box(s, canvas, "Hidden", 0, 0, 200, 200).GetComponent<Image>()!.Enabled = false;
        });
        host.StepFrame();

        Assert.Equal("Below", host.Ui.HitTest(new Vector2(60, 60))?.Entity.Name);
    }

    [Fact]
    public void HitTestingUsesWindowPixels()
    {
        GameHost host = TestGame.Start(s => UiFixture.Box(s, UiFixture.Canvas(s), "Box", 100, 100, 100, 100));
        // This window is 1.5 times the 1280×720 reference, so the box at 100 to 200 canvas units
        // covers 150 to 300 window pixels.
        host.ScreenSize = new Vector2(1920, 1080);
        host.StepFrame();

        // The point 140 would be inside the box if it were read as canvas units; in window pixels
        // it falls short of 150.
        Assert.Null(host.Ui.HitTest(new Vector2(140, 140)));
        Assert.Equal("Box", host.Ui.HitTest(new Vector2(160, 160))?.Entity.Name);
        Assert.Equal("Box", host.Ui.HitTest(new Vector2(299, 299))?.Entity.Name);
        Assert.Null(host.Ui.HitTest(new Vector2(301, 301)));
    }
}
