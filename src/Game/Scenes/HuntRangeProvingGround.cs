using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Game.Hunt.Characters;
using KaijuTown.Game.Hunt.World;
using KaijuTown.Game.Monster.Templates;
using KaijuTown.Platform.Critters;
using KaijuTown.Platform.ShooterKit;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The range's second area, east of the lane, where the characters are proved: a ranger at a hut on
/// the path just outside the lane's east gate (E to follow, E again to stay, G to send him), a
/// fenced ground beyond with two rangers patrolling its west side, a den behind a gate from which a
/// wolf comes for the hunter once he is near, a boar standing watch in the far corner, and ducks on
/// a pond.
/// </summary>
public static class HuntRangeProvingGround
{
    /// <summary>Where the hut ranger stands, on the path before the hut.</summary>
    public static readonly Vector3 HutRanger = new(18f, 0f, 21f);

    /// <summary>The hut, beside the path outside the lane's east gate, its door facing the path.</summary>
    public static readonly Vector3 HutAt = new(19.5f, 0f, 27.6f);

    /// <summary>The ground's fence: west, east, south and north sides.</summary>
    public const float West = 36f, East = 88f, South = 14f, North = 66f;

    /// <summary>The gate in the ground's west fence, and the path's line (z) through it.</summary>
    public const float GateZ0 = 18f, GateZ1 = 24f;

    /// <summary>The wolves' den behind its gate (its west side is open between the gate posts).</summary>
    public static readonly Vector3 DenAt = new(81f, 0f, 21f);

    /// <summary>The boar's post.</summary>
    public static readonly Vector3 BoarAt = new(84f, 0f, 62f);

    /// <summary>The pond and its water line.</summary>
    public static readonly Vector3 PondAt = new(62f, 0f, 40f);

    public const float PondRadius = 4.5f;

    /// <summary>The pond's water line, a little under the ground round it; its bed lies deeper.</summary>
    public const float WaterLine = HuntRangeScene.LaneHeight - 0.12f;

    /// <summary>How far the pond's bed lies under the ground round it.</summary>
    public const float PondDepth = 0.7f;

    /// <summary>The patrol's corners along the west side.</summary>
    public static readonly Vector3[] PatrolPoints = [new(41f, 0f, 36f), new(41f, 0f, 60f), new(50f, 0f, 60f), new(50f, 0f, 36f)];

    /// <summary>The hunter sets the wolf off when he comes this near the den.</summary>
    public const float DenAlarm = 24f;

    private static Material Plank => Materials.Get("proving-plank", Color.Hex("#8A5A34"));

    private static Material PlankDark => Materials.Get("proving-plank-dark", Color.Hex("#5E3B20"));

    private static Material Roof => Materials.Get("proving-roof", Color.Hex("#7D3B2A"));

    private static Material Stone => Materials.Get("proving-stone", Color.Hex("#8E8A80"));

    /// <summary>Builds the area under <paramref name="parent"/> on the range's ground.</summary>
    public static void Build(Entity parent, Terrain ground)
    {
        Scene scene = parent.Scene;
        Entity area = scene.CreateEntity("ProvingGround", parent);
        if (scene.Find("NPC Manager") is null)
        {
            scene.CreateEntity("NPC Manager").AddComponent<NpcDirectory>();
        }

        Entity scenery = scene.CreateEntity("Scenery", area);
        Hut(scenery, ground);
        GroundFence(scenery, ground);
        Den(scenery, ground);
        var pond = new ValleyMesh { Offset = -PondAt };
        HuntRangeProvingArt.Pond(pond, ground, PondAt, PondRadius, WaterLine);
        HuntRangeProvingArt.Draw(scenery, "Pond", pond, shadow: false).Transform.Position = PondAt;
        TownTemplates.MarkStatic(scenery);

        Entity npcs = scene.CreateEntity("NPCs", area);
        HuntCharacters.Ranger(npcs, "HutRanger", On(ground, HutRanger), 250f, ai => ai.standWatch = true);

        WaypointRoute route = Route(area, ground);
        HuntCharacters.Ranger(npcs, "PatrolRanger1", On(ground, PatrolPoints[0] + new Vector3(-1.5f, 0f, 0f)), 0f, ai =>
        {
            ai.waypointRoute = route;
            ai.firstWaypoint = 2;
        });
        HuntCharacters.Ranger(npcs, "PatrolRanger2", On(ground, PatrolPoints[2] + new Vector3(1.5f, 0f, 0f)), 180f, ai =>
        {
            ai.waypointRoute = route;
            ai.firstWaypoint = 4;
        });

        HuntCharacters.Animal(npcs, HuntCharacters.Boar, "Boar", On(ground, BoarAt), 250f, ai => ai.standWatch = true);

        Entity spawn = scene.CreateEntity("WolfSpawn", area);
        spawn.Transform.Position = On(ground, DenAt);
        spawn.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        spawn.AddComponent<NpcSpawnPoint>(p =>
        {
            p.npcTemplate = HuntAnimals.Animal(HuntAnimalKind.Wolf);
            p.huntPlayer = true;
            p.count = 1;
            p.radius = 1f;
            p.activateDistance = DenAlarm;
        });

        Ducks(area, ground);
        area.AddComponent<HuntRangeProvingShots>();
    }

