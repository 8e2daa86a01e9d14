/*
 * Loads the real town into a GameHost and tests it from two sides. Some tests read the scene
 * straight after loading: counts by tag or component, distances from the monster's start, static
 * flags and shadow sizes. Others step the host frame by frame and then look at the log or at how
 * far the movers got. Each test gets its own host and scene from Build, so nothing a test does to
 * the town carries over, except for the log event, which is static and has to be released by the
 * test that hooks it.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>The real town: what the levels count on is there, tagged and placed.</summary>
public sealed class TownLayoutTests
{
    /// <summary>
    /// The town's builder runs inside LoadSceneNow, and that is when the lambda fills refs. Reading
    /// refs before the load would give null, so the load is asserted first and the pair is returned
    /// after it. The seed is fixed so that runs of the tests start alike.
    /// </summary>
    private static (GameHost Host, MonsterTownRefs Refs) Build(bool isGorilla)
    {
        MonsterTownRefs refs = null!;
        var host = new GameHost(new SceneCatalog().Add("Town", s => refs = MonsterTown.Build(s, isGorilla)), new GameHostOptions { Seed = 2 });
        Assert.True(host.LoadSceneNow("Town"));
        return (host, refs);
    }

    private static int Tagged(Scene scene, string tag)
    {
        var list = new List<Entity>();
        scene.FindAllWithTag(tag, list);
        return list.Count;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTownHoldsEverythingTheObjectivesNeedWithRoomToSpare(bool isGorilla)
    {
        var (host, refs) = Build(isGorilla);
        Scene scene = host.Scene;
        var buildings = new List<SmallBuildingsController>();
        scene.FindAll(buildings);
        Assert.True(buildings.Count(b => b.isSmallBuilding) >= 8);
        Assert.True(buildings.Count(b => !b.isSmallBuilding) >= 7);
        // The canvas starts hidden, and the power bar has to sit exactly two levels below it.
        // Putting another parent between them, or taking one away, breaks the last check even if
        // the bar still looks right.
        Assert.All(buildings, b =>
        {
            Assert.Equal("Building", b.Entity.Tag);
            Assert.False(b.canvas!.ActiveSelf);
            Assert.Equal(b.canvas, b.powerBar!.Transform.Parent!.Parent!.Entity);
        });

        Assert.True(Tagged(scene, "Cow") >= 6);
        Assert.True(Tagged(scene, "Human") >= 10);
        Assert.True(Tagged(scene, "Snake") >= 5);
        Assert.True(Tagged(scene, "Smaller") >= 10);
        // Waypoint groups and borders are counted exactly, while props and creatures have a lower
        // bound. Adding a cow is fine, but adding a fifth CarWay means changing this test too.
        Assert.Equal(4, Tagged(scene, "CarWay"));
        Assert.Equal(4, Tagged(scene, "HumanWay"));
        Assert.Equal(4, Tagged(scene, "Bondary"));
        Assert.True(Tagged(scene, "OilTank") >= 3);
        Assert.True(Tagged(scene, "Hydrant") >= 4);
        Assert.Equal(2, scene.Count<SleepingMonsterDino>());
        Assert.Equal(1, scene.Count<SleepingKong>());
        Assert.Equal(1, scene.Count<KingCobraController>());
        Assert.True(scene.Count<CarControllerScript>() >= 6);
        Assert.True(scene.Count<EnvironmentSmallObjects>() >= 10);
        Assert.NotNull(refs.spawnerPoint);
        Assert.Equal(2, refs.WinningParticles.Length);
    }

    [Fact]
    public void PeopleWalkCloseToTheMonstersStartWhichFacesTheTownsCentreAndNoSleeperIsNearIt()
    {
        var (host, refs) = Build(true);
        Vector3 start = refs.MonsterSpawn.Transform.Position;
        var people = new List<Entity>();
        host.Scene.FindAllWithTag("Human", people);
        // Together with the next check this describes a ring: at least three people stand between
        // 14 and 25 units from the start, and nobody stands closer than 14.
        Assert.True(people.Count(p => Vector3.Distance(p.Transform.Position, start) < 25f) >= 3);
        Assert.All(people, p => Assert.True(Vector3.Distance(p.Transform.Position, start) >= 14f));

        var sleepers = new List<SleepingMonsterDino>();
        host.Scene.FindAll(sleepers);
        Assert.All(sleepers, s => Assert.True(Vector3.Distance(s.Transform.Position, start) > 60f));
        // Negating the start position gives the direction to the origin, flattened to the ground
        // by Y = 0. A dot product above 0.99 allows about 8 degrees of error. A start right on the
        // origin has no direction and would fail here.
        Assert.True(Vector3.Dot(refs.MonsterSpawn.Transform.Forward, Vector3.Normalize(-start with { Y = 0 })) > 0.99f);
    }

    [Fact]
    public void SceneryIsStaticAndMoversAreNot()
    {
        var (host, _) = Build(true);
        var renderers = new List<MeshRenderer>();
        host.Scene.FindAll(renderers);
        foreach (MeshRenderer r in renderers)
        {
            // The && binds tighter than the ||, so the Building exception belongs to the rigidbody
            // clause alone. A building with a non-kinematic body therefore counts as scenery and
            // must be static, while anything under an Animator is a mover whatever its tag.
            bool mover = r.Entity.GetComponentInParent<KaijuTown.Engine.Animation.Animator>() is not null
                || r.Entity.GetComponentInParent<EnvironmentSmallObjects>() is not null
                || r.Entity.GetComponentInParent<Rigidbody>() is { IsKinematic: false } body && body.Entity.Tag != "Building";
            if (!mover)
            {
                Assert.True(r.IsStatic, $"{r.Entity.Path} should be static scenery");
            }
        }
    }

    [Fact]
    public void TheTownRunsTenSecondsWithoutAFault()
    {
        var (host, _) = Build(false);
        var errors = new List<string>();
        // Collects lines of Warning level or higher that mention "Town" with that exact casing;
        // other warnings don't fail the test.
        void Count(KaijuTown.Engine.Core.LogLevel level, string line)
        {
            if (level >= KaijuTown.Engine.Core.LogLevel.Warning && line.Contains("Town", StringComparison.Ordinal))
            {
                errors.Add(line);
            }
        }

        // The event is static, so the handler is removed in the finally block. Left attached, it
        // would go on collecting lines from other tests. It is hooked after Build, so lines
        // written during loading are not counted.
        KaijuTown.Engine.Core.Log.LineWritten += Count;
        try
        {
            // 300 frames for ten seconds means 30 frames a second; the traffic test's 30 * 40
            // frames are 40 seconds by the same measure.
            for (int i = 0; i < 300; i++)
            {
                host.StepFrame();
            }
        }
        finally
        {
            KaijuTown.Engine.Core.Log.LineWritten -= Count;
        }

        Assert.Empty(errors);
    }

    [Fact]
    public void TrafficAndWalkersGoRoundTheirLoopsThroughTheRealWaypoints()
    {
        var (host, _) = Build(true);
        var cars = new List<CarControllerScript>();
        var people = new List<HumanController>();
        var animals = new List<SmallerAnimalScript>();
        host.Scene.FindAll(cars);
        host.Scene.FindAll(people);
        host.Scene.FindAll(animals);
        // The waypoint numbers are copied before stepping because the components change them in
        // place.
        int[] carStart = cars.Select(c => c.num).ToArray();
        int[] animalStart = animals.Select(a => a.num).ToArray();
        for (int i = 0; i < 30 * 40; i++)
        {
            host.StepFrame();
        }

        for (int i = 0; i < cars.Count; i++)
        {
            Assert.NotEqual(carStart[i], cars[i].num);
            // The larger of |X| and |Z| measures the distance from the centre on a square road: a
            // car at (Ring, 5) and one at (5, -Ring) both give Ring. The band lets a car be 3.5
            // inside that line or 1 outside it.
            Assert.InRange(MathF.Max(MathF.Abs(cars[i].Transform.Position.X), MathF.Abs(cars[i].Transform.Position.Z)), MonsterTown.Ring - 3.5f, MonsterTown.Ring + 1f);
        }

        for (int i = 0; i < animals.Count; i++)
        {
            Assert.NotEqual(animalStart[i], animals[i].num);
        }

        // Walkers get a looser check than cars: half of them must have a num other than 0. The
        // division rounds down, so 11 people need 5.
        Assert.True(people.Count(p => p.num != 0) >= people.Count / 2);
    }

    [Fact]
    public void NoPieceOfTheTownCastsAShadowBigEnoughToDarkenTheLawn()
    {
        // Blob shadows are as wide as their caster: one shadow under a whole side of the wall
        // once dimmed the ground of the entire town.
        var (host, _) = Build(true);
        var renderers = new List<MeshRenderer>();
        host.Scene.FindAll(renderers);
        // Assert.All passes on an empty list, so this makes sure there is a shadow caster to
        // measure.
        Assert.Contains(renderers, r => r.CastShadow);
        Assert.All(renderers.Where(r => r.CastShadow), r =>
        {
            // The world scale includes the parents' scale. Height is ignored because the footprint
            // is what matters, and Abs covers mirrored pieces with a negative scale.
            Vector3 size = r.Transform.LossyScale;
            Assert.True(MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z)) <= 30f, $"{r.Entity.Path} casts a shadow {size.X} x {size.Z}");
        });
    }
}
