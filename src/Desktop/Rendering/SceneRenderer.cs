using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using Raylib_cs;
using EngineCamera = KaijuTown.Engine.Rendering.Camera;
using EngineTexture = KaijuTown.Engine.Rendering.Texture;
using RlMaterial = Raylib_cs.Material;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Draws a scene's renderers through a camera: lit by the first directional light plus the ambient
/// colour, fogged, with soft blob shadows. Scenery that never moves is merged into GPU meshes per
/// grid cell; animated models are one mesh per material moved by per-part matrices; other moving
/// renderers draw in runs of copies of their shape. Everything is culled against the view.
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
    private readonly RaylibMeshUploader uploader = new();
    private readonly WorldBatch batch = new();
    private readonly WorldShader shader;
    private readonly bool ownsShader;
    private readonly StaticBatches statics;
    private readonly ModelBatches models;
    private readonly ReplicaCache replicas;
    private readonly TextureCache textures;
    private readonly FaultLog faults;
    // Static renderers the scenery batches leave out this frame (transparent ones), drawn like moving ones.
    private readonly List<MeshRenderer> unbatchedStatics = new();
    private readonly List<Animator> animators = new();
    private readonly List<ParticleSystem> particles = new();
    private readonly HashSet<MeshRenderer> modelMembers = new(ReferenceEqualityComparer.Instance);
    private readonly List<Light> lights = new();
    private readonly List<DrawItem> items = new();
    private readonly List<BlobShadow> shadows = new();
    private readonly Dictionary<EngineTexture, int> textureSlots = new(ReferenceEqualityComparer.Instance);
    private readonly Texture2D white;
    private readonly Texture2D blob;
    private RlMaterial material;
    private readonly Shader defaultShader;
    private Frustum frustum;
    private Vector3 eye;
    private Vector3 camRight, camUp;
    private int drawCalls;
    private int triangles;
    private DrawRecording? recording;
    private int drawnMask;
    private readonly StaticDrawOrder staticOrder = new();

    /// <param name="sharedShader">The world shader of another renderer to draw with (an overlay camera's), or null to make one.</param>
    public SceneRenderer(TextureCache textures, FaultLog faults, WorldShader? sharedShader = null)
    {
        this.textures = textures;
        this.faults = faults;
        shader = sharedShader ?? new WorldShader();
        ownsShader = sharedShader is null;
        statics = new StaticBatches(uploader, geometry, faults);
        models = new ModelBatches(uploader, geometry, faults);
        replicas = new ReplicaCache(uploader);
        if (!shader.Valid && ownsShader)
        {
            Log.Error("world shader did not compile; the 3D view uses Raylib's unlit shader");
        }

        material = Raylib.LoadMaterialDefault();
        defaultShader = material.Shader;

        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        blob = BlobTexture.Create();
    }

    /// <summary>Draw calls of the last <see cref="Draw"/>.</summary>
    public int DrawCalls => drawCalls + batch.DrawCalls;

    /// <summary>Triangles submitted by the last <see cref="Draw"/>, after culling.</summary>
    public int TrianglesSubmitted => triangles + batch.Triangles;

    /// <summary>When set, the next <see cref="Draw"/> also records every submission into it (the draw bench's floor).</summary>
    internal DrawRecording? Recording
    {
        get => recording;
        set
        {
            recording = value;
            batch.Recording = value;
            batch.RecordedParts = value is null ? null : shader.CurrentParts;
        }
    }

    /// <summary>The world shader, for an overlay camera's renderer to share.</summary>
    public WorldShader Shader => shader;

    /// <summary>Moving renderers drawn one by one or in runs by the last <see cref="Draw"/>.</summary>
    public int ObjectsDrawn => items.Count;

    /// <summary>Draws the 3D view of <paramref name="scene"/> through <paramref name="camera"/> (inside BeginDrawing).</summary>
    public void Draw(Scene scene, EngineCamera camera, UiSystem ui, bool withShadows, float aspect)
    {
        batch.ResetStats();
        drawCalls = 0;
        triangles = 0;
        KaijuTown.Engine.Core.Transform view = camera.Transform;
        eye = view.Position;
        camRight = view.Right;
        camUp = view.Up;
        (Vector3 from, Vector3 to, Vector3 up) = Handedness.Camera(eye, view.Forward, view.Up);
        float fov = Math.Clamp(camera.FieldOfView, 1f, 179f);
        float near = Math.Max(0.01f, camera.NearClip), far = Math.Max(camera.NearClip + 0.1f, camera.FarClip);
        frustum = Frustum.ForCamera(from, to, up, fov, aspect, near, far);
        var camera3D = new Camera3D(from, to, up, fov, CameraProjection.Perspective);
        RememberView(camera3D, near, far);
        if (recording is not null)
        {
            recording.View = camera3D;
            recording.Near = near;
            recording.Far = far;
        }
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camera3D);
        SetLighting(scene, eye);
        drawnMask = camera.CullingMask;
        Collect(scene, camera.CullingMask, withShadows);
        PlanOutlines();
        // Models and props first: they stand in front of the scenery, which the depth test then skips.
        DrawModels();
        DrawItems(opaque: true);
        DrawStatics();
        DrawSky(scene.RenderSettings, from, to, up, view.Forward, fov, aspect, far);
        if (withShadows)
        {
            DrawShadows();
        }

        DrawOutlines();

        DrawWorldCanvases(ui, camera.CullingMask);
        DrawItems(opaque: false);
        DrawParticles(scene, camera.CullingMask);
        Raylib.EndMode3D();
        replicas.EndFrame();
        EndPasses();
    }

    public void Dispose()
    {
        statics.Clear();
        models.Clear();
        replicas.Clear();
        DisposePasses();

        // The material's maps are ours to free; its shaders and textures are released below.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadTexture(blob);
        if (ownsShader)
        {
            shader.Dispose();
        }

        batch.Dispose();
    }

    private void SetLighting(Scene scene, Vector3 eyePosition)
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
        shader.SetFrame(Handedness.Mirror(direction), color, look.Ambient, Handedness.Mirror(eyePosition), look.Fog, look.FogStart, look.FogEnd, look.FogColor);
    }

    private void SetTexture(Texture2D texture) => material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;

    /// <summary>Selects the program for a draw and binds its texture (plain white when none).</summary>
    private void Use(int mode, EngineTexture? texture, ShaderSource.MeshNormals normals)
    {
        if (texture is null)
        {
            Use(mode, white, textured: false, normals);
        }
        else
        {
            Use(mode, textures.Get(texture), textured: true, normals);
        }
    }

    private void Use(int mode, Texture2D texture, bool textured, ShaderSource.MeshNormals normals)
    {
        Shader program = shader.Select(mode, textured, normals);
        material.Shader = shader.Valid ? program : defaultShader;
        SetTexture(texture);
    }

    /// <summary>Draws the first <paramref name="triangles"/> triangles of a GPU mesh with the parts uploaded.</summary>
    private void DrawGpu(GpuMesh mesh, int triangles)
    {
        Raylib_cs.Mesh m = mesh.Mesh;
        m.TriangleCount = triangles;
        Raylib.DrawMesh(m, material, Matrix4x4.Identity);
        drawCalls++;
        this.triangles += triangles;
        if (recording is not null)
        {
            (Vector4[] parts, int at) = shader.CurrentParts();
            recording.Calls.Add(new DrawRecording.Call(m, material.Shader, material.Maps[(int)MaterialMapIndex.Albedo].Texture, parts, at, batch: false, triangles));
        }
    }

}
