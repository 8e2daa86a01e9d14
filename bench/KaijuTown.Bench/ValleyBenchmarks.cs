using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Hunt.World;
using KaijuTown.Game.Scenes;

namespace KaijuTown.Bench;

/// <summary>
/// The hunt valley's share of a level's load: the valley preview scene loaded (the "Environment"
/// instantiated: ground, tiles of woods and grass, colliders, camp, ambience), its first frame and
/// the whole walkable grid baked. The setup prints the first load of the process apart (cold: the
/// heights, meshes' code and sounds made for the first time).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ValleyBenchmarks
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var watch = Stopwatch.StartNew();
        host = Load();
        Console.WriteLine($"// cold first load of the valley with its bake: {watch.Elapsed.TotalMilliseconds:0} ms");
    }

    [Benchmark]
    public GameHost LoadAndBake() => host = Load();

    [GlobalCleanup]
    public void Cleanup()
    {
        // The load must have built the world and baked the grid over the whole ground.
        var grid = host.Navigation.Grid ?? throw new InvalidOperationException("no grid was baked");
        float side = grid.Width * grid.CellSize;
        if (side < HuntValley.GroundMax.X - HuntValley.GroundMin.X - 1f || host.Rendering.Statics.Count < 100)
        {
            throw new InvalidOperationException($"the valley did not load whole: grid {side} m, {host.Rendering.Statics.Count} static renderers");
        }

        Console.WriteLine($"// grid {grid.Width} x {grid.Depth} cells, {host.Rendering.Statics.Count} static renderers");
    }

    private static GameHost Load()
    {
        var h = new GameHost(BuildList.Create(), new GameHostOptions { Save = SaveStore.InMemory(), Seed = 1 });
        h.LoadSceneNow(ValleyPreviewScene.Name);
        h.StepFrame();
        h.Navigation.Rebake();
        return h;
    }
}
