using KaijuTown.Engine.Automation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Desktop.Runners;

/// <summary>
/// What both runners do around each <see cref="GameHost.Step"/>: feed the input script, count run
/// time (the sum of unscaled frame times stepped, so a paused game still ends) and say when to stop.
/// </summary>
internal sealed class RunControl
{
    // Float frame times add up with rounding; a run of 2 s at 60 fps must end after 120 frames.
    private const double EndSlack = 1e-6;

    private readonly double? runFor;
    private readonly InputScriptPlayer? player;
    private volatile bool stopAsked;

    public RunControl(double? runFor, InputScript? script)
    {
        this.runFor = runFor;
        player = script is null ? null : new InputScriptPlayer(script);
    }

    /// <summary>Seconds of frame time stepped so far.</summary>
    public double RunTime { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Ends the run after the current frame; safe from another thread (Ctrl+C).</summary>
    public void AskStop() => stopAsked = true;

    /// <summary>Call right before the host steps: feeds the script events that are due.</summary>
    public void BeforeStep(GameHost host) => player?.Feed(host, RunTime);

    /// <summary>Call right after the host stepped.</summary>
    public void AfterStep(GameHost host)
    {
        RunTime += host.Clock.UnscaledDeltaTime;
        Frames++;
    }

    /// <summary>True once the game quit, the run time is used up or a stop was asked.</summary>
    public bool ShouldStop(GameHost host) =>
        stopAsked || host.QuitRequested || (runFor is double limit && RunTime >= limit - EndSlack);
}
