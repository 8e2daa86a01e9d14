using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using Raylib_cs;
using EngineCamera = KaijuTown.Engine.Rendering.Camera;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Draws one frame of a host in order: the clear (the sky's horizon colour when the scene has a main
/// camera, else a plain colour), the 3D view (its sky included), then the screen-space UI. The window draws the overlays
/// and the frame stats after it.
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
    private RenderTexture2D view;
    private bool hasView;

    public FrameRenderer()
    {
        fonts = FontSet.Load();
        Text = new TextPainter(fonts);
        world = new SceneRenderer(textures, faults);
        ui = new UiRenderer(new ImagePainter(textures), Text, faults);
    }

    /// <summary>The font overlays draw with (the bold face).</summary>
    public Font OverlayFont => fonts.Bold;

    public TextPainter Text { get; }

    /// <summary>Draw calls of the last frame: background, 3D batches and one per UI element drawn.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(GameHost host, int width, int height)
    {
        Scene scene = host.Scene;
        EngineCamera? camera = EngineCamera.Main(scene);
        DrawCalls = 1;
        if (camera is { Enabled: true })
        {
            GraphicsQuality quality = host.Graphics.Quality;
            (int vw, int vh) = RenderQuality.ViewSize(quality, width, height);
            bool scaled = vw < width && EnsureView(vw, vh);
            if (scaled)
            {
                Raylib.BeginTextureMode(view);
            }
            else
            {
                (vw, vh) = (width, height);
            }

            // The sky itself is drawn by the 3D view after the opaque world, where it shows.
            Raylib.ClearBackground(ColorConvert.ToRaylib(scene.RenderSettings.SkyHorizon));
            try
            {
                world.Draw(scene, camera, host.Ui, RenderQuality.Shadows(quality), vw / (float)vh);
                DrawCalls += world.DrawCalls;
            }
            catch (Exception e)
            {
                faults.Report(worldPhase, "drawing", e);
                Raylib.EndMode3D();
            }

            if (scaled)
            {
                Raylib.EndTextureMode();
                var source = new Rectangle(0, 0, vw, -vh);
                Raylib.DrawTexturePro(view.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
                DrawCalls++;
            }
        }
        else
        {
            Raylib.ClearBackground(NoCameraBackground);
        }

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

        world.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }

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
