using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;
using KaijuTown.Engine.Tests.Physics;

namespace KaijuTown.Engine.Tests.Navigation;

public class BakeTests
{
    public static TheoryData<string, float, float, bool, float> Probes => new()
    {
        // A 2 m box at the centre: its top an island, the floor beside it walkable.
        { "box", 0.25f, 0.25f, true, 2f },
        { "box", 1.25f, 0f, true, 0f },
        { "box", 3.25f, 0f, true, 0f },
        // A ramp of 30° rising to +X: walkable, its height on the slope.
        { "slope30", 0.25f, 0.25f, true, 0.144f },
        { "slope30", 1.25f, 0.25f, true, 0.722f },
        // Too steep at 50°.
        { "slope50", 0f, 0f, false, 0f },
        // A 0.3 m step and a 0.6 m step: both tops walkable, at their heights.
        { "step03", 1.25f, 0f, true, 0.3f },
        { "step06", 1.25f, 0f, true, 0.6f },
        // A gap of 1 m between two floors: nothing under it.
        { "gap", 0f, 0f, false, 0f },
        { "gap", 1f, 0f, true, 0f },
        // A beam 1 m over the floor leaves too little headroom (its top is the surface); one 2.5 m up leaves enough.
        { "lowbeam", 0.25f, 0.25f, true, 1.5f },
        { "highbeam", 0.25f, 0.25f, true, 0f },
        // A slab 0.2 m under the floor's top is no surface.
        { "buried", 0.25f, 0.25f, true, 0f },
        // A wall 0.1 m thick between cell centres still blocks its cells.
        { "thinwall", 0.1f, 0f, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Probes))]
    public void CellsStandOnTheRightSurface(string world, float x, float z, bool walkable, float height)
    {
        GameHost host = Build(world);
        NavGrid g = host.Grid();
        int c = g.Cell(x, z);

        Assert.True(c >= 0);
        Assert.Equal(walkable, g.IsWalkable(c));
        if (walkable)
        {
            Assert.Equal(height, g.HeightOf(c), 0.08f);
        }
    }

    [Fact]
    public void TerrainCellsTakeItsHeightsAndSteepPartsAreBlocked()
    {
        // 26.6° up to x = 12, then 56°; a rock on the gentle part.
        GameHost host = TestGame.Start(s =>
        {
            Entity ground = s.CreateEntity("Ground");
            ground.Transform.Position = new Vector3(-10f, 0f, -10f);
            ground.AddComponent<Terrain>(t =>
            {
                t.Drawn = false;
                t.CellSize = 2f;
                t.SetHeights(12, 6, (x, z) => (x * 0.5f) + (MathF.Max(x - 12f, 0f) * 1f));
            });
            s.Block("Rock", new Vector3(-5f, 1.5f, -5f), new Vector3(1f, 4f, 1f));
        });
        NavGrid g = host.Grid();
        Terrain terrain = host.Scene.FindFirst<Terrain>()!;
        int gentle = 0;
        int steep = 0;
        for (int c = 0; c < g.CellCount; c++)
        {
            Vector3 p = g.CenterOf(c);
            if (!terrain.Contains(p.X, p.Z) || MathF.Abs(p.X - 2f) < 0.5f || MathF.Max(MathF.Abs(p.X + 5f), MathF.Abs(p.Z + 5f)) < 1f)
            {
                continue;
            }

            bool walkable = g.IsWalkable(c);
            Assert.Equal(p.X < 2f, walkable);
            Assert.Equal(terrain.SampleHeight(p.X, p.Z), p.Y, 1e-3f);
            gentle += walkable ? 1 : 0;
            steep += walkable ? 0 : 1;
        }

        Assert.True(gentle > 100 && steep > 100);
        // The rock's cells stand on its top, not on the ground under it, and do not join the ground beside.
        int rock = g.Cell(-4.75f, -4.75f);
        Assert.Equal(3.5f, g.HeightOf(rock), 0.01f);
        Assert.False(g.Joins(rock, 0));
    }

    [Theory]
    [InlineData("step03", true)]
    [InlineData("step06", false)]
    public void NeighboursJoinAcrossSmallStepsOnly(string world, bool joined)
    {
        GameHost host = Build(world);
        NavGrid g = host.Grid();
        int below = g.Cell(0.75f, 0f);
        int above = g.Cell(1.25f, 0f);

        Assert.Equal(joined, g.Joins(below, 0));
        Assert.Equal(joined, g.Joins(above, 2));
        // Without the join the two sides are edges, so their clearance is that of a wall beside them;
        // joined, the step is no obstacle at all (the cap of the clearance).
        Assert.Equal(joined ? 3.75f : 0.25f, g.ClearanceOf(above), 0.01f);
    }

    [Fact]
    public void NothingIsBakedUntilAnAgentNeedsTheGrid()
    {
        GameHost host = Build("box");
        host.Frames(10);
        host.Scene.Find("Box")!.SetActive(false);
        host.Frames(3);

        Assert.Equal(0, host.Navigation.FullBakes + host.Navigation.TileBakes);
        Assert.Null(host.Navigation.Grid);
        host.Scene.Agent("Walker", new Vector3(5f, 0f, 5f));
        Assert.Equal(1, host.Navigation.FullBakes);
        Assert.True(host.FloorAt(0.25f, 0.25f), "the hidden box is not in the grid");
    }

    [Fact]
    public void ClearanceGrowsWithTheDistanceFromABox()
    {
        GameHost host = Build("box");
        NavGrid g = host.Grid();

        // The box covers x in [-1, 1]; cells beside it are 0.25 m from its face, then 0.5 m more each.
        float[] expected = [0.25f, 0.75f, 1.25f, 1.75f];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], g.ClearanceOf(g.Cell(1.25f + (i * 0.5f), 0.25f)), 0.01f);
        }
    }

    public static TheoryData<string> Changes => new() { "shown", "hidden", "moved" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AStaticChangeRebakesOnlyTheTilesUnderIt(string change)
    {
        GameHost host = NavWorld.Start(s =>
        {
            Entity crate = s.Block("Crate", new Vector3(-5f, 1f, -5f), new Vector3(2f, 2f, 2f));
            crate.SetActive(change != "shown");
        }, floor: 40f);
        host.Scene.Agent("Walker", new Vector3(8f, 0f, 8f));
        host.Frames(3);
        Entity crate = host.Scene.FindByPath("Crate")!;
        int fullBakes = host.Navigation.FullBakes;
        int tileBakes = host.Navigation.TileBakes;
        // What joined before the first bake is in it: its join notices bake nothing again.
        Assert.Equal(0, tileBakes);
        bool before = host.FloorAt(-5f, -5f);

        switch (change)
        {
            case "shown": crate.SetActive(true); break;
            case "hidden": crate.SetActive(false); break;
            default: crate.Transform.Position = new Vector3(5f, 1f, -5f); break;
        }

        host.Frames(2);

        Assert.Equal(change == "shown", before);
        Assert.Equal(change != "shown", host.FloorAt(-5f, -5f));
        Assert.Equal(change == "moved", !host.FloorAt(5f, -5f));
        Assert.Equal(fullBakes, host.Navigation.FullBakes);
        // The crate's 2 m and a cell around it fall in at most four of the 8 m tiles (twice that when moved).
        Assert.InRange(host.Navigation.TileBakes - tileBakes, 1, change == "moved" ? 8 : 4);
    }

    private static GameHost Build(string world) => NavWorld.Start(s =>
    {
        switch (world)
        {
            case "box":
                s.Block("Box", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
                break;
            case "slope30":
            case "slope50":
                // A long plank turned about Z, its top through the origin.
                float angle = world == "slope30" ? 30f : 50f;
                float rad = angle * MathF.PI / 180f;
                var up = new Vector3(-MathF.Sin(rad), MathF.Cos(rad), 0f);
                s.Block("Ramp", -up * 0.25f, new Vector3(6f, 0.5f, 4f), new Vector3(0f, 0f, angle));
                break;
            case "step03":
            case "step06":
                float h = world == "step03" ? 0.3f : 0.6f;
                s.Block("Step", new Vector3(3f, h * 0.5f, 0f), new Vector3(4f, h, 4f));
                break;
            case "gap":
                s.Find("Floor")!.Destroy();
                s.Block("West", new Vector3(-5.5f, -0.5f, 0f), new Vector3(10f, 1f, 20f));
                s.Block("East", new Vector3(5.5f, -0.5f, 0f), new Vector3(10f, 1f, 20f));
                break;
            case "lowbeam":
            case "highbeam":
                float y = world == "lowbeam" ? 1f : 2.5f;
                s.Block("Beam", new Vector3(0f, y + 0.25f, 0f), new Vector3(2f, 0.5f, 2f));
                break;
            case "buried":
                s.Block("Slab", new Vector3(0f, -0.2f, 0f), new Vector3(2f, 0.2f, 2f));
                break;
            case "thinwall":
                s.Block("Wall", new Vector3(0.1f, 1f, 0f), new Vector3(0.1f, 2f, 6f));
                break;
        }
    });
}
