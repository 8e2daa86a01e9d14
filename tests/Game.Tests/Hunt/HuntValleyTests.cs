/*
 * Checks the hunt valley's layout against the terrain, navigation grid, colliders and rendering of
 * one loaded preview scene. The layout itself is static data, so Markers and Goals can list the
 * theory cases from it before any scene exists, and Marker turns a case's kind and index back into
 * a position. The Valley fixture loads the scene and bakes the grid once, and the tests share
 * both. A test that adds to the scene therefore has to take its additions out again.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.World;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>The valley as a level meets it: markers on the ground and on the grid, the distances the levels rely on, the home's view, the stages, the budget.</summary>
public sealed class HuntValleyTests : IClassFixture<HuntValleyTests.Valley>
{
    private readonly Valley valley;

    public HuntValleyTests(Valley valley) => this.valley = valley;

    /// <summary>The preview scene, its grid baked once for the class.</summary>
    public sealed class Valley
    {
        public Valley()
        {
            // The order matters: the scene is loaded, a frame is stepped, and only then is the
            // grid baked from what stands in it.
            Game = new GameHarness().Load(ValleyPreviewScene.Name);
            Game.Host.StepFrame();
            Game.Host.Navigation.Rebake();
            Terrain = Game.Scene.FindFirst<Terrain>()!;
        }

        public GameHarness Game { get; }

        public Terrain Terrain { get; }
    }

    private static HuntValleyLayout Layout => HuntValley.Layout;

    /// <summary>
    /// Gives one case per marker, as a kind and an index that Marker can resolve. Each enemy
    /// position gives two cases, the marker itself and its twin 80 m along z.
    /// </summary>
    public static TheoryData<string, int> Markers()
    {
        var data = new TheoryData<string, int>();
        HuntValleyLayout l = HuntValley.Layout;
        for (int i = 0; i < l.PlayerPositions.Length; i++)
        {
            data.Add("start", i);
        }

        for (int i = 0; i < l.EnemyPositions.Length; i++)
        {
            data.Add("enemy", i);
            data.Add("twin", i);
        }

        for (int i = 0; i < l.Dens.Length; i++)
        {
            data.Add("den", i);
        }

        // Waypoints are numbered straight through all trails, matching the flattened list in
        // Marker. Trails of 3 and 2 points would give 0 to 4, with 3 as the second trail's first
        // point.
        int w = 0;
        foreach (Vector3[] trail in l.Trails)
        {
            foreach (Vector3 _ in trail)
            {
                data.Add("waypoint", w++);
            }
        }

        for (int i = 0; i < l.Hills.Length; i++)
        {
            data.Add("hill", i);
        }

        for (int i = 0; i < l.EdgeSpawns.Length; i++)
        {
            data.Add("edge", i);
        }

        for (int i = 0; i < l.CampWatchPosts.Length; i++)
        {
            data.Add("watch", i);
        }

        data.Add("home", 0);
        data.Add("camp", 0);
        return data;
    }

    /// <summary>
    /// Resolves a case from Markers, or one from Goals other than the pond, to its position. The
    /// last arm answers for the camp and for any kind not named above it, so a new kind needs an
    /// arm of its own or it will test the camp.
    /// </summary>
    private static Vector3 Marker(string kind, int i) => kind switch
    {
        "start" => Layout.PlayerPositions[i],
        "enemy" => Layout.EnemyPositions[i],
        "twin" => Layout.EnemyPositions[i] + new Vector3(0f, 0f, 80f),
        "den" => Layout.Dens[i],
        "waypoint" => Layout.Trails.SelectMany(t => t).ElementAt(i),
        "hill" => Layout.Hills[i],
        "edge" => Layout.EdgeSpawns[i],
        "watch" => Layout.CampWatchPosts[i],
        "home" => Layout.HunterHome,
        _ => Layout.Camp,
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void EveryMarkerStandsOnTheGroundAndOnTheGrid(string kind, int i)
    {
        Vector3 p = Marker(kind, i);

        // A twin is the marker moved along z at the marker's height, so its ground must be as high
        // within what an agent is placed from; the others stand on the ground itself.
        float ground = valley.Terrain.SampleHeight(p.X, p.Z);
        float slack = kind == "twin" ? 0.8f : 0.02f;
        Assert.True(MathF.Abs(p.Y - ground) <= slack, $"{kind} {i} at {p} is {p.Y - ground:0.00} m off the ground");
        // The layout's height function and the built terrain must agree to three decimals, since
        // other tests here take the ground from HuntValley.Height.
        Assert.Equal(ground, HuntValley.Height(p.X, p.Z), 3);

        NavigationSystem nav = valley.Game.Host.Navigation;
        // Finding a cell near the marker is not enough, as the cell could lie at another height;
        // the last check keeps the point found within 0.3 m of the ground.
        Assert.True(nav.FindNearest(p, NavigationSystem.PlaceDistance, 0.4f, out int cell, out Vector3 at), $"{kind} {i} at {p} is off the grid");
        Assert.True(nav.Grid!.IsWalkable(cell));
        Assert.InRange(at.Y, ground - 0.3f, ground + 0.3f);
    }

    [Fact]
    public void EveryEnemyMarkerIsMoreThan45MetresFromEveryStartAndTheHome()
    {
        Assert.Equal(10, Layout.PlayerPositions.Length);
        Assert.Equal(6, Layout.EnemyPositions.Length);
        foreach (Vector3 e in Layout.EnemyPositions)
        {
            // The home is added to the ten starts, so 6 enemy markers against 11 points make 66
            // distances, measured in three dimensions.
            foreach (Vector3 s in Layout.PlayerPositions.Append(Layout.HunterHome))
            {
                Assert.True(Vector3.Distance(e, s) > 45f, $"enemy marker {e} is {Vector3.Distance(e, s):0.0} m from {s}");
            }
        }
    }

    [Fact]
    public void TheHomeFacesABankCloseByWithNoMarkerInLine()
    {
        Assert.Equal(Layout.PlayerYaws[0], Layout.HunterHomeYaw);
        // Yaw 0 looks along +z and yaw 90 along +x, since the sine goes to x and the cosine to z.
        float yaw = Layout.HunterHomeYaw * (MathF.PI / 180f);
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        Vector3 eye = Layout.HunterHome + new Vector3(0f, 1.6f, 0f);
        PhysicsWorld physics = valley.Game.Host.Physics;
        // The ray has no length limit, so a miss means open sky; what it meets first must be
        // terrain, 3 to 15 m away.
        Assert.True(physics.Raycast(eye, forward, out RaycastHit hit, float.PositiveInfinity, HuntLayers.AimMask), "the home's aim ray meets nothing");
        Assert.Equal(HuntLayers.Terrain, hit.Collider!.Entity.Layer);
        Assert.InRange(hit.Distance, 3f, 15f);

        IEnumerable<Vector3> markers = Layout.EnemyPositions.Concat(Layout.EnemyPositions.Select(e => e + new Vector3(0f, 0f, 80f)))
            .Concat(Layout.Dens).Concat(Layout.EdgeSpawns).Concat(Layout.Hills).Concat(Layout.Trails.SelectMany(t => t));
        foreach (Vector3 m in markers)
        {
            // Splits the way to the marker, heights left out, into a part along the aim and a part
            // across it. With the aim along +z, a marker 30 m ahead and 10 m to the side gives 30
            // and 10 and passes; at 5 m to the side it would fail. A marker behind the eye passes
            // at any sideways distance.
            var to = new Vector3(m.X - eye.X, 0f, m.Z - eye.Z);
            float ahead = Vector3.Dot(to, forward);
            float aside = (to - (forward * ahead)).Length();
            Assert.True(ahead < 0f || aside > 8f, $"marker {m} is {aside:0.0} m off the home's aim line, {ahead:0} m ahead");
        }
    }

    [Fact]
    public void TheStagesLieBeyondTheValleyAndNoHillRisesThroughTheCheetahStage()
    {
        Vector3 stage = HuntValley.CheetahStage;
        // Measured in plan, so the stage's height adds nothing to the distance.
        float out2d = Vector2.Distance(new Vector2(stage.X, stage.Z), new Vector2(HuntValley.Origin.X, HuntValley.Origin.Z));
        Assert.InRange(out2d, 261f, 263f);
        Assert.True(out2d > HuntValley.Size / 2f);
        // Samples a 60 m square around the stage every 2 m, 31 by 31 points, and each must lie
        // strictly below the stage.
        for (float dz = -30f; dz <= 30f; dz += 2f)
        {
            for (float dx = -30f; dx <= 30f; dx += 2f)
            {
                float h = valley.Terrain.SampleHeight(stage.X + dx, stage.Z + dz);
                Assert.True(h < stage.Y, $"the ground rises to {h:0.00} at ({dx}, {dz}) from the stage, above its {stage.Y:0.00}");
            }
        }

        // The ground at the stage's centre may be at most 0.5 m beneath it, whereas the plane
        // stage must lie off the terrain altogether.
        Assert.InRange(valley.Terrain.SampleHeight(stage.X, stage.Z), stage.Y - 0.5f, stage.Y);
        Assert.False(valley.Terrain.Contains(HuntValley.PlaneStage.X, HuntValley.PlaneStage.Z));
    }

    [Fact]
    public void TrailsHaveTwoOrMoreWaypointsTheFirstRunsThroughWoodsAndTwoCross()
    {
        Assert.All(Layout.Trails, t => Assert.True(t.Length >= 2));
        Vector3[] forest = Layout.Trails[0];
        // Every capsule collider found in the scene counts as a tree trunk here, so capsules added
        // near the first trail for another purpose would raise the count.
        var capsules = new List<CapsuleCollider>();
        valley.Game.Scene.FindAll(capsules);
        List<Vector3> trunks = capsules.Select(c => c.Transform.Position).ToList();
        for (int i = 0; i + 1 < forest.Length; i++)
        {
            // Trees are counted around the middle of each leg, so one bare leg fails the trail
            // even if the others are thickly wooded.
            Vector3 mid = (forest[i] + forest[i + 1]) * 0.5f;
            int near = trunks.Count(t => Vector2.Distance(new Vector2(t.X, t.Z), new Vector2(mid.X, mid.Z)) < 20f);
            Assert.True(near >= 8, $"the forest trail's leg {i} has only {near} trees within 20 m");
        }

        bool crossed = false;
        // Starts at 1 because trail 0 is the forest trail, which is left out of the crossing
        // check; b starts after a, so each pair is tried once.
        for (int a = 1; a < Layout.Trails.Length; a++)
        {
            for (int b = a + 1; b < Layout.Trails.Length; b++)
            {
                crossed |= Crosses(Layout.Trails[a], Layout.Trails[b]);
            }
        }

        Assert.True(crossed, "no two trails cross");
    }

    /// <summary>
    /// Lists the places a walk starts from; the camp is the destination of them all. The pond has
    /// no arm in Marker, so the test works out its position itself.
    /// </summary>
    public static TheoryData<string, int> Goals()
    {
        var data = new TheoryData<string, int>();
        for (int i = 0; i < HuntValley.Layout.EdgeSpawns.Length; i++)
        {
            data.Add("edge", i);
        }

        for (int i = 0; i < HuntValley.Layout.Dens.Length; i++)
        {
            data.Add("den", i);
        }

        for (int i = 0; i < HuntValley.Layout.EnemyPositions.Length; i++)
        {
            data.Add("twin", i);
        }

        data.Add("pond", 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Goals))]
    public void AnAnimalWalksFromThereToTheCamp(string kind, int i)
    {
        // The pond's centre is no place to stand, so the walk starts 4 m beyond its radius on the
        // +x side: a radius of 10 would put it 14 m from the centre.
        Vector3 from = kind == "pond"
            ? HuntValley.Layout.Pond + new Vector3(HuntValley.Layout.PondRadius + 4f, 0f, 0f)
            : Marker(kind, i);
        // A twin keeps its marker's height, which may be up to 0.8 m off the ground at its own
        // spot, so the height is taken afresh.
        from.Y = HuntValley.Height(from.X, from.Z);
        Scene scene = valley.Game.Scene;
        Entity walker = scene.CreateEntity("Walker");
        walker.Transform.Position = from;
        NavMeshAgent agent = walker.AddComponent<NavMeshAgent>(a => a.Radius = 0.45f);
        try
        {
            Assert.True(agent.IsOnNavMesh, $"{kind} {i} is off the grid");
            agent.Destination = Layout.Camp;
            // The path may take several frames to arrive. The loop stops as soon as it does, or
            // after 240 frames, and the check after it tells a search that never ended from a path
            // that falls short.
            for (int f = 0; f < 240 && agent.PathPending; f++)
            {
                valley.Game.Host.StepFrame();
            }

            Assert.False(agent.PathPending);
            Assert.True(agent.HasPath && !agent.PathPartial, $"no whole path from {kind} {i} to the camp");
        }
        finally
        {
            // Runs even when an assertion fails, because the scene is shared: a walker left behind
            // would still be there for the tests that follow.
            walker.Destroy();
            valley.Game.Host.StepFrame();
        }
    }

    [Fact]
    public void TheCampHasItsPropsAndTheFoliageLeavesNoMarks()
    {
        Scene scene = valley.Game.Scene;
        var crates = new List<Entity>();
        scene.FindAllWithTag("Usable", crates);
        Assert.True(crates.Count >= 3);
        Assert.All(crates, c =>
        {
            Assert.NotNull(c.GetComponent<BoxCollider>());
            Assert.True(Vector3.Distance(c.Transform.Position, Layout.Camp) < 20f);
        });

        // The fire needs time to give off smoke before its particles are counted.
        valley.Game.Run(2f);
        ParticleSystem smoke = scene.Find("Environment/Camp/Campfire/Smoke")!.GetComponent<ParticleSystem>()!;
        Assert.True(smoke.IsEmitting && smoke.Count > 5);

        Entity woods = scene.Find("Environment/Woods")!;
        Assert.NotEmpty(woods.Transform.Children);
        Assert.All(woods.Transform.Children, t =>
        {
            Assert.Equal(HuntLayers.Foliage, t.Entity.Layer);
            Assert.Equal("NoHitMark", t.Entity.Tag);
        });
        Assert.Equal(HuntLayers.Terrain, valley.Terrain.Entity.Layer);

        // A den is a roof of rock over walkable ground: a ray down from above its mouth's inside meets the roof first.
        foreach (Vector3 den in Layout.Dens)
        {
            // Moves 2 m past the den's marker, directly away from the camp, to a point under the
            // roof. With the camp due west of the den, that is 2 m further east.
            Vector3 inside = den + (Vector3.Normalize(new Vector3(den.X - Layout.Camp.X, 0f, den.Z - Layout.Camp.Z)) * 2f);
            // Starts 20 m above the den's marker and reaches 20 m below it. Without a roof the ray
            // would go on to the ground, and the collider type check would fail.
            Assert.True(valley.Game.Host.Physics.Raycast(inside + new Vector3(0f, 20f, 0f), -Vector3.UnitY, out RaycastHit hit, 40f));
            Assert.IsType<BoxCollider>(hit.Collider);
            Assert.True(hit.Point.Y - HuntValley.Height(inside.X, inside.Z) > 2f, $"the den roof at {den} is low");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void FromEveryStartTheWorldInViewStaysWithinItsShareOfTheBudget(int start)
    {
        Scene scene = valley.Game.Scene;
        Camera camera = Camera.Main(scene)!;
        float yaw = Layout.PlayerYaws[start] * (MathF.PI / 180f);
        camera.Transform.Position = Layout.PlayerPositions[start] + new Vector3(0f, 1.7f, 0f);
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, 0.05f, 0f);
        Transform world = scene.Find("Environment")!.Transform;
        // The lower limits checked below matter as much as the upper ones: a view that missed the
        // world would count next to nothing and otherwise pass as cheap.
        ViewBudget.Count seen = ViewBudget.InView(camera, valley.Game.Host.Rendering.Statics, valley.Game.Host.Rendering.Moving, world);

        // The level adds animals, rangers, the rifle and the screen to this: 120,000 triangles and 200 draws in all.
        Assert.True(seen.Triangles is > 20_000 and <= 80_000, $"start {start}: {seen.Triangles} triangles of the world in view");
        Assert.True(seen.DrawCalls is > 10 and <= 110, $"start {start}: {seen.DrawCalls} draws of the world in view");
    }

    /// <summary>
    /// Tries each leg of one trail against each leg of the other in plan, so a difference in height
    /// does not prevent a crossing. A trail of fewer than two points has no legs and crosses
    /// nothing.
    /// </summary>
    private static bool Crosses(Vector3[] a, Vector3[] b)
    {
        for (int i = 0; i + 1 < a.Length; i++)
        {
            for (int j = 0; j + 1 < b.Length; j++)
            {
                if (SegmentsCross(new Vector2(a[i].X, a[i].Z), new Vector2(a[i + 1].X, a[i + 1].Z), new Vector2(b[j].X, b[j].Z), new Vector2(b[j + 1].X, b[j + 1].Z)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Solves p + t·r = q + u·s for the two segments, where t and u say how far along each the
    /// meeting point lies. For (0,0) to (4,4) and (0,4) to (4,0), d is -32 and both numerators are
    /// -16, so t and u are 0.5 and they cross at (2,2).
    /// </summary>
    private static bool SegmentsCross(Vector2 p, Vector2 p2, Vector2 q, Vector2 q2)
    {
        static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
        Vector2 r = p2 - p, s = q2 - q;
        float d = Cross(r, s);
        // Parallel segments give a d near zero, which cannot be divided by; they count as not
        // crossing, even when they overlap.
        if (MathF.Abs(d) < 1e-6f)
        {
            return false;
        }

        float t = Cross(q - p, s) / d, u = Cross(q - p, r) / d;
        // Both ends are excluded, so trails that only touch at a waypoint do not count as
        // crossing.
        return t is > 0f and < 1f && u is > 0f and < 1f;
    }
}
