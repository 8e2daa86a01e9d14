using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Bench;

/// <summary>
/// The cost of one frame of a scene of per-frame components, against a plain loop of virtual calls
/// doing the same work on the same objects: the floor the engine's dispatch is measured against.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost host = null!;
    private Ticker[] movers = [];

    [Params(1000, 10000)]
    public int Entities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = BenchScenes.Movers(Entities);
        var found = new List<Ticker>(Entities);
        host.Scene.FindAll(found);
        movers = found.ToArray();
    }

    /// <summary>The same work through a plain virtual call per component, with nothing else of a frame.</summary>
    [Benchmark(Baseline = true)]
    public void VirtualLoop()
    {
        Ticker[] all = movers;
        for (int i = 0; i < all.Length; i++)
        {
            all[i].Tick();
        }
    }

    /// <summary>One whole frame: every step of <see cref="GameHost.Step"/>.</summary>
    [Benchmark]
    public void HostStep() => host.Step(1f / 60f);
}