    private static Vector3 On(Terrain ground, Vector3 p) => new(p.X, ground.SampleHeight(p.X, p.Z), p.Z);

    private static WaypointRoute Route(Entity area, Terrain ground)
    {
        Entity root = area.Scene.CreateEntity("PatrolRoute", area);
        WaypointRoute route = root.AddComponent<WaypointRoute>();
        for (int i = 0; i < PatrolPoints.Length; i++)
        {
            Entity point = area.Scene.CreateEntity("Waypoint" + (i + 1), root);
            point.Transform.Position = On(ground, PatrolPoints[i]);
            route.waypoints.Add(point.Transform);
        }

        return route;
    }

    /// <summary>A log hut with a red roof, its door facing the lane (west).</summary>
    private static void Hut(Entity parent, Terrain ground)
    {
        Entity hut = parent.Scene.CreateEntity("Hut", parent);
        hut.Transform.Position = On(ground, HutAt);

        // Built with its door in the west wall, turned so the door faces the path (south).
        hut.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        const float W = 3.2f, D = 4f, H = 2.4f;
        Part(hut, "Floor", PrimitiveShape.Cube, PlankDark, new Vector3(0f, 0.08f, 0f), new Vector3(W + 0.3f, 0.16f, D + 0.3f));
        var logs = new ValleyMesh();
        HuntRangeProvingArt.LogWall(logs, new Vector3(W / 2f, 0f, -D / 2f), new Vector3(W / 2f, 0f, D / 2f), H, 1);
        HuntRangeProvingArt.LogWall(logs, new Vector3(-W / 2f, 0f, D / 2f), new Vector3(W / 2f, 0f, D / 2f), H, 2);
        HuntRangeProvingArt.LogWall(logs, new Vector3(-W / 2f, 0f, -D / 2f), new Vector3(W / 2f, 0f, -D / 2f), H, 3);
        HuntRangeProvingArt.LogWall(logs, new Vector3(-W / 2f, 0f, D * 0.14f), new Vector3(-W / 2f, 0f, D / 2f), H, 4);
        HuntRangeProvingArt.LogWall(logs, new Vector3(-W / 2f, 0f, -D / 2f), new Vector3(-W / 2f, 0f, -D * 0.14f), H, 5);
        HuntRangeProvingArt.ShingleRoof(logs, new Vector3(0f, H + 1.05f, 0f), W / 2f + 0.45f, 1.25f, D / 2f + 0.4f);
        HuntRangeProvingArt.Draw(hut, "HutLogs", logs, shadow: true);
        Part(hut, "Lintel", PrimitiveShape.Cube, PlankDark, new Vector3(-W / 2f, H - 0.25f, 0f), new Vector3(0.3f, 0.5f, D * 0.3f));
        Part(hut, "Door", PrimitiveShape.Cube, Materials.Get("proving-door-dark", Color.Hex("#2A1C12")), new Vector3(-W / 2f + 0.12f, (H - 0.5f) / 2f, 0f), new Vector3(0.04f, H - 0.5f, D * 0.28f));

        Part(hut, "Chimney", PrimitiveShape.Cube, Stone, new Vector3(W * 0.3f, H + 0.8f, -D * 0.3f), new Vector3(0.45f, 1.2f, 0.45f));
        Part(hut, "Sign", PrimitiveShape.Cube, Materials.Get("proving-sign", Color.Hex("#F2E6C8")), new Vector3(-W / 2f - 0.13f, H - 0.8f, D * 0.32f), new Vector3(0.04f, 0.35f, 0.9f));

        foreach ((string name, Vector3 centre, Vector3 size) in new[]
        {
            ("Back", new Vector3(W / 2f, H / 2f, 0f), new Vector3(0.2f, H, D)),
            ("SideN", new Vector3(0f, H / 2f, D / 2f), new Vector3(W, H, 0.2f)),
            ("SideS", new Vector3(0f, H / 2f, -D / 2f), new Vector3(W, H, 0.2f)),
            ("FrontN", new Vector3(-W / 2f, H / 2f, D * 0.32f), new Vector3(0.2f, H, D * 0.36f)),
            ("FrontS", new Vector3(-W / 2f, H / 2f, -D * 0.32f), new Vector3(0.2f, H, D * 0.36f)),
        })
        {
            Entity wall = parent.Scene.CreateEntity("Wall" + name, hut);
            wall.AddComponent<BoxCollider>(c =>
            {
                c.Center = centre;
                c.Size = size;
            });
        }
    }

