using System.Numerics;
using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Bench;

/// <summary>
/// One fixed physics step of a town-like scene: static buildings, coin triggers, kinematic walkers
/// moved by code every step through the triggers, dynamic crates falling and resting on the ground.
/// <c>Bodies</c> counts them all; the layout grows with it, so the cost should grow linearly.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private GameHost host = null!;
    private Transform[] walkers = [];
    private int step;

    [Params(500, 2000)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        int blocks = Bodies / 10; // each block: 4 buildings, 1 coin, 3 walkers, 2 crates
        var catalog = new SceneCatalog().Add("Physics", scene =>
        {
            int side = (int)MathF.Ceiling(MathF.Sqrt(blocks));
            Entity ground = scene.CreateEntity("Ground");
            ground.Transform.Position = new Vector3(side * 5f, -0.5f, side * 5f);
            ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(side * 10f + 20f, 1f, side * 10f + 20f));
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
        host = new GameHost(catalog, new GameHostOptions { Seed = 1 });
        host.LoadSceneNow("Physics");
        host.StepFrame();
        var list = new List<Transform>();
        foreach (Entity e in host.Scene.Entities)
        {
            if (e.Name == "Walker")
            {
                list.Add(e.Transform);
            }
        }

        walkers = list.ToArray();

        // Past the first contacts and pool growth.
        for (int i = 0; i < 300; i++)
        {
            Step();
        }
    }

    /// <summary>Walkers move by code, then one step with its events.</summary>
    [Benchmark]
    public void Step()
    {
        step++;
        float dz = (step / 50 % 2 == 0 ? 1f : -1f) * 0.05f;
        Transform[] all = walkers;
        for (int i = 0; i < all.Length; i++)
        {
            all[i].Position += new Vector3(0f, 0f, dz);
        }

        host.Physics.Step(GameClock.FixedDeltaTime);
    }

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
}
