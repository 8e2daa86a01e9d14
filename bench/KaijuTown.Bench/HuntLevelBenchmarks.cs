using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Scenes;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Bench;

/// <summary>
/// One frame (1/60 s) of the real hunt level, headless, with physics, brains and navigation: the
/// defensive level index 9 once all its waves are in, the attacking level index 9 after three extra
/// batches, and the defensive one with every animal ten times over (<see cref="Crowd"/>). The
/// hunter cannot die (his health is topped up), so the level keeps playing. <see cref="LoadHuntLevel"/>
/// is the scene's load with the world's instantiation and the whole grid's bake.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(BytesConfig))]
public class HuntLevelBenchmarks
{
    private GameHost defensive = null!;
    private GameHost attacking = null!;
    private GameHost loaded = null!;

    [Params(1, 10)]
    public int Crowd { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var watch = Stopwatch.StartNew();
        defensive = Start(1, 9, Crowd, out int animals);
        Console.WriteLine($"// defensive 9, crowd {Crowd}: {animals} animals, set up in {watch.Elapsed.TotalSeconds:0.0} s");
        attacking = Start(2, 9, 1, out int attackers);
        Batches(attacking, 15);
        Console.WriteLine($"// attacking 9 after three batches: {Count(attacking)} animals (of {attackers} at the start)");
        loaded = Load();
    }

    [Benchmark]
    public void DefensiveFrame()
    {
        Immortal(defensive);
        defensive.StepFrame();
    }

    [Benchmark]
    public void AttackingFrame()
    {
        Immortal(attacking);
        attacking.StepFrame();
    }

    [Benchmark]
    public GameHost LoadHuntLevel() => loaded = Load();

    [GlobalCleanup]
    public void Cleanup()
    {
        // Still playing: animals alive and moving, the level neither won nor lost, the grid baked.
        foreach ((string name, GameHost host) in new[] { ("defensive", defensive), ("attacking", attacking) })
        {
            GameManager m = host.Scene.FindFirst<GameManager>()!;
            Vector3[] before = Positions(host);
            int bitesBefore = Bites(host);
            for (int i = 0; i < 60; i++)
            {
                Immortal(host);
                host.StepFrame();
            }

            Vector3[] after = Positions(host);
            float moved = 0f;
            for (int i = 0; i < Math.Min(before.Length, after.Length); i++)
            {
                moved += Vector3.Distance(before[i], after[i]);
            }

            int bites = Bites(host) - bitesBefore;
            if (m.Failed || host.Clock.TimeScale == 0f || before.Length == 0 || (moved < 1f && bites == 0))
            {
                throw new InvalidOperationException($"{name}: the level stopped doing the work ({before.Length} animals moved {moved:0.0} m and bit {bites} times, failed {m.Failed})");
            }

            Console.WriteLine($"// {name}: {before.Length} animals moved {moved:0} m and bit {bites} times in a second; kills {m.kill_counter.Value}");
        }

        if (loaded.Navigation.Grid is null || loaded.Scene.FindFirst<GameManager>() is null)
        {
            throw new InvalidOperationException("the load did not build the level and bake the grid");
        }
    }

    /// <summary>The level loaded and started as its intro would, run until its content is all in.</summary>
    internal static GameHost Start(int mode, int index, int crowd, out int animals)
    {
        MenuManager.CheckMode = mode;
        MenuManager.Levelindex = index;
        GunsSelection.CheckGun = 0;
        var host = new GameHost(BuildList.Create(), new GameHostOptions { Save = SaveStore.InMemory(), Seed = 1 });
        host.LoadSceneNow(BuildList.HuntGamePlay);
        for (int i = 0; i < 150; i++)
        {
            host.StepFrame();
        }

        host.Scene.FindFirst<GameManager>()!.StartLevel();
        // The waves of the last defensive level come within 90 s.
        for (int i = 0; i < 95 * 60; i++)
        {
            Immortal(host);
            host.StepFrame();
        }

        AddCrowd(host, crowd);
        for (int i = 0; i < 60; i++)
        {
            Immortal(host);
            host.StepFrame();
        }

        animals = Count(host);
        return host;
    }

    private static GameHost Load()
    {
        MenuManager.CheckMode = 1;
        MenuManager.Levelindex = 9;
        var h = new GameHost(BuildList.Create(), new GameHostOptions { Save = SaveStore.InMemory(), Seed = 1 });
        h.LoadSceneNow(BuildList.HuntGamePlay);
        h.StepFrame();
        h.Navigation.EnsureBaked();
        return h;
    }

    // Every animal gets (crowd - 1) more of its kind beside it.
    private static void AddCrowd(GameHost host, int crowd)
    {
        if (crowd <= 1)
        {
            return;
        }

        var rng = new Random(5);
        var all = new List<DamageManager>();
        host.Scene.FindAll(all);
        foreach (DamageManager d in all)
        {
            if (!Enum.TryParse(d.Entity.Name, out HuntAnimalKind kind))
            {
                continue;
            }

            for (int i = 1; i < crowd; i++)
            {
                Vector3 at = d.Transform.Position + new Vector3(rng.NextSingle() * 8f - 4f, 0f, rng.NextSingle() * 8f - 4f);
                at.Y = KaijuTown.Game.Hunt.World.HuntValley.Height(at.X, at.Z);
                HuntAnimals.Animal(kind).Instantiate(host.Scene, at, d.Transform.Rotation);
            }
        }
    }

    // Kills animals one by one (the level's own report) until the kill count reaches n.
    private static void Batches(GameHost host, int n)
    {
        GameManager m = host.Scene.FindFirst<GameManager>()!;
        var all = new List<DamageManager>();
        while (m.killing < n)
        {
            all.Clear();
            host.Scene.FindAll(all);
            DamageManager? victim = all.Find(d => d.hp > 0);
            if (victim is null)
            {
                break;
            }

            HuntShotHits.Apply(victim.Transform.Find("HeadZone")!.Entity, 30f, Vector3.UnitZ, null);
            host.StepFrame();
        }

        for (int i = 0; i < 120; i++)
        {
            Immortal(host);
            host.StepFrame();
        }
    }

    private static void Immortal(GameHost host)
    {
        if (host.Scene.FindFirst<PlayerVitals>() is { } v)
        {
            v.Health = v.MaxHealth;
        }
    }

    private static int Count(GameHost host)
    {
        var all = new List<DamageManager>();
        host.Scene.FindAll(all);
        return all.FindAll(d => d.hp > 0).Count;
    }

    private static int Bites(GameHost host)
    {
        var guns = new List<NpcGun>();
        host.Scene.FindAll(guns);
        int n = 0;
        foreach (NpcGun g in guns)
        {
            n += g.shotsFired;
        }

        return n;
    }

    private static Vector3[] Positions(GameHost host)
    {
        var all = new List<DamageManager>();
        host.Scene.FindAll(all);
        return all.FindAll(d => d.hp > 0).ConvertAll(d => d.Transform.Position).ToArray();
    }
}
