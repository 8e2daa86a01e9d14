/*
 * Steps a GameHost by hand while a RunControl decides when the loop ends, in the fixed order
 * ShouldStop, BeforeStep, StepFrame, AfterStep. The tests end a run by its time limit, by the host
 * quitting and by a stop request, and check when scripted input arrives. Host builds a scene that
 * sets only the frame rate, so a frame lasts 1/rate seconds.
 */
using KaijuTown.Desktop.Runners;
using KaijuTown.Engine.Automation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;

namespace KaijuTown.Desktop.Tests.Runners;

public class RunControlTests
{
    /// <summary>
    /// The expected count is rate times seconds, 60 * 0.5 = 30, even at time scale 4; at scale 0
    /// the run still ends after 60 frames.
    /// </summary>
    [Theory]
    [InlineData(60, 2.0, 1f, 120)]
    [InlineData(30, 1.0, 1f, 30)]
    [InlineData(60, 1.0, 0f, 60)]
    [InlineData(60, 0.5, 4f, 30)]
    public void A_run_ends_after_its_frame_time_whatever_the_time_scale(int rate, double seconds, float timeScale, int frames)
    {
        GameHost host = Host(rate);
        host.Clock.TimeScale = timeScale;
        var control = new RunControl(seconds, null);

        int stepped = Run(host, control, limit: 1000);

        Assert.Equal(frames, stepped);
    }

    [Fact]
    public void A_run_ends_in_the_frame_the_game_quits()
    {
        GameHost host = Host(60);
        var control = new RunControl(null, null);
        int frames = 0;
        while (!control.ShouldStop(host) && frames < 100)
        {
            control.BeforeStep(host);
            host.StepFrame();
            control.AfterStep(host);
            if (++frames == 7)
            {
                host.Quit();
            }
        }

        Assert.Equal(7, frames);
    }

    [Fact]
    public void A_stop_asked_from_another_thread_ends_the_run()
    {
        GameHost host = Host(60);
        var control = new RunControl(null, null);
        var stopper = new Thread(control.AskStop);
        stopper.Start();
        stopper.Join();

        Assert.True(control.ShouldStop(host));
    }

    [Fact]
    public void The_script_is_fed_by_run_time_before_each_step()
    {
        GameHost host = Host(10);
        var control = new RunControl(1.0, InputScript.Parse("0.5 key down Space"));
        // At 10 frames a second, frame 5 begins at 5 * 0.1 = 0.5 s, so the key is fed just before
        // that step and seen as pressed in the same frame. It stays null if the press never
        // arrives.
        int? pressedAt = null;
        for (int frame = 0; !control.ShouldStop(host); frame++)
        {
            control.BeforeStep(host);
            host.StepFrame();
            control.AfterStep(host);
            if (host.Input.GetKeyDown(Key.Space))
            {
                pressedAt = frame;
            }
        }

        Assert.Equal(5, pressedAt);
    }

    /// <summary>
    /// The limit turns a control that never stops into a wrong count instead of a hang.
    /// </summary>
    private static int Run(GameHost host, RunControl control, int limit)
    {
        int frames = 0;
        while (!control.ShouldStop(host) && frames < limit)
        {
            control.BeforeStep(host);
            host.StepFrame();
            control.AfterStep(host);
            frames++;
        }

        return frames;
    }

    private static GameHost Host(int rate)
    {
        var host = new GameHost(new SceneCatalog().Add("Fixture", s => s.FrameRate = rate));
        Assert.True(host.LoadSceneNow("Fixture"));
        return host;
    }
}
