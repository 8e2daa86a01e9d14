using System.Diagnostics;
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Scenes;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace KaijuTown.DrawBench;

/// <summary>
/// Drawn-frame benchmark under a real window (Xvfb): the game's renderer on the stand-in scene (or a
/// scene of the build list), or a bare Raylib program drawing the same triangles. Uncapped frames;
/// prints fps, frame time, draw calls and the bytes allocated by steady frames.
/// </summary>
/// <example>dotnet run -c Release --project bench/KaijuTown.DrawBench -- --mode game --quality Medium --seconds 8</example>
/// <example>dotnet run -c Release --project bench/KaijuTown.DrawBench -- --scene WildPreview --ab outline --rounds 6 --seconds 3</example>
public static class Program
{
    public static int Main(string[] args)
    {
        string mode = Arg(args, "--mode", "game");
        if (mode == "bare-start")
        {
            return BareStart(args);
        }

        string scene = Arg(args, "--scene", "StandIn");
        var quality = Enum.Parse<GraphicsQuality>(Arg(args, "--quality", "Medium"), ignoreCase: true);
        double seconds = double.Parse(Arg(args, "--seconds", "8"), System.Globalization.CultureInfo.InvariantCulture);
        string[] size = Arg(args, "--window", "1280x720").Split('x');
        int width = int.Parse(size[0]), height = int.Parse(size[1]);

        if (Array.IndexOf(args, "--scale") >= 0)
        {
            RenderQuality.ScaleOverride = float.Parse(Arg(args, "--scale", "1"), System.Globalization.CultureInfo.InvariantCulture);
        }

        SceneCatalog catalog = BuildList.Create().Add("StandIn", StandIn.Build).Add("Effects", Effects.Build);
        var settings = new Settings();
        for (int i = 0; i + 1 < args.Length; i++)
        {
            // --set KEY=VALUE, as the game takes it (a preview scene's shot).
            if (args[i] == "--set" && args[i + 1].IndexOf('=') is > 0 and int eq)
            {
                settings.Set(args[i + 1][..eq], args[i + 1][(eq + 1)..]);
            }
        }

        var host = new GameHost(catalog, new GameHostOptions { Seed = 1, ScreenSize = new Vector2(width, height), Settings = settings });
        host.Graphics.Quality = quality;
        host.LoadSceneNow(scene);
        host.StepFrame();
        if (Array.IndexOf(args, "--place") >= 0)
        {
            Place(host, Arg(args, "--place", "0,0,0"));
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(RenderQuality.Multisampling(quality) ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "draw bench");
        Raylib.SetTargetFPS(0);
        try
        {
            Shot = Arg(args, "--screenshot", "");
            var passes = new ViewSwitches(host);
            foreach (string pass in new[] { "outline", "blur" })
            {
                // Left as the scene has it unless asked.
                if (Array.IndexOf(args, "--" + pass) >= 0)
                {
                    passes.Set(pass, Arg(args, "--" + pass, "off") == "on");
                }
            }

            string ab = Arg(args, "--ab", "");
            if (ab.Length > 0)
            {
                int rounds = int.Parse(Arg(args, "--rounds", "4"), System.Globalization.CultureInfo.InvariantCulture);
                return PassComparison.Run(host, passes, ab, rounds, width, height, seconds, quality);
            }

            return mode switch
            {
                "raw" => Raw.Run(host, width, height, seconds, quality),
                "collapse" => Collapses.Run(host, width, height, seconds, Array.IndexOf(args, "--warm") >= 0),
                _ => Game(host, width, height, seconds, quality),
            };
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The floor for start-up: a bare Raylib-cs window of the same size showing one cleared frame;
    /// prints how long after the process started that frame was shown.
    /// </summary>
    private static int BareStart(string[] args)
    {
        string[] size = Arg(args, "--window", "1280x720").Split('x');
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(int.Parse(size[0]), int.Parse(size[1]), "bare start");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(24, 32, 48, 255));
        Raylib.EndDrawing();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"bare window: first frame shown {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after the process started");
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Where to save the last measured frame (empty: nowhere).</summary>
    internal static string Shot { get; private set; } = "";

    /// <summary>Draws one more frame and saves it, when a screenshot was asked for.</summary>
    internal static void Shoot(Action draw)
    {
        if (Shot.Length > 0)
        {
            Raylib.BeginDrawing();
            draw();
            Screenshots.Save(Shot);
            Raylib.EndDrawing();
        }
    }

    private static int Game(GameHost host, int width, int height, double seconds, GraphicsQuality quality)
    {
        using var frame = new FrameRenderer();
        Measure measure = Frames(host, frame, width, height, seconds);
        Shoot(() => frame.Draw(host, width, height));
        measure.Print($"game {host.Scene.Name} {quality}", frame.Triangles);
        return 0;
    }

    /// <summary>Steps and draws uncapped frames for <paramref name="seconds"/> after the warm-up.</summary>
    internal static Measure Frames(GameHost host, FrameRenderer frame, int width, int height, double seconds)
    {
        var measure = new Measure(seconds);
        while (!measure.Done)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.ScreenSize = new Vector2(width, height);
            long t0 = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            long t1 = Stopwatch.GetTimestamp();
            long drawStart = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            frame.Draw(host, width, height);
            long t2 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            measure.Split(t1 - t0, t2 - t1, Stopwatch.GetTimestamp() - t2);
            measure.DrawAllocated(GC.GetAllocatedBytesForCurrentThread() - drawStart);
            measure.Frame(GC.GetAllocatedBytesForCurrentThread() - before, frame.DrawCalls);
        }

        return measure;
    }


    /// <summary>Puts the entity tagged "Player" at "x,z,yaw" (a see-through house between it and the camera, say).</summary>
    private static void Place(GameHost host, string at)
    {
        float[] v = Array.ConvertAll(at.Split(','), t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture));
        if (host.Scene.FindWithTag("Player") is { } player && v.Length == 3)
        {
            player.Transform.Position = new Vector3(v[0], player.Transform.Position.Y, v[1]);
            player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, v[2] * MathF.PI / 180f);
        }
    }

    private static string Arg(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }
}

