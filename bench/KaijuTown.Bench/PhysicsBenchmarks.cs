using System.Numerics;
using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Bench;

/// <summary>
/// One fixed physics step of a town-like scene: static buildings, coin triggers, kinematic walkers
/// moved by code every step through the triggers, dynamic crates falling and resting on the ground.
/// <c>Bodies</c> counts them all; the layout grows with it, so the cost should grow linearly. The
/// same town also stands on a 512 m terrain of 2 m cells instead of the ground box, for its step,
/// a ray down onto the terrain and a walker's capsule cast.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    /// <summary>The terrain: 512 m of 2 m cells, 256 × 256 cells, 131,072 triangles.</summary>
    private const int TerrainCells = 256;
    private const float TerrainCell = 2f;

    private GameHost host = null!;
    private GameHost terrainHost = null!;
    private Transform[] walkers = [];
    private Transform[] terrainWalkers = [];
    private Terrain terrain = null!;
    private int step;
    private int terrainStep;
    private int ray;

    [Params(500, 2000)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (host, walkers) = Build(onTerrain: false);
        (terrainHost, terrainWalkers) = Build(onTerrain: true);
        terrain = terrainHost.Scene.FindFirst<Terrain>()!;

        // Past the first contacts and pool growth.
        for (int i = 0; i < 300; i++)
        {
            Step();
            StepOnTerrain();
        }

        // The work is done: the crates rest on the ground (on the terrain's triangles, not through them).
        foreach (Entity e in terrainHost.Scene.Entities)
        {
            if (e.Name == "Crate" && MathF.Abs(e.Transform.Position.Y - 0.3f) > 0.5f)
            {
                throw new InvalidOperationException($"A crate on the terrain is at {e.Transform.Position}, not resting on it.");
            }
        }

        int rays = 0, casts = 0;
        for (int i = 0; i < 1024; i++)
        {
            rays += TerrainRay();
            casts += CapsuleCast();
        }

        // Every ray meets the ground; the capsules meet the buildings in their way.
        if (rays != 1024 || casts < 100)
        {
            throw new InvalidOperationException($"Of 1,024 rays {rays} met the terrain, and {casts} capsule casts hit.");
        }
    }

    /// <summary>Walkers move by code, then one step with its events, on one ground box.</summary>
    [Benchmark(Baseline = true)]
    public void Step() => StepTown(host, walkers, ref step);

    /// <summary>The same town and step standing on the terrain instead of the ground box.</summary>
    [Benchmark]
    public void StepOnTerrain() => StepTown(terrainHost, terrainWalkers, ref terrainStep);

    /// <summary>100 rays down onto the town, each with a mask.</summary>
    [Benchmark]
    public int Raycasts()
    {
        int hits = 0;
        for (int i = 0; i < 100; i++)
        {
            var from = new Vector3(i * 0.7f, 20f, i * 0.3f);
            hits += host.Physics.Raycast(from, -Vector3.UnitY, out _, 40f, LayerMask.Everything) ? 1 : 0;
        }

        return hits;
    }

    /// <summary>One ray straight down onto the terrain, at a new place each call (hills and the town's pad).</summary>
    [Benchmark]
    public int TerrainRay()
    {
        ray = (ray + 1) & 1023;
        Vector3 o = terrain.Transform.Position;
        var from = new Vector3(o.X + 3.3f + (ray * 0.49f), 60f, o.Z + 7.1f + (ray * 0.37f));
        return terrainHost.Physics.Raycast(from, -Vector3.UnitY, out _, 200f, LayerMask.Everything) ? 1 : 0;
    }

    /// <summary>A walker's capsule (0.3 m radius, 1.8 m tall) swept 1.5 m ahead just above the terrain in the town.</summary>
    [Benchmark]
    public int CapsuleCast()
    {
        ray = (ray + 1) & 1023;
        var bottom = new Vector3((ray & 63) * 1.1f, 0.35f, (ray >> 6) * 4.3f);
        return terrainHost.Physics.CapsuleCast(bottom, bottom + new Vector3(0f, 1.2f, 0f), 0.3f, Vector3.UnitX, out _, 1.5f) ? 1 : 0;
    }

    private static void StepTown(GameHost host, Transform[] walkers, ref int step)
    {
        step++;
        float dz = (step / 50 % 2 == 0 ? 1f : -1f) * 0.05f;
        for (int i = 0; i < walkers.Length; i++)
        {
            walkers[i].Position += new Vector3(0f, 0f, dz);
        }

        host.Physics.Step(GameClock.FixedDeltaTime);
    }

    private (GameHost Host, Transform[] Walkers) Build(bool onTerrain)
    {
        int blocks = Bodies / 10; // each block: 4 buildings, 1 coin, 3 walkers, 2 crates
        var catalog = new SceneCatalog().Add("Physics", scene =>
        {
            int side = (int)MathF.Ceiling(MathF.Sqrt(blocks));
            float town = side * 10f;
            Entity ground = scene.CreateEntity("Ground");
            if (onTerrain)
            {
                // Hills all round, flattened to y = 0 under the town (its top, like the box's).
                float size = TerrainCells * TerrainCell;
                ground.Transform.Position = new Vector3((town * 0.5f) - (size * 0.5f), 0f, (town * 0.5f) - (size * 0.5f));
                var centre = new Vector2(size * 0.5f, size * 0.5f);
                ground.AddComponent<Terrain>(t =>
                {
                    t.CellSize = TerrainCell;
                    t.Drawn = false;
                    t.SetHeights(TerrainCells, TerrainCells, (x, z) => TerrainHeights.Pad(
                        TerrainHeights.Fractal(11, x, z, 60f, 8f) + 8f, x, z, centre, (town * 0.75f) + 10f, 20f, 0f));
                });
            }
            else
            {
                ground.Transform.Position = new Vector3(side * 5f, -0.5f, side * 5f);
                ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(side * 10f + 20f, 1f, side * 10f + 20f));
            }

            for (int i = 0; i < blocks; i++)
            {
                var o = new Vector3(i % side * 10f, 0f, i / side * 10f);
                for (int k = 0; k < 4; k++)
                {
                    Entity b = scene.CreateEntity("Building");
                    b.Transform.Position = o + new Vector3(k % 2 * 6f, 2f, k / 2 * 6f);
                    b.AddComponent<BoxCollider>(c => c.Size = new Vector3(3f, 4f, 3f));
                }

                Entity coin = scene.CreateEntity("Coin");
                coin.Transform.Position = o + new Vector3(3f, 0.5f, 3f);
                coin.AddComponent<SphereCollider>(c => c.IsTrigger = true);
                for (int k = 0; k < 3; k++)
                {
                    Entity w = scene.CreateEntity("Walker");
                    w.Transform.Position = o + new Vector3(1.5f + k, 1f, 3f);
                    w.AddComponent<CapsuleCollider>(c => c.Radius = 0.3f);
                    w.AddComponent<Rigidbody>(r => r.IsKinematic = true);
                }

                for (int k = 0; k < 2; k++)
                {
                    Entity c = scene.CreateEntity("Crate");
                    c.Transform.Position = o + new Vector3(3f + k, 2f + k, 4.5f);
                    c.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f));
                    c.AddComponent<Rigidbody>();
                }
            }
        });
        var game = new GameHost(catalog, new GameHostOptions { Seed = 1 });
        game.LoadSceneNow("Physics");
        game.StepFrame();
        var list = new List<Transform>();
        foreach (Entity e in game.Scene.Entities)
        {
            if (e.Name == "Walker")
            {
                list.Add(e.Transform);
            }
        }

        return (game, list.ToArray());
    }
}
