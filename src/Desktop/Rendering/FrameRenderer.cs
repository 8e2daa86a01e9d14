using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using Raylib_cs;
using EngineCamera = KaijuTown.Engine.Rendering.Camera;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Draws one frame of a host in order: the clear (the sky's horizon colour when the scene has a
/// camera, else a plain colour), the 3D view (the main camera with its sky, the debug lines while F3 is on, then
/// each overlay camera over it on a cleared depth buffer; a radial blur through the view texture),
/// then the screen-space UI. The window draws the overlays and the frame stats after it.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>Behind UI-only scenes, which have no camera and so no sky.</summary>
    public static readonly Raylib_cs.Color NoCameraBackground = new(24, 32, 48, 255);

    private readonly FaultLog faults = new();
    private readonly TextureCache textures = new();
    private readonly FontSet fonts;
    private readonly SceneRenderer world;
    private readonly UiRenderer ui;
    private readonly object worldPhase = new PhaseName("3D view");
    private readonly object uiPhase = new PhaseName("UI");
    private readonly ViewPlan plan = new();
    private readonly OverlayRenderers overlays;
    private RadialBlurPass? blurPass;
    private RenderTexture2D view;

    /// <summary>While the cameras draw into the view texture (it has no stencil buffer).</summary>
    private bool intoView;
    private bool hasView;

    public FrameRenderer()
    {
        fonts = FontSet.Load();
        Text = new TextPainter(fonts);
        world = new SceneRenderer(textures, faults) { DrawsSky = true };
        overlays = new OverlayRenderers(textures, faults, world.Shader);
        ui = new UiRenderer(new ImagePainter(textures), Text, faults);
    }

    /// <summary>The font overlays draw with (the bold face).</summary>
    public Font OverlayFont => fonts.Bold;

    public TextPainter Text { get; }

    /// <summary>Draw calls of the last frame: background, 3D batches and one per UI element drawn.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles the 3D view submitted in the last frame, after culling.</summary>
    public long Triangles { get; private set; }

    /// <summary>The main camera's renderer (the draw bench records its submissions).</summary>
    internal SceneRenderer World => world;

    /// <summary>The UI's renderer (the draw bench's floor draws the same UI with it).</summary>
    internal UiRenderer Ui => ui;

    /// <summary>The size the main camera's view was last drawn at (smaller than the window when scaled).</summary>
    internal (int Width, int Height) ViewSize { get; private set; }
    /// <summary>Models and renderers rimmed by outlines in the last frame, over all cameras.</summary>
    public int OutlinesDrawn { get; private set; }

    /// <summary>Whether the last frame's view went through the radial blur.</summary>
    public bool Blurred { get; private set; }

    public void Draw(GameHost host, int width, int height)
    {
        Scene scene = host.Scene;
        plan.Gather(scene);
        DrawCalls = 1;
        Triangles = 0;
        OutlinesDrawn = 0;
        Blurred = false;
        if (plan.Cameras.Count > 0)
        {
            DrawView(host, width, height);
        }
        else
        {
            Raylib.ClearBackground(NoCameraBackground);
        }

        overlays.EndFrame();
        try
        {
            ui.Draw(host.Ui);
            DrawCalls += ui.ElementsDrawn;
        }
        catch (Exception e)
        {
            faults.Report(uiPhase, "drawing", e);
        }

        if (scene.BuildIndex < 0)
        {
            DrawNoScene(width, height);
        }
    }

    public void Dispose()
    {
        if (hasView)
        {
            Raylib.UnloadRenderTexture(view);
        }

        overlays.Dispose();
        blurPass?.Dispose();
        world.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }

    /// <summary>
    /// The sky and the cameras of the plan, bottom to top. The view goes through the view texture when
    /// it is drawn smaller than the window or blurred; the cameras above the blurred one are drawn
    /// over the window after it, at full size.
    /// </summary>
    private void DrawView(GameHost host, int width, int height)
    {
        GraphicsQuality quality = host.Graphics.Quality;
        (int vw, int vh) = RenderQuality.ViewSize(quality, width, height);
        if (plan.Blurred)
        {
            // A blurred view is soft anyway: drawn at the blur's own size, the world costs a tenth
            // of its pixels, which pays for the blur and its scaling over the window.
            (vw, vh) = RadialBlurPass.TargetSize(width, height);
        }

        bool toTexture = (vw < width || plan.Blurred) && EnsureView(vw, vh);
        if (!toTexture)
        {
            (vw, vh) = (width, height);
        }

        ViewSize = (vw, vh);

        bool blur = toTexture && plan.Blurred && Blur() is { Valid: true };
        int split = blur ? plan.BlurAt : plan.Cameras.Count - 1;
        if (toTexture)
        {
            Raylib.BeginTextureMode(view);
            intoView = true;
        }

        ClearToSky(host.Scene.RenderSettings);
        DrawCameras(host, 0, split, vw, vh, vh / (float)height, RenderQuality.Shadows(quality));
        if (toTexture)
        {
            Raylib.EndTextureMode();
            intoView = false;
            Blurred = blur && blurPass!.Draw(view.Texture, vw, vh, width, height, plan.BlurStrength);
            if (!Blurred)
            {
                var source = new Rectangle(0, 0, vw, -vh);
                Raylib.DrawTexturePro(view.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
            }

            DrawCalls++;
        }

        DrawCameras(host, split + 1, plan.Cameras.Count - 1, width, height, 1f, shadows: false);
    }

    /// <summary>Cameras <paramref name="first"/> to <paramref name="last"/> of the plan; each one above the main camera clears the depth first.</summary>
    private void DrawCameras(GameHost host, int first, int last, int width, int height, float pixelScale, bool shadows)
    {
        for (int i = first; i <= last; i++)
        {
            EngineCamera camera = plan.Cameras[i];
            SceneRenderer renderer = i == 0 ? world : overlays.For(camera);
            if (i > 0)
            {
                ClearDepth();
            }

            renderer.SetTarget(width, height, pixelScale, stencil: !intoView);
            try
            {
                renderer.Draw(host.Scene, camera, host.Ui, shadows && i == 0, width / (float)height);
                DrawCalls += renderer.DrawCalls;
                Triangles += renderer.TrianglesSubmitted;
                OutlinesDrawn += renderer.OutlinesDrawn;
                if (i == 0 && host.DebugDraw.Enabled)
                {
                    world.DrawDebug(host.DebugDraw);
                }
            }
            catch (Exception e)
            {
                faults.Report(worldPhase, "drawing", e);
                Raylib.EndMode3D();
            }
        }
    }

    /// <summary>Clears the depth buffer of what is being drawn into and leaves its colours.</summary>
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>The blur program, compiled the first time a camera is blurred.</summary>
    private RadialBlurPass Blur()
    {
        if (blurPass is null)
        {
            blurPass = new RadialBlurPass();
            if (!blurPass.Valid)
            {
                faults.Report(worldPhase, "compiling the radial blur", new InvalidOperationException("the driver refused the blur program; the view is drawn unblurred"));
            }
        }

        return blurPass;
    }

    /// <summary>
    /// Clears to the sky's horizon colour (the sky material's, else SkyHorizon); the main camera's 3D
    /// view draws the sky itself after its opaque world, where nothing else was drawn.
    /// </summary>
    private static void ClearToSky(RenderSettings look) => Raylib.ClearBackground(ColorConvert.ToRaylib(look.SkyColors.Horizon));

    /// <summary>Keeps a render texture of the view's size; false when the driver gives none (then the view is drawn at full size).</summary>
    private bool EnsureView(int width, int height)
    {
        if (hasView && view.Texture.Width == width && view.Texture.Height == height)
        {
            return true;
        }

        if (hasView)
        {
            Raylib.UnloadRenderTexture(view);
            hasView = false;
        }

        view = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(view))
        {
            faults.Report(worldPhase, "making the scaled view", new InvalidOperationException($"no render texture of {width}x{height}"));
            return false;
        }

        Raylib.SetTextureFilter(view.Texture, TextureFilter.Bilinear);
        hasView = true;
        return true;
    }

    /// <summary>Says so when not even build index 0 could be loaded, instead of an empty colour.</summary>
    private void DrawNoScene(int width, int height)
    {
        float s = MathF.Min(width / 1280f, height / 720f);
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        var grey = new Raylib_cs.Color(170, 184, 204, 255);
        Text.DrawPlain("Kaiju Town", new Vector2(width / 2f - 190 * s, height / 2f - 70 * s), 72 * s, white, bold: true);
        Text.DrawPlain("No scene could be loaded yet. See kaijutown.log in the data folder.", new Vector2(width / 2f - 330 * s, height / 2f + 20 * s), 24 * s, grey);
    }

    private sealed record PhaseName(string Name)
    {
        public override string ToString() => Name;
    }
}
