/*
 * Builds the whole town in one pass from fixed placement tables, so moving or adding a piece
 * mostly means editing a table. Build makes a TownTemplates set for the chosen monster, lays the
 * ground as thin stacked slabs, creates the tagged waypoint triggers, then instances buildings,
 * props and creatures under one town entity. Movers get a route index as they are placed, which
 * SmallerAnimalScript uses to pick its next waypoint. The wall, backdrop and marker points follow,
 * and Build hands the markers and templates to the level in a MonsterTownRefs.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Monster.Templates;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Monster;

/// <summary>
/// The toy town of both monster levels: ground, roads and pavements, routes, buildings, props,
/// prey, traffic, sleeping bosses and the boundary wall. The same layout for both monsters.
/// </summary>
public static class MonsterTown
{
    /// <summary>
    /// Used both to name the route's entities and as the tag on its waypoints. SmallerAnimalScript
    /// moves on to the next point only when its pointsName equals this tag exactly.
    /// </summary>
    public const string MonkeyWay = "MonkeyWay";
    public const string DinoWay = "DinoWay";

    /// <summary>Half size of the road loop (its centre line).</summary>
    public const float Ring = 70f;

    /// <summary>Half size of the walled area.</summary>
    public const float Wall = 130f;

    /// <summary>
    /// Drives the ring road, the avenues and the pavement loop. The lamp, hydrant and building
    /// positions are plain numbers, so they do not follow when this or Ring changes.
    /// </summary>
    private const float RoadWidth = 9f;
    private const float PavementWidth = 3.5f;
    /// <summary>
    /// Centre line of the inner pavement: 70 - 4.5 - 1.75 = 63.75. RoadSide works out the same
    /// value as its inner distance, so the two formulas must change together or people leave the
    /// pavement.
    /// </summary>
    private const float Walk = Ring - RoadWidth / 2f - PavementWidth / 2f;

    // --- Placement tables -------------------------------------------------------------------

    private static readonly Vector3 SpawnPoint = new(0, 0, -47);
    // Facing the town's centre, so the first view is the town and not the wall.
    private const float SpawnYaw = 0f;
    /// <summary>
    /// On the south pavement's centre line, between two of the people placed there, on the stretch
    /// that leads to HumanWay corner 0.
    /// </summary>
    private static readonly Vector3 RespawnPoint = new(-22, 0, -Walk);
    private static readonly Vector3 WinCamera = new(0, 45, -110);

    /// <summary>Road loop corners in driving order.</summary>
    private static readonly Vector3[] CarWay = [new(Ring, 0, -Ring), new(Ring, 0, Ring), new(-Ring, 0, Ring), new(-Ring, 0, -Ring)];

    /// <summary>Pavement loop corners in walking order.</summary>
    private static readonly Vector3[] HumanWay = [new(Walk, 0, -Walk), new(Walk, 0, Walk), new(-Walk, 0, Walk), new(-Walk, 0, -Walk)];

    /// <summary>
    /// Runs round the park on its path-coloured rim. The park covers -59 to -15 on both axes and
    /// its lawn -54 to -20, so -18 and -56 both fall on the five-unit band between them.
    /// </summary>
    private static readonly Vector3[] MonkeyPath = [new(-18, 0, -18), new(-18, 0, -56), new(-56, 0, -56), new(-56, 0, -18)];

    /// <summary>
    /// Stays two units inside the meadow, which covers x 16 to 58 and z -58 to -16.
    /// </summary>
    private static readonly Vector3[] DinoPath = [new(18, 0, -18), new(56, 0, -18), new(56, 0, -56), new(18, 0, -56)];

    /// <summary>Cars: position and the corner they drive to first.</summary>
    private static readonly (Vector3 At, int Num)[] Cars =
    [
        (new(-35, 0, -Ring), 0), (new(25, 0, -Ring), 0), (new(Ring, 0, -20), 1), (new(Ring, 0, 35), 1),
        (new(30, 0, Ring), 2), (new(-20, 0, Ring), 2), (new(-Ring, 0, 30), 3), (new(-Ring, 0, -25), 3),
    ];

    /// <summary>People: position and the corner they walk to first. The first ones walk past the monster's start.</summary>
    private static readonly (Vector3 At, int Num)[] People =
    [
        (new(-16, 0, -Walk), 0), (new(-12, 0, -Walk), 0), (new(-8, 0, -Walk), 0), (new(-27, 0, -Walk), 0), (new(-36, 0, -Walk), 0), (new(18, 0, -Walk), 0),
        (new(Walk, 0, -30), 1), (new(Walk, 0, 5), 1), (new(Walk, 0, 40), 1),
        (new(40, 0, Walk), 2), (new(0, 0, Walk), 2), (new(-30, 0, Walk), 2),
        (new(-Walk, 0, 45), 3), (new(-Walk, 0, 10), 3), (new(-Walk, 0, -20), 3), (new(-Walk, 0, -45), 3),
    ];

    /// <summary>
    /// Num must be the corner ahead of the animal on its stretch: a monkey at (-18, -30) lies
    /// between corners 0 and 1, so it gets 1. The last stretch leads back to 0.
    /// </summary>
    private static readonly (Vector3 At, int Num)[] Monkeys =
    [
        (new(-18, 0, -30), 1), (new(-18, 0, -45), 1), (new(-30, 0, -56), 2), (new(-45, 0, -56), 2), (new(-56, 0, -35), 3), (new(-35, 0, -18), 0),
    ];

    private static readonly (Vector3 At, int Num)[] SmallDinos =
    [
        (new(30, 0, -18), 1), (new(45, 0, -18), 1), (new(56, 0, -32), 2), (new(45, 0, -56), 3), (new(28, 0, -56), 3), (new(18, 0, -38), 0),
    ];

    /// <summary>
    /// These have no route; they lie inside the loop of DinoPath, clear of the animals walking
    /// round it.
    /// </summary>
    private static readonly (Vector3 At, float Yaw)[] Snakes =
    [
        (new(28, 0, -30), 30), (new(40, 0, -28), 200), (new(34, 0, -42), 120), (new(46, 0, -44), 300), (new(26, 0, -46), 80), (new(44, 0, -34), 160), (new(36, 0, -34), 250),
    ];

    /// <summary>
    /// Keep positions within the pasture, x -45 to 45 and z 80 to 120; the fence stands one unit
    /// outside it.
    /// </summary>
    private static readonly (Vector3 At, float Yaw)[] Cows =
    [
        (new(-30, 0, 92), 90), (new(-15, 0, 100), 200), (new(0, 0, 90), 20), (new(14, 0, 104), 300), (new(28, 0, 94), 160), (new(-22, 0, 110), 45), (new(8, 0, 114), 250), (new(34, 0, 110), 120),
    ];

    /// <summary>Small buildings (tail attacks): position, yaw, style and floors.</summary>
    private static readonly (Vector3 At, float Yaw, int Style, int Floors)[] SmallBuildings =
    [
        (new(-56, 0, 20), 90, 0, 1), (new(-44, 0, 20), 0, 1, 2), (new(-32, 0, 20), 0, 2, 1), (new(-20, 0, 20), 270, 3, 2),
        (new(-56, 0, 36), 90, 4, 2), (new(-44, 0, 36), 0, 5, 1), (new(-32, 0, 36), 0, 0, 2), (new(-20, 0, 36), 270, 1, 1),
        (new(-56, 0, 52), 90, 2, 1), (new(-44, 0, 52), 180, 3, 2), (new(-32, 0, 52), 180, 4, 1), (new(-20, 0, 52), 270, 5, 2),
        (new(-40, 0, -92), 0, 1, 1), (new(-24, 0, -92), 0, 3, 2), (new(24, 0, -92), 0, 4, 1), (new(40, 0, -92), 0, 2, 2),
    ];

    /// <summary>Towers (head attacks): position, style and floors.</summary>
    private static readonly (Vector3 At, int Style, int Floors)[] Towers =
    [
        (new(20, 0, 20), 0, 4), (new(36, 0, 20), 1, 6), (new(52, 0, 20), 2, 5), (new(20, 0, 36), 3, 5),
        (new(52, 0, 36), 4, 4), (new(20, 0, 52), 5, 6), (new(36, 0, 52), 0, 5), (new(52, 0, 52), 1, 4),
        (new(92, 0, 50), 2, 5), (new(-92, 0, 50), 3, 4),
    ];

    private static readonly Vector3[] OilTanks = [new(96, 0, -22), new(96, 0, -8), new(96, 0, 6), new(108, 0, -15)];

    private static readonly Vector3[] Hydrants = [new(30, 0, -60), new(-30, 0, -60), new(60, 0, 28), new(60, 0, -28), new(-60, 0, 30), new(-60, 0, -30), new(30, 0, 60), new(-10, 0, 60)];

    private static readonly (Vector3 At, float Yaw)[] Benches = [(new(-30, 0, -30), 0), (new(-44, 0, -44), 90), (new(-30, 0, -44), 180), (new(-44, 0, -30), 270), (new(8, 0, -58), 0)];

    /// <summary>
    /// The first three stand three units beside a bench, for example (-27, -30) next to the bench
    /// at (-30, -30), so move the pair together.
    /// </summary>
    private static readonly Vector3[] Bins = [new(-27, 0, -30), new(-47, 0, -44), new(11, 0, -58), new(36, 0, 30), new(-12, 0, 14)];

    /// <summary>
    /// The yaw turns each lamp's local +Z towards the middle of the town: 0 on the south side, 270
    /// on the east, 180 on the north and 90 on the west.
    /// </summary>
    private static readonly (Vector3 At, float Yaw)[] Lamps =
    [
        (new(-40, 0, -60.5f), 0), (new(0, 0, -60.5f), 0), (new(40, 0, -60.5f), 0), (new(60.5f, 0, -40), 270), (new(60.5f, 0, 0), 270), (new(60.5f, 0, 40), 270),
        (new(40, 0, 60.5f), 180), (new(0, 0, 60.5f), 180), (new(-40, 0, 60.5f), 180), (new(-60.5f, 0, 40), 90), (new(-60.5f, 0, 0), 90), (new(-60.5f, 0, -40), 90),
    ];

    /// <summary>
    /// Size is handed to the tree builder as its scale, and Pine picks which builder runs. The
    /// first five stand on the park lawn, inside the monkeys' loop.
    /// </summary>
    private static readonly (Vector3 At, float Size, bool Pine)[] Trees =
    [
        (new(-25, 0, -25), 1.6f, false), (new(-50, 0, -25), 1.8f, false), (new(-25, 0, -50), 1.7f, false), (new(-50, 0, -50), 1.9f, false), (new(-37, 0, -37), 2.2f, false),
        (new(-85, 0, -60), 2.4f, true), (new(-90, 0, 30), 2.2f, true), (new(-110, 0, 80), 2.6f, true), (new(85, 0, 85), 2.3f, true), (new(110, 0, 20), 2.5f, true),
        (new(85, 0, -45), 2.0f, false), (new(60, 0, -110), 2.6f, true), (new(-60, 0, -112), 2.4f, true), (new(-34, 0, -114), 2.2f, false), (new(-60, 0, 100), 2.0f, false),
        (new(60, 0, 100), 2.1f, false), (new(-115, 0, -30), 2.5f, true), (new(115, 0, 70), 2.4f, true), (new(10, 0, 30), 1.5f, false), (new(-5, 0, 45), 1.4f, false),

        // Copses in the outer lawns between the road loop and the wall.
        (new(-118, 0, 52), 2.5f, true), (new(-78, 0, 84), 2.2f, false), (new(-120, 0, 118), 2.6f, true), (new(-84, 0, 122), 2.3f, true),
        (new(75, 0, 122), 2.4f, true), (new(118, 0, 40), 2.4f, true), (new(120, 0, -50), 2.6f, true), (new(78, 0, -80), 2.2f, false),
        (new(0, 0, -120), 2.3f, false), (new(-82, 0, -84), 2.1f, false), (new(10, 0, -108), 2.2f, true), (new(-12, 0, -124), 2.4f, true),
    ];

    private static readonly Vector3[] GrassTufts =
    [
        new(24, 0, -26), new(30, 0, -36), new(38, 0, -24), new(42, 0, -38), new(50, 0, -30), new(32, 0, -48), new(48, 0, -50), new(22, 0, -40), new(36, 0, -46), new(28, 0, -32),
        new(40, 0, -32), new(46, 0, -26), new(52, 0, -42), new(24, 0, -50),
    ];

    private static readonly (Vector3 At, float Yaw)[] SleepingKongs = [(new(-102, 0, -5), 90)];

    private static readonly (Vector3 At, float Yaw)[] SleepingDinos = [(new(100, 0, 104), 225), (new(-104, 0, -100), 45)];

    private static readonly (Vector3 At, float Yaw)[] Cobras = [(new(104, 0, -96), 315)];

    // --- Builder -----------------------------------------------------------------------------

    /// <summary>Builds the town into <paramref name="scene"/> and returns what the level needs of it.</summary>
    public static MonsterTownRefs Build(Scene scene, bool isGorilla)
    {
        // The flag is used only here: it shapes the templates, while the positions below are the
        // same for both monsters.
        var t = new TownTemplates(isGorilla);
        Entity town = scene.CreateEntity("Town");

        // Sky, fog and sun.
        scene.RenderSettings.SkyTop = Color.Hex("#3E8EDE");
        scene.RenderSettings.SkyHorizon = Color.Hex("#CDEBFA");
        scene.RenderSettings.Ambient = new Color(0.5f, 0.5f, 0.56f);
        scene.RenderSettings.Fog = true;
        // Must match SkyHorizon, so that distant ground and hills fade into the sky without a
        // visible edge.
        scene.RenderSettings.FogColor = Color.Hex("#CDEBFA");
        scene.RenderSettings.FogStart = 90f;
        scene.RenderSettings.FogEnd = 280f;
        Entity sun = scene.CreateEntity("Sun", town);
        sun.Transform.LocalEulerAngles = new Vector3(50, -35, 0);
        sun.AddComponent<Light>(l => l.Intensity = 1.1f);

        // Ground, roads and pavements.
        Entity ground = scene.CreateEntity("Ground", town);
        // The slab is 300 units wide, 20 beyond the wall on each side, so the lawn does not end at
        // the wall's foot.
        Flat(ground, "Grass", TownTextures.Lawn, Vector3.Zero, new Vector2(2 * Wall + 40, 2 * Wall + 40), 0f, 0f);
        // One box carries the ground. It is 1 high and centred at -0.5, which puts its top at y =
        // 0, level with the lawn; the surfaces laid above add a few hundredths at most.
        ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2 * Wall + 40, 1f, 2 * Wall + 40);
            c.Center = new Vector3(0, -0.5f, 0);
        });
        // The lift decides which surface shows where slabs overlap: lawn 0, field, meadow and park
        // 0.01, park lawn 0.015, roads from 0.02, avenues 0.025 and 0.03, pavements 0.04. Equal
        // heights would flicker, so give a new overlapping layer its own value.
        Flat(ground, "Field", TownTextures.Pasture, new Vector3(0, 0, 100), new Vector2(90, 40), 0f, 0.01f);
        Flat(ground, "Meadow", Materials.Get("meadow", Color.Hex("#5C9E3E")), new Vector3(37, 0, -37), new Vector2(42, 42), 0f, 0.01f);
        Flat(ground, "Park", Materials.Get("park-path", Color.Hex("#E3D3A8")), new Vector3(-37, 0, -37), new Vector2(44, 44), 0f, 0.01f);
        Flat(ground, "ParkLawn", Materials.Get("park-lawn", Color.Hex("#4A8E36")), new Vector3(-37, 0, -37), new Vector2(34, 34), 0f, 0.015f);
        for (int side = 0; side < 4; side++)
        {
            RoadSide(ground, side);
        }

        // The length 140 - 9 = 131 ends the avenue at the ring road's inner edge, 65.5 from the
        // centre. The two avenues cross in the middle, hence their different lifts.
        Flat(ground, "AvenueNS", TownTextures.RoadTile, Vector3.Zero, new Vector2(RoadWidth, 2 * Ring - RoadWidth), 0f, 0.025f, 16);
        Flat(ground, "AvenueEW", TownTextures.RoadTile, Vector3.Zero, new Vector2(RoadWidth, 2 * Ring - RoadWidth), 90f, 0.03f, 16);
        // Called after the last ground piece, as for the greenery, wall and backdrop; add new
        // pieces above the call.
        TownTemplates.MarkStatic(ground);

        // Routes: car corners, pavement corners, the animals' paths.
        Route(town, "CarWay", CarWay, 3f);
        // A trigger two units wide fits within the 3.5-unit pavement, so it does not reach onto
        // the road.
        Route(town, "HumanWay", HumanWay, 2f);
        Route(town, MonkeyWay, MonkeyPath, 3f);
        Route(town, DinoWay, DinoPath, 3f);

        // Buildings.
        foreach (var b in SmallBuildings)
        {
            Place(scene, town, t.SmallBuilding(b.Style, b.Floors), b.At, b.Yaw);
        }

        // The eight towers inside the ring form a 3 by 3 grid, 16 units apart, with its middle at
        // (36, 36) left open. They keep yaw 0, unlike the small buildings.
        foreach (var b in Towers)
        {
            Place(scene, town, t.Tower(b.Style, b.Floors), b.At, 0f);
        }

        // Oil tanks, hydrants, street furniture, trees and grass.
        foreach (Vector3 at in OilTanks)
        {
            Place(scene, town, t.OilTank, at, 0f);
        }

        foreach (Vector3 at in Hydrants)
        {
            Place(scene, town, t.Hydrant, at, 0f);
        }

        // These three templates are made once, ahead of the loops, and shared by their placements.
        Template bench = t.Prop("Bench", StreetProps.Bench, new Vector3(2f, 1.1f, 0.7f));
        Template bin = t.Prop("Bin", StreetProps.Bin, new Vector3(0.8f, 1.1f, 0.8f));
        Template lamp = t.Prop("Lamp", StreetProps.Lamp, new Vector3(0.4f, 4.6f, 0.4f));
        foreach (var b in Benches)
        {
            Place(scene, town, bench, b.At, b.Yaw);
        }

        foreach (Vector3 at in Bins)
        {
            Place(scene, town, bin, at, 0f);
        }

        foreach (var l in Lamps)
        {
            Place(scene, town, lamp, l.At, l.Yaw);
        }

        Entity greenery = scene.CreateEntity("Greenery", town);
        foreach (var tree in Trees)
        {
            if (tree.Pine)
            {
                TownProps.Pine(greenery, tree.At, tree.Size);
            }
            else
            {
                TownProps.Tree(greenery, tree.At, tree.Size);
            }
        }

        foreach (Vector3 at in GrassTufts)
        {
            Entity tuft = Pivot(greenery, "Grass", at);
            StreetProps.GrassTuft(tuft, 1.4f);
        }

        // Uses the pasture's centre and two units more in each dimension, so the fence runs one
        // unit outside the grass.
        Fence(greenery, new Vector3(0, 0, 100), 92f, 42f);
        TownTemplates.MarkStatic(greenery);

        // Prey and traffic.
        foreach (var c in Cars)
        {
            // The first car, at (-35, -70) with num 0, heads east for CarWay[0] at (70, -70). The
            // template must carry CarControllerScript, or Build stops here with a null reference.
            Place(scene, town, t.Car, c.At, 0f).GetComponent<CarControllerScript>()!.num = c.Num;
        }

        foreach (var p in People)
        {
            Place(scene, town, t.Human, p.At, 0f).GetComponent<HumanController>()!.num = p.Num;
        }

        foreach (var m in Monkeys)
        {
            // Yaw 0 is enough, because the script's OnStart turns the animal towards point num.
            // That is also why num is assigned straight after the instance is made.
            Place(scene, town, t.Monkey, m.At, 0f).GetComponent<SmallerAnimalScript>()!.num = m.Num;
        }

        foreach (var d in SmallDinos)
        {
            Place(scene, town, t.Dino, d.At, 0f).GetComponent<SmallerAnimalScript>()!.num = d.Num;
        }

        foreach (var s in Snakes)
        {
            // No route index is given here, so the yaw from the table sets the facing.
            Place(scene, town, t.Snake, s.At, s.Yaw);
        }

        foreach (var c in Cows)
        {
            Place(scene, town, t.Cow, c.At, c.Yaw);
        }

        // Sleeping bosses and the cobra.
        foreach (var k in SleepingKongs)
        {
            // The yaws of the sleepers and the cobra turn their local +Z towards the town: 90 on
            // the west side, 225 in the north-east corner.
            Place(scene, town, t.SleepingKong, k.At, k.Yaw);
        }

        foreach (var d in SleepingDinos)
        {
            Place(scene, town, t.SleepingMonsterDino, d.At, d.Yaw);
        }

        foreach (var c in Cobras)
        {
            Place(scene, town, t.KingCobra, c.At, c.Yaw);
        }

        // The boundary wall.
        BoundaryWall(town);
        Backdrop(town);

        // Points the level uses.
        Entity spawn = Pivot(town, "MonsterSpawn", SpawnPoint);
        spawn.Transform.LocalEulerAngles = new Vector3(0, SpawnYaw, 0);
        Entity respawn = Pivot(town, "spawnerPoint", RespawnPoint);
        Entity winView = Pivot(town, "WinCameraPoint", WinCamera);
        // Works from the position Pivot has just set, so it must come after it. From 45 up and 110
        // back, the view tilts down by about 22 degrees.
        winView.Transform.LookAt(Vector3.Zero);

        return new MonsterTownRefs
        {
            Town = town,
            MonsterSpawn = spawn,
            spawnerPoint = respawn,
            WinCameraPoint = winView,
            Human = t.Human,
            Monkey = t.Monkey,
            snake = t.Snake,
            Dino = t.Dino,
            FireBall = t.FireBall,
            Stone = t.Stone,
            PoisonBall = t.PoisonBall,
            PoisonedDino = t.PoisonedDino,
            Explosion = t.Explosion,
            RoadParticle = t.RoadParticle,
            Coin = t.Coin,
            WinningParticles = t.WinningParticles,
            Templates = t,
        };
    }

    /// <summary>
    /// Turns degrees into radians for the quaternion: yaw 90 swings local +Z round to +X. Passing
    /// the town's transform as parent keeps the piece below the town's root.
    /// </summary>
    private static Entity Place(Scene scene, Entity town, Template template, Vector3 at, float yaw) =>
        template.Instantiate(scene, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f), town.Transform);

    /// <summary>A flat strip on the ground; long strips repeat their material in tiles of <paramref name="tile"/> units.</summary>
    private static void Flat(Entity parent, string name, Material material, Vector3 centre, Vector2 size, float yaw, float lift, float tile = 0f)
    {
        // Without a tile length the surface is a single slab. It is 0.1 thick and centred 0.05
        // below the lift, so its top lies exactly at the lift.
        if (tile <= 0f)
        {
            Part(parent, name, PrimitiveShape.Cube, material, centre + new Vector3(0, lift - 0.05f, 0), new Vector3(size.X, 0.1f, size.Y), new Vector3(0, yaw, 0));
            return;
        }

        // Rounds to whole tiles and stretches them to fit: a 149-unit road with tile 16 gives 9
        // pieces of about 16.6. The minimum of 1 keeps a strip shorter than half a tile from
        // rounding to 0 and vanishing.
        int count = Math.Max(1, (int)MathF.Round(size.Y / tile));
        float step = size.Y / count;
        // The strip's length, size.Y, runs along local Z, so yaw 90 lays it along X.
        Vector3 along = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        for (int i = 0; i < count; i++)
        {
            Vector3 at = centre + along * (-size.Y / 2f + step * (i + 0.5f));
            Part(parent, name, PrimitiveShape.Cube, material, at + new Vector3(0, lift - 0.05f, 0), new Vector3(size.X, 0.1f, step), new Vector3(0, yaw, 0));
        }
    }

    /// <summary>One side of the road loop with its two pavements (0 south, 1 east, 2 north, 3 west).</summary>
    private static void RoadSide(Entity ground, int side)
    {
        // North and south sides run along X and need the quarter turn; east and west already run
        // along Z.
        float yaw = side % 2 == 0 ? 90f : 0f;
        Vector3 normal = side switch { 0 => -Vector3.UnitZ, 1 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitX };
        // The extra road width, 140 + 9 = 149, carries each side through the corner squares, where
        // neighbouring sides overlap.
        float length = 2 * Ring + RoadWidth;
        // The added 0.001 per side gives overlapping corner pieces different heights, from 0.020
        // to 0.023, so they do not flicker.
        Flat(ground, "Road", TownTextures.RoadTile, normal * Ring, new Vector2(RoadWidth, length), yaw, 0.02f + side * 0.001f, 16f);
        float inner = Ring - RoadWidth / 2f - PavementWidth / 2f, outer = Ring + RoadWidth / 2f + PavementWidth / 2f;
        Flat(ground, "Pavement", TownTextures.Pavement, normal * inner, new Vector2(PavementWidth, 2 * inner + PavementWidth), yaw, 0.04f, 8f);
        Flat(ground, "Pavement", TownTextures.Pavement, normal * outer, new Vector2(PavementWidth, 2 * outer + PavementWidth), yaw, 0.04f, 8f);
    }

    /// <summary>Waypoints: trigger volumes with the route's tag, created in route order.</summary>
    private static void Route(Entity town, string tag, Vector3[] points, float size)
    {
        Entity route = town.Scene.CreateEntity(tag + "s", town);
        // The order matters: the Num values in the placement tables are indexes into these points.
        for (int i = 0; i < points.Length; i++)
        {
            Entity p = Pivot(route, $"{tag}{i}", points[i]);
            p.Tag = tag;
            p.AddComponent<BoxCollider>(c =>
            {
                // Four high and centred at 2, the box stands on the ground, so walkers and cars
                // pass through it.
                c.Size = new Vector3(size, 4f, size);
                c.Center = new Vector3(0, 2f, 0);
                c.IsTrigger = true;
            });
        }
    }

    private static void Fence(Entity parent, Vector3 centre, float width, float depth)
    {
        Entity fence = Pivot(parent, "Fence", centre);
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side % 2 == 0;
            float len = alongX ? width : depth;
            Vector3 mid = side switch { 0 => new(0, 0, -depth / 2), 1 => new(width / 2, 0, 0), 2 => new(0, 0, depth / 2), _ => new(-width / 2, 0, 0) };
            Vector3 axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
            // Posts stand every 4 units from one end. The 92-unit sides reach both corners, at -46
            // and 46; the 42-unit sides stop at 19, and the long side's post closes that corner.
            // The 0.01 keeps an end post that rounding pushes slightly too far.
            for (float s = -len / 2; s <= len / 2 + 0.01f; s += 4f)
            {
                // On the south side this drops the posts at -2 and 2; those at -6 and 6 stay
                // because the test is strict.
                if (side == 0 && MathF.Abs(s) < 6f)
                {
                    continue;
                }

                Part(fence, "Post", PrimitiveShape.Cube, StreetProps.FencePaint, mid + axis * s + new Vector3(0, 0.7f, 0), new Vector3(0.25f, 1.4f, 0.25f));
            }

            foreach (float h in new[] { 0.55f, 1.1f })
            {
                Part(fence, "Rail", PrimitiveShape.Cube, StreetProps.FencePaint, mid + new Vector3(0, h, 0), alongX ? new Vector3(len, 0.12f, 0.1f) : new Vector3(0.1f, 0.12f, len));
            }
        }
    }

    private static void BoundaryWall(Entity town)
    {
        const int Segments = 20;
        const float Height = 7f;
        Material cap = Materials.Get("wall-cap", Color.Hex("#C9BBA0"));
        Material post = Materials.Get("wall-post", Color.Hex("#B39F7E"));
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side % 2 == 0;
            Vector3 at = side switch { 0 => new(0, 0, -Wall), 1 => new(Wall, 0, 0), 2 => new(0, 0, Wall), _ => new(-Wall, 0, 0) };
            Entity wall = Pivot(town, "Bondary", at);
            wall.Tag = "Bondary";
            // The walls are 2 thick and centred 130 out, so their outer faces lie at 131. Two
            // extra units make each side reach from -131 to 131 and close the corners.
            float length = 2 * Wall + 2;
            Vector3 size = alongX ? new Vector3(length, Height, 2f) : new Vector3(2f, Height, length);
            Vector3 along = alongX ? Vector3.UnitX : Vector3.UnitZ;

            // Short stretches of blocks between posts, so the stone keeps its scale along the whole side.
            float step = length / Segments;
            Vector3 piece = alongX ? new Vector3(step, Height, 2f) : new Vector3(2f, Height, step);
            Vector3 capSize = alongX ? new Vector3(step, 0.4f, 2.8f) : new Vector3(2.8f, 0.4f, step);
            for (int i = 0; i < Segments; i++)
            {
                // Centre of piece i. With length 262 and 20 pieces of 13.1, the first lies at
                // -124.45.
                Vector3 mid = along * (-length / 2f + step * (i + 0.5f));
                Part(wall, "Stone", PrimitiveShape.Cube, TownTextures.WallBlocks, mid + new Vector3(0, Height / 2f, 0), piece, shadow: true);
                Part(wall, "Cap", PrimitiveShape.Cube, cap, mid + new Vector3(0, Height + 0.2f, 0), capSize);
            }

            // Runs to Segments inclusive: 20 pieces have 21 joints, counting both ends.
            for (int i = 0; i <= Segments; i++)
            {
                Vector3 joint = along * (-length / 2f + step * i);
                Part(wall, "Post", PrimitiveShape.Cube, post, joint + new Vector3(0, (Height + 1.4f) / 2f, 0), new Vector3(3f, Height + 1.4f, 3f));
                Part(wall, "PostCap", PrimitiveShape.Cube, cap, joint + new Vector3(0, Height + 1.6f, 0), new Vector3(3.6f, 0.4f, 3.6f));
            }

            // A single box covers the whole side, so the collision surface has no seams between
            // the blocks.
            wall.AddComponent<BoxCollider>(c =>
            {
                c.Size = size;
                c.Center = new Vector3(0, Height / 2f, 0);
            });
            TownTemplates.MarkStatic(wall);
        }
    }

    /// <summary>Woods and green hills beyond the wall, so the horizon is never an empty band.</summary>
    private static void Backdrop(Entity town)
    {
        Entity backdrop = town.Scene.CreateEntity("Backdrop", town);
        Material hill = Materials.Get("hill", Color.Hex("#5DB04A"));
        Material hillFar = Materials.Get("hill-far", Color.Hex("#7FC26B"));
        // The fixed seed repeats the same woods and hills at each build. The draws are taken in
        // sequence, so an added or removed NextDouble call changes everything placed after it.
        var rnd = new Random(23);
        for (int side = 0; side < 4; side++)
        {
            Vector3 normal = side switch { 0 => -Vector3.UnitZ, 1 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitX };
            // The normal turned a quarter about Y: side 0 faces -Z and gives +X.
            Vector3 along = new(-normal.Z, 0, normal.X);
            for (int i = 0; i < 12; i++)
            {
                // Spreads 12 pines from -120 to 120, about 21.8 apart, each shifted by up to 3
                // either way. Their depth of 136 to 143 keeps the trunks beyond the wall's outer
                // face at 131.
                float t = -Wall + 10f + i * (2 * Wall - 20f) / 11f + (float)(rnd.NextDouble() - 0.5) * 6f;
                float depth = Wall + 6f + (float)rnd.NextDouble() * 7f;
                Vector3 at = normal * depth + along * t;
                float size = 3.2f + (float)rnd.NextDouble() * 1.4f;
                TownProps.Pine(backdrop, at, size);
            }

            for (int i = 0; i < 3; i++)
            {
                float t = -Wall + 20f + i * (Wall - 20f) + (float)(rnd.NextDouble() - 0.5) * 20f;
                float radius = 55f + (float)rnd.NextDouble() * 20f;
                Vector3 at = normal * (Wall + 40f + radius * 0.4f) + along * t;
                // The flattened sphere is centred at ground level, so its upper half forms the
                // hill. At radius 60 it rises between 13.5 and 21 units, higher than the 7-unit
                // wall.
                Part(backdrop, "Hill", PrimitiveShape.Sphere, i % 2 == 0 ? hill : hillFar, at, new Vector3(radius * 2f, radius * (0.45f + (float)rnd.NextDouble() * 0.25f), radius * 2f));
            }
        }

        TownTemplates.MarkStatic(backdrop);
    }
}
