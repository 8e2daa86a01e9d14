using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Bench;

/// <summary>
/// The cost of one frame of a scene of per-frame components, against the same virtual calls made
/// from a plain array: the floor the engine's dispatch is measured against.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost host = null!;
    private Component[] movers = [];

    [Params(1000, 10000)]
    public int Entities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = BenchScenes.Movers(Entities);
        movers = host.Scene.Entities.Select(e => (Component)e.GetComponent<Mover>()!).ToArray();
    }

    /// <summary>The same updates called from an array, with nothing else of a frame.</summary>
    [Benchmark(Baseline = true)]
    public void ArrayLoop()
    {
        Component[] all = movers;
        for (int i = 0; i < all.Length; i++)
        {
            all[i].RunUpdate();
        }
    }

    /// <summary>One whole frame: every step of <see cref="GameHost.Step"/>.</summary>
    [Benchmark]
    public void HostStep() => host.Step(1f / 60f);
}
