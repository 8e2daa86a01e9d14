using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using Raylib_cs;
using EngineCamera = KaijuTown.Engine.Rendering.Camera;
using EngineTexture = KaijuTown.Engine.Rendering.Texture;
using RlMaterial = Raylib_cs.Material;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Draws a scene's renderers through its main camera: lit by the first directional light plus the
/// ambient colour, flat-shaded, fogged, with soft blob shadows, in a few batched draw calls.
/// </summary>
/// <remarks>
/// The engine is left-handed (X right, Y up, Z forward), Raylib right-handed. Positions, the camera
/// and the light are mirrored in Z on the way in; mirroring everything leaves the picture as it was,
/// so an object at +X stays on the right and triangle winding (counter-clockwise from outside) still
/// faces the front.
/// </remarks>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));

    private readonly GeometryCache geometry = new();
    private readonly WorldBatch batch = new();
    private readonly WorldShader shader = new();
    private readonly TextureCache textures;
    private readonly FaultLog faults;
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<DrawItem> items = new();
    private readonly Dictionary<EngineTexture, int> textureSlots = new(ReferenceEqualityComparer.Instance);
    private readonly Texture2D white;
    private readonly Texture2D blob;
    private RlMaterial material;

    public SceneRenderer(TextureCache textures, FaultLog faults)
    {
        this.textures = textures;
        this.faults = faults;
        if (!shader.Valid)
        {
            Log.Error("world shader did not compile; the 3D view uses Raylib's unlit shader");
        }

        material = Raylib.LoadMaterialDefault();
        if (shader.Valid)
        {
            material.Shader = shader.Shader;
        }

        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        blob = BlobTexture.Create();
    }

    /// <summary>Draw calls of the last <see cref="Draw"/>.</summary>
    public int DrawCalls => batch.DrawCalls;

    /// <summary>Objects drawn by the last <see cref="Draw"/>.</summary>
    public int ObjectsDrawn => items.Count;

    /// <summary>Draws the 3D view of <paramref name="scene"/> through <paramref name="camera"/> (inside BeginDrawing).</summary>
    public void Draw(Scene scene, EngineCamera camera)
    {
        batch.ResetStats();
        KaijuTown.Engine.Core.Transform eye = camera.Transform;
        Vector3 position = eye.Position;
        (Vector3 from, Vector3 to, Vector3 up) = Handedness.Camera(position, eye.Forward, eye.Up);
        var view = new Camera3D(from, to, up, Math.Clamp(camera.FieldOfView, 1f, 179f), CameraProjection.Perspective);
        Rlgl.SetClipPlanes(Math.Max(0.01f, camera.NearClip), Math.Max(camera.NearClip + 0.1f, camera.FarClip));
        Raylib.BeginMode3D(view);
        SetLighting(scene, position);
        CollectItems(scene, camera, position);
        DrawItems();
        DrawShadows();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        // The material's maps are ours to free; its shader and textures are released below.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadTexture(blob);
        shader.Dispose();
        batch.Dispose();
    }

    private void SetLighting(Scene scene, Vector3 eye)
    {
        lights.Clear();
        scene.FindAll(lights);
        Vector3 direction = DefaultLightDirection;
        Vector3 color = new(0.75f);
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            if (l.Enabled && l.Kind == LightKind.Directional)
            {
                direction = l.Transform.Forward;
                color = new Vector3(l.Color.R, l.Color.G, l.Color.B) * Math.Max(0f, l.Intensity);
                break;
            }
        }

        RenderSettings look = scene.RenderSettings;
        shader.SetFrame(Handedness.Mirror(direction), color, look.Ambient, Handedness.Mirror(eye), look.Fog, look.FogStart, look.FogEnd, look.FogColor);
    }

    private void SetTexture(Texture2D texture) => material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
}
