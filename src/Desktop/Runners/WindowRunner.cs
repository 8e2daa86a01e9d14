using System.Numerics;
using KaijuTown.Desktop.Audio;
using KaijuTown.Desktop.Boot;
using KaijuTown.Desktop.Input;
using KaijuTown.Desktop.Overlays;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Storage;
using Raylib_cs;

namespace KaijuTown.Desktop.Runners;

/// <summary>
/// Runs the game in a Raylib window: per frame, map input, step the host with the real frame time,
/// play sound, draw (world, UI, overlays, stats). Ends on window close, when the game quits or when
/// the run time is used up; the last frame is saved when <c>--screenshot</c> asks.
/// </summary>
/// <remarks>Only call after <see cref="DisplayCheck.Problem(Func{string, string?})"/>: without a display Raylib kills the process.</remarks>
internal static class WindowRunner
{
    public const string Title = "Kaiju Town";

    public static int Run(BootedGame game, DesktopOptions options, RunControl control)
    {
        if (options.Fast)
        {
            Log.Info("--fast only applies with --headless; the window runs at the scene's frame rate");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling can only be chosen now: the quality at start decides it for the whole run.
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (RenderQuality.Multisampling(game.Host.Graphics.Quality))
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("window: could not open one");
            return ExitCodes.Fault;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            var window = new WindowState(options.WindowWidth, options.WindowHeight);
            if (options.Fullscreen)
            {
                window.ToggleFullscreen();
            }

            using var frame = new FrameRenderer();
            using IAudioDevice audio = RaylibAudio.Open();
            if (!Loop(game, options, control, frame, audio, window))
            {
                return ExitCodes.Fault;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return ExitCodes.Ok;
    }

    /// <summary>Runs frames until the end; false when the asked-for --screenshot could not be saved.</summary>
    private static bool Loop(BootedGame game, DesktopOptions options, RunControl control, FrameRenderer frame, IAudioDevice audio, WindowState window)
    {
        var input = new RaylibInput();
        var stats = new FrameStats();
        var faults = new FaultLog();
        object updatePhase = "frame update", drawPhase = "frame drawing";
        int rate = 0;
        bool shown = false;
        while (true)
        {
            bool closing = Raylib.WindowShouldClose();
            bool snapshot = false;
            if (!closing)
            {
                try
                {
                    snapshot = Update(game, control, audio, input, stats, window, frame, ref rate);
                }
                catch (Exception e)
                {
                    faults.Report(updatePhase, "the window's frame", e);
                }
            }

            bool last = closing || control.ShouldStop(game.Host);
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            Raylib.BeginDrawing();
            try
            {
                frame.Draw(game.Host, w, h);
                game.Overlays.Draw(w, h, frame.OverlayFont);
                stats.Draw(frame.Text, w, h);
            }
            catch (Exception e)
            {
                faults.Report(drawPhase, "the window's frame", e);
            }

            if (snapshot)
            {
                Screenshots.Save(Screenshots.TimedPath(game.DataFolder, DateTime.Now));
            }

            bool saved = true;
            if (last && options.ScreenshotFile is { } file)
            {
                saved = SaveScreenshot(file);
            }

            Raylib.EndDrawing();
            if (!shown)
            {
                shown = true;
                Log.Info($"window: first frame shown {StartUp.Milliseconds():0} ms after the process started");
                CodeWarmup.Start();
            }

            if (last)
            {
                double fps = control.RunTime > 0 ? control.Frames / control.RunTime : 0;
                Log.Info($"window run ended after {control.Frames} frames, {control.RunTime:0.###} s ({fps:0.#} fps on average)");
                return saved;
            }
        }
    }

    /// <summary>The --screenshot: only into a regular file or a new one.</summary>
    private static bool SaveScreenshot(string file)
    {
        if (!OutputFile.CanWrite(file, out string problem))
        {
            Log.Error($"screenshot: not written: {problem}");
            return false;
        }

        return Screenshots.Save(file);
    }

    /// <summary>One frame's input, step and sound; returns true when F12 asked for a screenshot.</summary>
    private static bool Update(BootedGame game, RunControl control, IAudioDevice audio, RaylibInput input, FrameStats stats, WindowState window, FrameRenderer frame, ref int rate)
    {
        GameHost host = game.Host;
        if (host.Scene.FrameRate != rate)
        {
            rate = host.Scene.FrameRate;
            Raylib.SetTargetFPS(rate);
        }

        input.Latch.Collect();
        bool snapshot = WindowKeys(window, input.Latch);
        float dt = Raylib.GetFrameTime();
        game.Overlays.Update(dt);
        game.Overlays.ApplyBlocking(host.Input);
        input.Feed(host.Input, game.Overlays);
        host.ScreenSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        control.BeforeStep(host);
        try
        {
            host.Step(dt);
        }
        finally
        {
            // Counted even when the frame failed, so --run-for still ends.
            control.AfterStep(host);
        }

        // F3 is read from the game's input, so an input script's F3 shows the stats and debug lines too.
        if (host.Input.GetKeyDown(KaijuTown.Engine.Input.Key.F3))
        {
            stats.Visible = !stats.Visible;
            host.DebugDraw.Enabled = stats.Visible;
        }

        input.UpdateCursorLock(host.Input.CursorLocked);
        input.UpdateCursor(host.Ui.PointerOverClickable);
        audio.Update(host.Audio);
        stats.Update(dt, Raylib.GetFPS(), host.Scene.AliveCount, frame.DrawCalls);
        return snapshot;
    }

    /// <summary>F11 full screen; returns true when F12 asks for a screenshot this frame.</summary>
    private static bool WindowKeys(WindowState window, KeyLatch keys)
    {
        if (keys.Pressed(KeyboardKey.F11))
        {
            window.ToggleFullscreen();
        }

        return keys.Pressed(KeyboardKey.F12);
    }
}
