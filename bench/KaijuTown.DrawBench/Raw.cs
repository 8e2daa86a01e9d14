using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using Raylib_cs;

namespace KaijuTown.DrawBench;

/// <summary>
/// The floor for the game's frame: the game plays and draws its warm-up frames, then one frame's 3D
/// submissions are recorded from the game's own renderer (the meshes it drew after culling, with the
/// program, texture and parts of each draw, the flushes of its shadows and particles, its sky) and
/// replayed every frame with bare Raylib calls, at the same view size, followed by the same UI drawn
/// by the game's UI painter. Nothing is stepped, culled, batched or posed: what is left is the
/// drawing itself, which the game's frame is held against.
/// </summary>
internal static class Raw
{
    private const int WarmUpFrames = 90;

    public static int Run(GameHost host, int width, int height, double seconds, GraphicsQuality quality)
    {
        using var frame = new FrameRenderer();
        for (int i = 0; i < WarmUpFrames; i++)
        {
            GameFrame(host, frame, width, height);
        }

        var recording = new DrawRecording();
        frame.World.Recording = recording;
        GameFrame(host, frame, width, height);
        frame.World.Recording = null;
        int gameCalls = frame.DrawCalls;
        long gameTriangles = frame.Triangles;
        (int vw, int vh) = frame.ViewSize;
        bool scaled = vw < width;
        RenderTexture2D view = scaled ? Raylib.LoadRenderTexture(vw, vh) : default;
        if (scaled)
        {
            Raylib.SetTextureFilter(view.Texture, TextureFilter.Bilinear);
        }

        Raylib_cs.Color clear = ColorConvert.ToRaylib(host.Scene.RenderSettings.SkyColors.Horizon);
        var measure = new Measure(seconds);
        int calls = 0;

        void Draw()
        {
            if (scaled)
            {
                Raylib.BeginTextureMode(view);
            }

            Raylib.ClearBackground(clear);
            calls = 1 + recording.Replay();
            if (scaled)
            {
                Raylib.EndTextureMode();
                Raylib.DrawTexturePro(view.Texture, new Rectangle(0, 0, vw, -vh), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
                calls++;
            }

            frame.Ui.Draw(host.Ui);
            calls += frame.Ui.ElementsDrawn;
        }

        try
        {
            while (!measure.Done)
            {
                Raylib.BeginDrawing();
                Draw();
                Raylib.EndDrawing();
                measure.Frame(0, calls);
            }

            Program.Shoot(Draw);
            Console.WriteLine($"  the game's recorded frame: {gameCalls} draw calls, {gameTriangles} triangles submitted, the view at {vw}x{vh}");
            measure.Print($"raw {host.Scene.Name} {quality}", recording.Triangles);
        }
        finally
        {
            recording.Unload();
            if (scaled)
            {
                Raylib.UnloadRenderTexture(view);
            }
        }

        return 0;
    }

    private static void GameFrame(GameHost host, FrameRenderer frame, int width, int height)
    {
        host.ScreenSize = new Vector2(width, height);
        host.Step(1f / 60f);
        Raylib.BeginDrawing();
        frame.Draw(host, width, height);
        Raylib.EndDrawing();
    }
}
