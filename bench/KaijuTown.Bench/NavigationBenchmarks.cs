using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Bench;

/// <summary>
/// Navigation on a 400 m valley (terrain of 2 m cells, 400 rocks and trunks on it) at 0.5 m cells:
/// the whole bake, one tile's rebake, single searches between random walkable cells, frames of
/// 48 agents re-pathing at once, and the system's frame with <c>Agents</c> walking between posts.
/// </summary>
/// <remarks>
/// <c>Search</c> runs one A* per call, cycling through 256 random pairs; the cleanup prints the
/// 95th percentile of those pairs timed one by one. <c>RepathFrame</c> sends 48 agents somewhere
/// new and runs the system's frame; the cleanup prints the most any frame spent searching.
/// <c>WalkFrame</c> is walking alone: each agent crosses the valley on a path found in the setup,
/// and one near its end is put back at its start (no search in the measured frames).
/// </remarks>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBenchmarks
{
    private const int Pairs = 256;
    private GameHost host = null!;
    private NavigationSystem nav = null!;
    private IEngineSystem system = null!;
    private NavMeshAgent[] walkers = [];
    private Vector3[] posts = [];
    private Vector3[] starts = [];
    private (int Start, int Goal)[] pairs = [];
    private readonly PathSearch search = new();
    private int next;
    private int tile;
    private readonly double[] searchFrames = new double[1 << 20];
    private int searchFrameCount;
    private long frames;
    private float walked;

    [Params(100, 1000)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog().Add("Valley", Valley);
        host = new GameHost(catalog, new GameHostOptions { Seed = 1 });
        host.LoadSceneNow("Valley");
        nav = host.Navigation;
        system = nav;
        nav.Rebake();
        NavGrid g = nav.Grid!;

        var random = new Random(5);
        posts = new Vector3[64];
        for (int i = 0; i < posts.Length; i++)
        {
            posts[i] = g.CenterOf(RandomWalkable(random, g, 180f));
        }

        pairs = new (int, int)[Pairs];
        for (int i = 0; i < Pairs; i++)
        {
            pairs[i] = (RandomWalkable(random, g, 195f), RandomWalkable(random, g, 195f));
        }

        var list = new List<NavMeshAgent>();
        for (int i = 0; i < Agents; i++)
        {
            Entity e = host.Scene.CreateEntity("Walker");
            e.Transform.Position = posts[i % posts.Length] + new Vector3(i / posts.Length * 0.8f, 0f, 0f);
            list.Add(e.AddComponent<NavMeshAgent>(a => a.Radius = 0.3f));
        }

        walkers = list.ToArray();
        starts = new Vector3[walkers.Length];
        int budget = nav.FrameSearchBudget;
        nav.FrameSearchBudget = int.MaxValue;
        for (int i = 0; i < walkers.Length; i++)
        {
            walkers[i].Destination = posts[(i + 32) % posts.Length];
            starts[i] = walkers[i].Transform.Position;
        }

        nav.FrameSearchBudget = budget;
        for (int i = 0; i < 120; i++)
        {
            WalkFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Each search timed alone, for the percentile the mean hides.
        var times = new double[Pairs];
        int partial = 0;
        long expanded = 0;
        for (int i = 0; i < Pairs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            SearchPair(i);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            partial += search.State == SearchState.Partial ? 1 : 0;
            expanded += search.Expanded;
        }

        Array.Sort(times);
        Console.WriteLine($"// Navigation: A* p50 {times[Pairs / 2]:0.000} ms, p95 {times[Pairs * 95 / 100]:0.000} ms, max {times[^1]:0.000} ms over {Pairs} pairs ({partial} partial, {expanded / Pairs} cells expanded on average)");
        if (searchFrameCount > 0)
        {
            double[] f = searchFrames[..searchFrameCount];
            Array.Sort(f);
            Console.WriteLine($"// Navigation: search time per re-path frame p50 {f[f.Length / 2]:0.000} ms, p99 {f[f.Length * 99 / 100]:0.000} ms, p99.9 {f[f.Length * 999 / 1000]:0.000} ms, max {f[^1]:0.000} ms over {f.Length} frames");
        }

        if (frames > 0 && walked <= 0f)
        {
            throw new InvalidOperationException("the agents did not walk");
        }
    }

    /// <summary>The whole grid: 800 × 800 cells, then every link and the clearance.</summary>
    [Benchmark]
    public int FullBake()
    {
        nav.Rebake();
        return nav.Grid!.CellCount;
    }

    /// <summary>One tile (16 × 16 cells) baked again after a static change, with its links and clearance around it.</summary>
    [Benchmark]
    public int TileRebake()
    {
        NavGrid g = nav.Grid!;
        tile = (tile + 37) % (g.TilesX * g.TilesZ);
        g.TileCellsOf(tile, out int x0, out int z0);
        Vector3 p = g.Origin + new Vector3((x0 + 8) * g.CellSize, 0f, (z0 + 8) * g.CellSize);
        int before = nav.TileBakes;
        nav.StaticsChanged(p - new Vector3(0.5f), p + new Vector3(0.5f));
        nav.EnsureBaked();
        return nav.TileBakes - before;
    }

    /// <summary>One A* between random walkable cells of the valley.</summary>
    [Benchmark]
    public float Search()
    {
        next = (next + 1) % Pairs;
        return SearchPair(next);
    }

    /// <summary>48 agents given new destinations in one frame, then the system's frame.</summary>
    [Benchmark]
    public int RepathFrame()
    {
        for (int i = 0; i < 48; i++)
        {
            walkers[i].Destination = posts[(i + (int)(frames % 61) + 1) % posts.Length];
        }

        frames++;
        host.Clock.Advance(1f / 60f);
        system.AfterUpdates(1f / 60f);
        if (searchFrameCount < searchFrames.Length)
        {
            searchFrames[searchFrameCount++] = nav.SearchMillisecondsThisFrame;
        }

        return nav.PathsFound;
    }

    /// <summary>The system's frame with every agent walking its path.</summary>
    [Benchmark]
    public void WalkFrame()
    {
        frames++;
        for (int i = 0; i < walkers.Length; i++)
        {
            NavMeshAgent a = walkers[i];
            if (a.HasPath && a.RemainingDistance < 3f)
            {
                a.Transform.Position = starts[i];
                a.NextCorner = 0;
            }
        }

        Vector3 before = walkers[0].Transform.Position;
        host.Clock.Advance(1f / 60f);
        system.AfterUpdates(1f / 60f);
        walked += Vector3.Distance(before, walkers[0].Transform.Position);
    }

    private float SearchPair(int i)
    {
        (int start, int goal) = pairs[i];
        search.Begin(nav.Grid!, start, goal, 0.3f);
        int budget = int.MaxValue;
        search.Run(ref budget);
        if (search.State != SearchState.Found && search.State != SearchState.Partial)
        {
            throw new InvalidOperationException("the search did not end");
        }

        return search.CostToEnd;
    }

    private static int RandomWalkable(Random random, NavGrid g, float within)
    {
        Vector3 centre = g.Origin + new Vector3(g.Width * g.CellSize * 0.5f, 0f, g.Depth * g.CellSize * 0.5f);
        while (true)
        {
            var p = new Vector3(centre.X + ((float)random.NextDouble() * 2f - 1f) * within, 0f, centre.Z + ((float)random.NextDouble() * 2f - 1f) * within);
            int c = g.CellOf(p);
            if (c >= 0 && g.IsWalkable(c) && g.ClearanceOf(c) >= 0.3f)
            {
                return c;
            }
        }
    }

    // A valley along Z, ridges either side and bumps of a few sines; rocks and trunks scattered.
    private static void Valley(Scene scene)
    {
        Entity ground = scene.CreateEntity("Ground");
        ground.Transform.Position = new Vector3(-200f, 0f, -200f);
        ground.AddComponent<Terrain>(t =>
        {
            t.Drawn = false;
            t.CellSize = 2f;
            t.SetHeights(200, 200, static (x, z) =>
            {
                float across = (x - 200f) / 200f;
                return (18f * across * across) + (1.5f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f)) + (0.6f * MathF.Sin((x + z) * 0.21f));
            });
        });

        var random = new Random(3);
        for (int i = 0; i < 400; i++)
        {
            float x = ((float)random.NextDouble() * 380f) - 190f;
            float z = ((float)random.NextDouble() * 380f) - 190f;
            Entity e = scene.CreateEntity(i % 2 == 0 ? "Rock" : "Trunk");
            float across = x / 200f;
            e.Transform.Position = new Vector3(x, 18f * across * across, z);
            if (i % 2 == 0)
            {
                e.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.5f + (i % 5), 1.5f, 1.2f + (i % 3)));
                e.Transform.EulerAngles = new Vector3(0f, i * 17f, 0f);
            }
            else
            {
                e.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.35f;
                    c.Height = 8f;
                });
            }
        }
    }
}
