using System.Numerics;
using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Bench;

/// <summary>
/// One frame of 1/50 s (so one physics step and one walker step) of the shooter kit's walker on a
/// hilly terrain of 64 m in 1 m cells with walls and rocks: <c>EmptyFrame</c> (the baseline) with the
/// walker switched off, <c>StandingFrame</c> standing still, <c>WalkingFrame</c> walking a circle
/// (W held, the walker turned 40° a second) that runs it along and into the walls.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(BytesConfig))]
public class WalkerBenchmarks
{
    private GameHost empty = null!;
    private GameHost standing = null!;
    private GameHost walking = null!;

    [GlobalSetup]
    public void Setup()
    {
        empty = Build(walk: false);
        empty.Scene.FindFirst<PlayerWalker>()!.Enabled = false;
        standing = Build(walk: false);
        walking = Build(walk: true);
        PlayerWalker w = walking.Scene.FindFirst<PlayerWalker>()!;
        Vector3 start = w.Transform.Position;
        float travelled = 0f;
        Vector3 last = start;
        for (int i = 0; i < 500; i++)
        {
            empty.StepFrame();
            standing.StepFrame();
            walking.StepFrame();
            travelled += Vector3.Distance(last, w.Transform.Position);
            last = w.Transform.Position;
        }

        // 10 s at 4 m/s, less what the walls hold back, and never through the ground.
        PlayerWalker still = standing.Scene.FindFirst<PlayerWalker>()!;
        if (travelled < 20f || !w.Grounded || !still.Grounded)
        {
            throw new InvalidOperationException($"the walker went {travelled} m, grounded {w.Grounded}, the still one grounded {still.Grounded}");
        }
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => empty.StepFrame();

    [Benchmark]
    public void StandingFrame() => standing.StepFrame();

    [Benchmark]
    public void WalkingFrame() => walking.StepFrame();

    private static GameHost Build(bool walk)
    {
        var catalog = new SceneCatalog().Add("Walk", s =>
        {
            s.FrameRate = 50;
            Entity g = s.CreateEntity("Ground");
            g.Transform.Position = new Vector3(-32f, 0f, -32f);
            g.AddComponent<Terrain>(t =>
            {
                t.Drawn = false;
                t.CellSize = 1f;
                t.SetHeights(64, 64, (x, z) => TerrainHeights.Fractal(7, x, z, 14f, 0.8f));
            });

            // Walls across the circle and rocks on it.
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3f;
                Wall(s, $"Wall{i}", new Vector3(MathF.Cos(a) * 6f, 1f, MathF.Sin(a) * 6f), new Vector3(0.4f, 3f, 3f), a);
                Wall(s, $"Rock{i}", new Vector3(MathF.Cos(a + 0.5f) * 5f, 0.3f, MathF.Sin(a + 0.5f) * 5f), new Vector3(1f, 0.6f, 1f), a);
            }

            Entity body = s.CreateEntity("Body", s.CreateEntity("Hunter"));
            body.Transform.Position = new Vector3(0f, 3f, -5.5f);
            body.AddComponent<PlayerWalker>();
            if (walk)
            {
                body.AddComponent<Turner>();
            }
        });
        var host = new GameHost(catalog, new GameHostOptions { Seed = 1 });
        host.LoadSceneNow("Walk");
        if (walk)
        {
            host.Input.FeedKey(Key.W, true);
        }

        return host;
    }

    private static void Wall(Scene s, string name, Vector3 at, Vector3 size, float yaw)
    {
        Entity e = s.CreateEntity(name);
        e.Transform.Position = at;
        e.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        e.AddComponent<BoxCollider>(c => c.Size = size);
    }

    /// <summary>Turns its entity about the vertical at 40° a second.</summary>
    private sealed class Turner : Component
    {
        protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, 40f * Time.DeltaTime, 0f), Space.World);
    }
}
