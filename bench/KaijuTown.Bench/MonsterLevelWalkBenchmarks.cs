using System.Numerics;
using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Host;
using KaijuTown.Game.Monster;

namespace KaijuTown.Bench;

/// <summary>
/// One frame of the same level while the monster walks a circle through the town (full stick ahead,
/// half a turn), crashing into what stands in its way. Each iteration starts the level afresh and
/// plays 3,000 frames (100 s). The level's goal (three people eaten) is set out of reach, so the
/// level is never won and time never stops; each iteration checks at its end that it still runs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(BytesConfig))]
[InvocationCount(3000)]
public class MonsterLevelWalkBenchmarks
{
    private GameHost host = null!;
    private GameManagerScript manager = null!;

    [Params(1, 10)]
    public int Crowd { get; set; }

    [IterationSetup]
    public void Setup()
    {
        host = MonsterLevelBenchmarks.StartLevel(Crowd);
        manager = host.Scene.FindFirst<GameManagerScript>()!;
        // Eating still counts and checks the goal every time; the count just never reaches it.
        manager.killedHumans = int.MinValue / 2;
        host.Input.Gamepad.FeedLeftStick(new Vector2(1f, 0.5f));
    }

    [Benchmark]
    public void WalkingFrame() => host.StepFrame();

    [IterationCleanup]
    public void StillPlaying()
    {
        if (host.Clock.TimeScale != 1f || manager.completePanel.ActiveSelf || manager.failPanel.ActiveSelf)
        {
            throw new InvalidOperationException(
                $"the walked level ended (time scale {host.Clock.TimeScale}, won {manager.completePanel.ActiveSelf}, failed {manager.failPanel.ActiveSelf}); the frames timed are not a level being played");
        }
    }
}
