/*
 * Tests where a building's damage bar is put, first as bare geometry and then in a running level.
 * The theory passes an eye, a view direction and a wanted height to DamageBarPlacement.Height,
 * then projects the bar's top edge with ViewMath to see where it falls in the view. The last test
 * has the gorilla butt a tall tower and projects the real bar through the level's camera.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>A building's damage bar stays over its roof while that is in view, and comes down into the view when it is not.</summary>
public sealed class DamageBarPlacementTests
{
    private const float Fov = 58f;
    /// <summary>
    /// Half the bar's own height, added to its centre to get the top edge that must stay in view.
    /// </summary>
    private const float Half = 0.44f;
    private const float Lowest = 3f;

    // Where the top margin lies in viewport terms (0 bottom, 1 top).
    private static readonly float MarginLine = 1f - DamageBarPlacement.TopMargin / 2f;

    public static TheoryData<string, Vector3, Vector3, float, string> Views() => new()
    {
        // what, eye, where it looks, bar height wanted over a tower at (0, 0, 8), what becomes of it
        { "a tower seen from far off", new Vector3(0, 30, -150), new Vector3(0, 0, 0), 40f, "kept" },
        { "a small house seen from behind the monster", new Vector3(0, 21, -25), new Vector3(0, 0, 0), 10.3f, "kept" },
        { "a tall tower with the monster at its foot", new Vector3(0, 21, -25), new Vector3(0, 0, 3), 40f, "lowered" },
        { "a tower half out of the top of the view", new Vector3(0, 21, -45), new Vector3(0, 0, 0), 40f, "lowered" },
        { "looking steeply down from just by its foot", new Vector3(0, 4, 4), new Vector3(0, 0, 8), 40f, "lowest" },
        { "a tower behind the camera", new Vector3(0, 21, 40), new Vector3(0, 0, 80), 40f, "kept" },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void TheBarStaysUnderTheTopOfTheView(string what, Vector3 eye, Vector3 at, float wanted, string expected)
    {
        // The same spot that the heights in Views are meant for; moving one without the other
        // changes which outcome each row gives.
        var foot = new Vector3(0, 0, 8);
        Quaternion rotation = EulerMath.LookRotation(at - eye, Vector3.UnitY);
        float height = DamageBarPlacement.Height(foot, wanted, Lowest, Half, eye, rotation, Fov);
        // The top edge is projected, not the centre: a bar kept at 40 has its top at 40.44.
        float top = ViewMath.WorldToViewportPoint(eye, rotation, Fov, 16f / 9f, foot + new Vector3(0, height + Half, 0)).Y;
        switch (expected)
        {
            case "kept":
                // Compared exactly, since a bar that already fits must come back untouched, not
                // recomputed to nearly the same height.
                Assert.True(height == wanted, $"{what}: the bar went to {height}, not {wanted}");
                break;
            case "lowered":
                Assert.True(height < wanted && height > Lowest, $"{what}: the bar is at {height}");
                // A lowered bar must come down just as far as needed, so its top has to touch the
                // margin line and not merely lie below it.
                Assert.True(MathF.Abs(top - MarginLine) < 1e-3f, $"{what}: the bar's top is at {top} of the view, not on the margin {MarginLine}");
                break;
            default:
                Assert.True(height == Lowest, $"{what}: the bar is at {height}, not the lowest {Lowest}");
                break;
        }

        // For a tower behind the camera the projected height says nothing about the view, so that
        // row is left out.
        if (expected == "kept" && what != "a tower behind the camera")
        {
            Assert.True(top <= MarginLine + 1e-3f, $"{what}: the bar's top is at {top} of the view");
        }
    }

    /// <summary>Through the level: the gorilla butts the tallest tower from its foot and the bar shows inside the view.</summary>
    [Fact]
    public void ATallTowersBarShowsInTheViewWhenTheMonsterIsAtItsFoot()
    {
        MonsterLevel m = MonsterLevel.Load(true, 5);
        var all = new List<SmallBuildingsController>();
        m.Scene.FindAll(all);
        // The tallest tower is the one whose roof is surest to be out of view from its foot.
        SmallBuildingsController tower = all.Where(b => !b.isSmallBuilding).OrderByDescending(b => b.GetComponent<KaijuTown.Engine.Physics.BoxCollider>()!.Size.Y).First();
        BuildingFeel feel = tower.GetComponent<BuildingFeel>()!;
        BuildingFeelTests.Place(m, tower.Transform.Position + new Vector3(0, 0, -14f), yaw: 0f);
        m.Game.Host.Input.FeedKey(Key.W, true);
        m.Run(2.5f);
        m.Game.Host.Input.FeedKey(Key.W, false);
        m.Run(0.5f);
        AttackFeelTests.Tap(m, Key.K);
        // Waits for the hit to register, for 20 frames at most; the frame after the loop lets the
        // bar take its place.
        for (int i = 0; i < 20 && feel.HitsShown == 0; i++)
        {
            m.Frame();
        }

        m.Frame();
        Entity canvas = feel.canvas!;
        Assert.True(canvas.ActiveSelf, "the damage bar did not show the hit");
        Camera camera = Camera.Main(m.Scene)!;
        Vector3 bar = camera.WorldToViewportPoint(canvas.Transform.Position);
        float roof = tower.GetComponent<KaijuTown.Engine.Physics.BoxCollider>()!.Size.Y;
        Vector3 overRoof = camera.WorldToViewportPoint(tower.Transform.Position + new Vector3(0, roof + 7f, 0));
        // Checks the test's own setup: if a bar 7 units above the roof were in view, nothing would
        // need lowering and the last check would prove nothing.
        Assert.True(overRoof.Y > 1f, $"the roof's bar height is in view ({overRoof.Y}): this is not the case to test");
        Assert.True(bar.Z > 0f && bar.Y < 1f && bar.Y > 0f, $"the bar is at {bar} of the view");
    }
}