/// <summary>Counts frames after a warm-up and prints the figures.</summary>
internal sealed class Measure(double seconds)
{
    private const int WarmUp = 90;
    private readonly Stopwatch clock = new();
    private int frames;
    private int counted;
    private long allocated;
    private int drawCalls;
    private TimeSpan cpuStart;

    public bool Done => clock.Elapsed.TotalSeconds >= seconds;

    public void Frame(long bytes, int calls)
    {
        frames++;
        if (frames == WarmUp)
        {
            cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            clock.Start();
            return;
        }

        if (frames > WarmUp)
        {
            counted++;
            allocated += bytes;
            drawCalls = calls;
        }
    }

    private long step, draw, end, drawBytes;

    /// <summary>Adds the bytes one frame's drawing allocated (the rest of the frame's bytes are the game's step).</summary>
    public void DrawAllocated(long bytes)
    {
        if (frames > WarmUp)
        {
            drawBytes += bytes;
        }
    }

    /// <summary>Adds one frame's step, draw-call submission and end-of-frame (rasterising, swap) times.</summary>
    public void Split(long stepTicks, long drawTicks, long endTicks)
    {
        if (frames >= WarmUp)
        {
            step += stepTicks;
            draw += drawTicks;
            end += endTicks;
        }
    }

    /// <summary>Frames a second over the measured frames.</summary>
    public double Fps => counted / clock.Elapsed.TotalSeconds;

    /// <summary>CPU time of all the process's threads per measured frame, in ms (read once the run is done).</summary>
    public double CpuPerFrame => cpu ??= (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / Math.Max(1, counted);

    /// <summary>Draw calls of the last measured frame.</summary>
    public int DrawCalls => drawCalls;

    /// <summary>Bytes allocated by the measured frames.</summary>
    public long Allocated => allocated;

    private double? cpu;

    public void Print(string what, long triangles)
    {
        double fps = Fps;
        double cpu = CpuPerFrame;
        if (counted > 0 && step + draw + end > 0)
        {
            double ms = 1000.0 / Stopwatch.Frequency / counted;
            Console.WriteLine($"  per frame: step {step * ms:0.00} ms, drawing submitted {draw * ms:0.00} ms, end of frame {end * ms:0.00} ms; drawing allocated {drawBytes} bytes in all");
        }

        Console.WriteLine($"  CPU time of all the process's threads (llvmpipe's rasteriser included): {cpu:0.00} ms per frame");
        Console.WriteLine($"{what}: {fps:0.0} fps, {1000 / fps:0.00} ms/frame over {counted} frames, {drawCalls} draw calls, {triangles} triangles submitted (last frame), {allocated} bytes allocated in measured frames");
    }
}
