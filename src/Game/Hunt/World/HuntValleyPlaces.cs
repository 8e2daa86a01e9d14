using System.Numerics;

namespace KaijuTown.Game.Hunt.World;

/// <summary>
/// The valley's places as offsets (u east, v north) from the camp, and the layout made from them on
/// the ground. The woods, rocks and grass keep clear of every one of them (see
/// <see cref="HuntValleyScatter"/>).
/// </summary>
internal static class HuntValleyPlaces
{
    /// <summary>The hunter's place: the camp's north side, facing the bank whose foot is 7 m off.</summary>
    public static readonly Vector2 Home = new(0f, 4f);

    /// <summary>Where each level's start looks: the part of the valley its outing goes to.</summary>
    public static readonly Vector2[] StartTargets =
    [
        new(0f, 40f),       // 0: the bank (the hunter's own facing)
        new(95f, 40f),      // 1: the forest trail
        new(100f, -112f),   // 2: the hills
        new(-143f, -96f),   // 3: a den
        new(-75f, 40f),     // 4: round the bank's west end to the crossing trails
        new(-72f, -58f),    // 5: the pond
        new(138f, 96f),     // 6: the north-east hill and its den
        new(4f, -188f),     // 7: the south den
        new(-128f, 52f),    // 8: the west hill
        new(162f, 99f),     // 9: every den
    ];

    public static readonly Vector2[] Enemies =
    [
        new(110f, -70f), new(-120f, -110f), new(60f, -120f), new(-25f, -125f), new(140f, -20f), new(-140f, 10f),
    ];

    /// <summary>The camp's watch posts seen from home: 9 m ahead of it, 4.5 m to each side.</summary>
    public static readonly Vector2[] WatchPosts = [new(-4.5f, 13f), new(4.5f, 13f)];

    public static readonly Vector2[] EdgeSpawns = [new(-48f, 166f), new(150f, -84f), new(-86f, -150f), new(-70f, 156f)];

    /// <summary>Den mouths, each in front of a cliff, facing the camp.</summary>
    public static readonly Vector2[] Dens = [new(160f, 98f), new(-140f, 116f), new(4f, -184f), new(-140f, -94f)];

    public static readonly Vector2[][] Trails =
    [
        [new(44f, 30f), new(80f, 54f), new(122f, 38f), new(150f, 0f)],     // the forest trail, through the pines
        [new(-70f, 64f), new(48f, 136f)],                                   // the two that cross north of the bank
        [new(48f, 64f), new(-70f, 136f)],
        [new(-24f, -18f), new(-52f, -40f), new(-98f, -52f), new(-118f, -84f)], // by the pond to the south-west den
    ];

    public static readonly Vector2[] Hills = [new(100f, -112f), new(-128f, 52f), new(138f, 96f)];

    public static HuntValleyLayout Make()
    {
        var starts = new Vector3[StartTargets.Length];
        var yaws = new float[StartTargets.Length];
        for (int i = 0; i < starts.Length; i++)
        {
            Vector2 dir = Vector2.Normalize(StartTargets[i]);
            Vector2 at = i == 0 ? Home : dir * 6f;
            starts[i] = HuntValley.At(at.X, at.Y);
            yaws[i] = MathF.Atan2(dir.X, dir.Y) * (180f / MathF.PI);
        }

        Vector3 pond = HuntValley.At(HuntValleyShape.Pond.X, HuntValleyShape.Pond.Y);
        pond.Y = HuntValley.Origin.Y + HuntValleyShape.WaterLevel;
        return new HuntValleyLayout
        {
            PlayerPositions = starts,
            PlayerYaws = yaws,
            EnemyPositions = On(Enemies),
            HunterHome = HuntValley.At(Home.X, Home.Y),
            HunterHomeYaw = yaws[0],
            Camp = HuntValley.At(0f, 0f),
            CampWatchPosts = On(WatchPosts),
            EdgeSpawns = On(EdgeSpawns),
            Dens = On(Dens),
            Trails = Trails.Select(On).ToArray(),
            Hills = On(Hills),
            Pond = pond,
            PondRadius = HuntValleyShape.PondRadius,
            CheetahStage = HuntValley.CheetahStage,
            PlaneStage = HuntValley.PlaneStage,
        };
    }

    private static Vector3[] On(Vector2[] points) => points.Select(p => HuntValley.At(p.X, p.Y)).ToArray();
}
