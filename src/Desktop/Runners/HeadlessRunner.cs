using System.Diagnostics;
using KaijuTown.Desktop.Audio;
using KaijuTown.Desktop.Boot;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Desktop.Runners;

/// <summary>
/// Runs the game without a window: one <see cref="GameHost.StepFrame"/> per frame of the scene's
/// rate, paced by the wall clock unless fast. Never touches Raylib.
/// </summary>
internal static class HeadlessRunner
{
    // Behind by more than this, the pacing forgets the lost time instead of rushing to catch up.
    private const double MaxLagSeconds = 0.25;

    public static int Run(BootedGame game, DesktopOptions options, RunControl control)
    {
        GameHost host = game.Host;
        var audio = new SilentAudio();
        var clock = Stopwatch.StartNew();
        double nextFrameAt = 0;
        var faults = new FaultLog();
        object phase = "headless frame";
        Log.Info(options.Fast ? "headless run, fast" : "headless run, paced by the clock");
        while (!control.ShouldStop(host))
        {
            float dt = 1f / host.Scene.FrameRate;
            try
            {
                game.Overlays.Update(dt);
                game.Overlays.ApplyBlocking(host.Input);
                control.BeforeStep(host);
                host.StepFrame();
                audio.Update(host.Audio);
            }
            catch (Exception e)
            {
                faults.Report(phase, "a frame", e);
            }
            finally
            {
                // Counted even when the frame failed, so --run-for still ends.
                control.AfterStep(host);
            }

            if (!options.Fast)
            {
                nextFrameAt += dt;
                double now = clock.Elapsed.TotalSeconds;
                if (now - nextFrameAt > MaxLagSeconds)
                {
                    nextFrameAt = now;
                }

                SleepUntil(clock, nextFrameAt);
            }
        }

        Log.Info($"headless run ended after {control.Frames} frames, {control.RunTime:0.###} s");
        return ExitCodes.Ok;
    }

    private static void SleepUntil(Stopwatch clock, double at)
    {
        double wait = at - clock.Elapsed.TotalSeconds;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }
}