    /// <summary>Post-and-rail fences round the ground, with the gate gap in the west side on the path.</summary>
    private static void GroundFence(Entity parent, Terrain ground)
    {
        Entity fences = parent.Scene.CreateEntity("GroundFence", parent);
        Rail(fences, ground, new Vector3(West, 0f, South), new Vector3(West, 0f, GateZ0));
        Rail(fences, ground, new Vector3(West, 0f, GateZ1), new Vector3(West, 0f, North));
        Rail(fences, ground, new Vector3(West, 0f, North), new Vector3(East, 0f, North));
        Rail(fences, ground, new Vector3(East, 0f, South), new Vector3(East, 0f, North));
        Rail(fences, ground, new Vector3(West, 0f, South), new Vector3(East, 0f, South));
        GatePosts(fences, ground, West, GateZ0, GateZ1);
    }

    /// <summary>The den: a pen of stone walls, open to the west between two gate posts and a swung-open gate.</summary>
    private static void Den(Entity parent, Terrain ground)
    {
        Entity den = parent.Scene.CreateEntity("Den", parent);
        float x0 = DenAt.X - 4f, x1 = DenAt.X + 5f, z0 = DenAt.Z - 4.5f, z1 = DenAt.Z + 4.5f;
        Wall(den, ground, new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z0));
        Wall(den, ground, new Vector3(x0, 0f, z1), new Vector3(x1, 0f, z1));
        Wall(den, ground, new Vector3(x1, 0f, z0), new Vector3(x1, 0f, z1));
        Wall(den, ground, new Vector3(x0, 0f, z0), new Vector3(x0, 0f, DenAt.Z - 1.6f));
        Wall(den, ground, new Vector3(x0, 0f, DenAt.Z + 1.6f), new Vector3(x0, 0f, z1));
        GatePosts(den, ground, x0, DenAt.Z - 1.6f, DenAt.Z + 1.6f);

        // The gate stands open, swung out along the wall.
        Entity gate = Pivot(den, "Gate", On(ground, new Vector3(x0, 0f, DenAt.Z + 1.6f)));
        gate.Transform.LocalEulerAngles = new Vector3(0f, -70f, 0f);
        for (int i = 0; i < 3; i++)
        {
            Part(gate, "Bar", PrimitiveShape.Cube, PlankDark, new Vector3(0f, 0.35f + i * 0.4f, -1.5f), new Vector3(0.08f, 0.1f, 3f));
        }

