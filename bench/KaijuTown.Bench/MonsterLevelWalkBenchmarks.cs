using System.Numerics;
using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Host;

namespace KaijuTown.Bench;

/// <summary>
/// One frame of the same level while the monster walks a circle through the town (full stick ahead,
/// half a turn), crashing into what stands in its way. Each iteration starts the level afresh and
/// plays 3,000 frames (100 s), well before the level can be won.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(BytesConfig))]
[InvocationCount(3000)]
public class MonsterLevelWalkBenchmarks
{
    private GameHost host = null!;

    [Params(1, 10)]
    public int Crowd { get; set; }

    [IterationSetup]
    public void Setup()
    {
        host = MonsterLevelBenchmarks.StartLevel(Crowd);
        host.Input.Gamepad.FeedLeftStick(new Vector2(1f, 0.5f));
    }

    [Benchmark]
    public void WalkingFrame() => host.StepFrame();
}
