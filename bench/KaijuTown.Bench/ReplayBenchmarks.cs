using System.Text;
using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Automation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Bench;

/// <summary>Replaying a script whose taps all fall on one instant: linear in the taps.</summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    private GameHost host = null!;
    private InputScript script = null!;

    [Params(50_000, 100_000, 200_000)]
    public int Taps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var text = new StringBuilder();
        for (int i = 0; i < Taps; i++)
        {
            text.Append("0.5 key tap Space\n");
        }

        script = InputScript.Parse(text.ToString());
        host = new GameHost(new SceneCatalog().Add("Empty", static _ => { }));
        host.LoadSceneNow("Empty");
    }

    /// <summary>Every tap pressed before one frame and released before the next.</summary>
    [Benchmark]
    public bool PressAndRelease()
    {
        var player = new InputScriptPlayer(script);
        player.Feed(host, 0.5);
        host.StepFrame();
        player.Feed(host, 0.6);
        host.StepFrame();
        return player.Finished;
    }
}