        Part(gate, "Brace", PrimitiveShape.Cube, PlankDark, new Vector3(0f, 0.75f, -1.5f), new Vector3(0.07f, 0.09f, 3.2f), new Vector3(25f, 0f, 0f));
    }

    private static void Rail(Entity parent, Terrain ground, Vector3 from, Vector3 to)
    {
        Vector3 a = On(ground, from), b = On(ground, to);
        float length = Vector3.Distance(new Vector3(a.X, 0f, a.Z), new Vector3(b.X, 0f, b.Z));
        int spans = Math.Max(1, (int)MathF.Round(length / 3f));
        Entity run = parent.Scene.CreateEntity("Rail", parent);
        for (int i = 0; i <= spans; i++)
        {
            Vector3 p = Vector3.Lerp(a, b, i / (float)spans);
            Part(run, "Post", PrimitiveShape.Cube, PlankDark, p + new Vector3(0f, 0.6f, 0f), new Vector3(0.14f, 1.2f, 0.14f), shadow: true);
        }

        Vector3 mid = (a + b) * 0.5f;
        float yaw = MathF.Atan2(b.X - a.X, b.Z - a.Z) * (180f / MathF.PI);
        foreach (float h in new[] { 0.45f, 0.95f })
        {
            Part(run, "Bar", PrimitiveShape.Cube, Plank, mid + new Vector3(0f, h, 0f), new Vector3(0.06f, 0.1f, length), new Vector3(0f, yaw, 0f));
        }

        Entity block = parent.Scene.CreateEntity("RailBlock", run);
        block.Transform.Position = mid + new Vector3(0f, 0.6f, 0f);
        block.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        block.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f, 1.2f, length));
    }

    private static void Wall(Entity parent, Terrain ground, Vector3 from, Vector3 to)
    {
        Vector3 a = On(ground, from), b = On(ground, to);
        Vector3 mid = (a + b) * 0.5f;
        float length = Vector3.Distance(new Vector3(a.X, 0f, a.Z), new Vector3(b.X, 0f, b.Z)) + 0.6f;
        float yaw = MathF.Atan2(b.X - a.X, b.Z - a.Z) * (180f / MathF.PI);
        Entity wall = parent.Scene.CreateEntity("StoneWall", parent);
        wall.Transform.Position = mid + new Vector3(0f, 0.55f, 0f);
        wall.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var rocks = new ValleyMesh { Offset = -wall.Transform.Position };
        HuntRangeProvingArt.RockWall(rocks, a, b, 1.25f, (int)(a.X * 7f + a.Z * 13f + b.Z));
        Entity stones = HuntRangeProvingArt.Draw(parent, "Stones", rocks, shadow: true);
        stones.Transform.Position = wall.Transform.Position;
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 1.1f, length));
    }

    private static void GatePosts(Entity parent, Terrain ground, float x, float z0, float z1)
    {
        foreach (float z in new[] { z0, z1 })
        {
            Vector3 p = On(ground, new Vector3(x, 0f, z));
            Part(parent, "GatePost", PrimitiveShape.Cube, PlankDark, p + new Vector3(0f, 0.9f, 0f), new Vector3(0.24f, 1.8f, 0.24f), shadow: true);
            Part(parent, "GateCap", PrimitiveShape.Sphere, Plank, p + new Vector3(0f, 1.85f, 0f), new Vector3(0.3f, 0.2f, 0.3f));
        }

        Vector3 top = On(ground, new Vector3(x, 0f, (z0 + z1) * 0.5f));
        Part(parent, "GateBeam", PrimitiveShape.Cube, Plank, top + new Vector3(0f, 1.75f, 0f), new Vector3(0.16f, 0.16f, z1 - z0 + 0.3f));
    }

    /// <summary>Six ducks on and round the pond.</summary>
    private static void Ducks(Entity area, Terrain ground)
    {
        Entity flock = area.Scene.CreateEntity("Ducks", area);
        flock.AddComponent<HuntDuckAlarm>();
        Vector3 pond = On(ground, PondAt);
        for (int i = 0; i < 6; i++)
        {
            float a = i * (MathF.PI * 2f / 6f);
            float r = i % 2 == 0 ? PondRadius * 0.5f : PondRadius * 0.85f;
            Vector3 at = pond + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            Duck.Create(area.Scene, flock, at, pond, PondRadius + 1.5f, WaterLine);
        }
    }
}
