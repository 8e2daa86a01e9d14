using System.Numerics;
using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Game.Hunt.Characters;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Bench;

/// <summary>
/// One frame (1/60 s) of hunt characters on a valley of the navigation grid, headless, physics
/// included: <c>Crowd</c> × 48 brains (12 rangers and 36 animals) in camps of one ranger and three
/// animals, every brain awake, each camp's animals going for its ranger while he shoots back, and
/// the hunter standing in the middle. The valley is 400 m across for one crowd and grows with the
/// crowd (√10 × 400 m for ten), rocks and all, so the camps stand as far apart at every size.
/// </summary>
/// <remarks>
/// The rangers' hit points are set out of reach, so no camp's fight ends while it is measured. The
/// cleanup prints the attacks, rounds and paths of the run and fails when a brain stopped or the
/// camps stopped fighting.
/// </remarks>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(BytesConfig))]
public class BrainBenchmarks
{
    private const int CampsPerCrowd = 12;
    private GameHost host = null!;
    private readonly List<AI> brains = new();
    private readonly List<NpcGun> guns = new();
    private int attacksAtStart;
    private int roundsAtStart;
    private int pathsAtStart;

    [Params(1, 10)]
    public int Crowd { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = Start(Crowd);
        host.Scene.FindAll(brains);
        host.Scene.FindAll(guns);
        attacksAtStart = brains.Sum(b => b.Attacks);
        roundsAtStart = guns.Sum(g => g.shotsFired);
        pathsAtStart = host.Navigation.PathsFound;
    }

    [Benchmark]
    public void BrainFrame() => host.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        int attacks = brains.Sum(b => b.Attacks) - attacksAtStart;
        int rounds = guns.Sum(g => g.shotsFired) - roundsAtStart;
        int paths = host.Navigation.PathsFound - pathsAtStart;
        int alive = brains.Count(b => b.IsActiveAndEnabled);
        Console.WriteLine($"// brains {alive}/{brains.Count}, attacks {attacks}, rounds {rounds}, paths {paths}");
        if (alive < brains.Count || attacks == 0 || rounds == 0)
        {
            throw new InvalidOperationException($"the brains stopped fighting: {alive}/{brains.Count} alive, {attacks} attacks, {rounds} rounds");
        }
    }

    /// <summary>The valley with the camps placed, run until every camp fights.</summary>
    internal static GameHost Start(int crowd)
    {
        var catalog = new SceneCatalog().Add("BrainValley", scene => Build(scene, crowd));
        var host = new GameHost(catalog, new GameHostOptions { Seed = 1 });
        host.LoadSceneNow("BrainValley");
        for (int i = 0; i < 8 * 60; i++)
        {
            host.StepFrame();
        }

        return host;
    }

    private static void Build(Scene scene, int crowd)
    {
        HuntLayers.Define();
        float half = 200f * MathF.Sqrt(crowd);
        int cells = (int)(half * 2f / 2f);
        Entity ground = scene.CreateEntity("Ground");
        ground.Layer = HuntLayers.Terrain;
        ground.Transform.Position = new Vector3(-half, 0f, -half);
        ground.AddComponent<Terrain>(t =>
        {
            t.Drawn = false;
            t.CellSize = 2f;
            t.SetHeights(cells, cells, (x, z) => Height(x - half, z - half));
        });

        var random = new Random(3);
        for (int i = 0; i < 300; i++)
        {
            float x = (random.NextSingle() - 0.5f) * (half * 2f - 20f);
            float z = (random.NextSingle() - 0.5f) * (half * 2f - 20f);
            Entity rock = scene.CreateEntity("Rock");
            rock.Transform.Position = new Vector3(x, Height(x, z), z);
            rock.Transform.EulerAngles = new Vector3(0f, i * 17f, 0f);
            rock.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.5f + (i % 4), 1.6f, 1.2f + (i % 3)));
        }

        scene.CreateEntity("NPC Manager").AddComponent<NpcDirectory>();
        Hunter(scene);

        // Camps on a grid over the valley, far enough apart that each fights its own.
        Entity npcs = scene.CreateEntity("NPCs");
        int camps = CampsPerCrowd * crowd;
        int side = (int)MathF.Ceiling(MathF.Sqrt(camps));
        side += side % 2;
        float spacing = (half * 2f - 40f) / side;
        AnimalSpec[] kinds = [HuntCharacters.Wolf, HuntCharacters.Boar, HuntCharacters.Cheetah, HuntCharacters.Bear];
        for (int c = 0; c < camps; c++)
        {
            float cx = -half + 20f + spacing * (0.5f + (c % side));
            float cz = -half + 20f + spacing * (0.5f + (c / side));
            Vector3 centre = new(cx, Height(cx, cz), cz);
            Entity ranger = HuntCharacters.Ranger(npcs, "Ranger" + c, centre, c * 37f, ai => ai.standWatch = true);
            NpcHealth health = ranger.GetComponent<NpcHealth>()!;
            health.HitPoints = health.MaxHitPoints = float.MaxValue;
            for (int a = 0; a < 3; a++)
            {
                float angle = (a * 2.1f) + c;
                float x = cx + (MathF.Cos(angle) * 14f);
                float z = cz + (MathF.Sin(angle) * 14f);
                HuntCharacters.Animal(npcs, kinds[(c + a) % kinds.Length], $"Animal{c}.{a}", new Vector3(x, Height(x, z), z), a * 120f, ai => ai.standWatch = true);
            }
        }
    }

    /// <summary>The hunter in the valley's middle (between camps): his body, and the camera the brains find him by.</summary>
    private static void Hunter(Scene scene)
    {
        Entity hunter = scene.CreateEntity("Hunter");
        hunter.Layer = HuntLayers.Hunter;
        hunter.Transform.Position = new Vector3(5f, Height(5f, 5f) + 0.92f, 5f);
        hunter.AddComponent<PlayerWalker>();
        Entity weapons = scene.CreateEntity("Weapons", hunter);
        weapons.AddComponent<PlayerArsenal>();
        Entity camera = scene.CreateEntity("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraControl>(c =>
        {
            c.playerObj = hunter;
            c.weaponObj = weapons;
            c.Enabled = false;
        });
    }

    private static float Height(float x, float z) =>
        (1.5f * MathF.Sin((x + 200f) * 0.07f) * MathF.Cos((z + 200f) * 0.05f)) + (0.6f * MathF.Sin((x + z) * 0.021f));
}
