using EngineCamera = KaijuTown.Engine.Rendering.Camera;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// A scene renderer per overlay camera, each keeping the models of its own culling mask (one
/// renderer drawing two masks in a frame would rebuild them every frame). They share the main
/// renderer's textures and shader and draw no scenery (static renderers); one whose camera was not
/// drawn for a while is freed.
/// </summary>
internal sealed class OverlayRenderers : IDisposable
{
    private const int ForgetAfterFrames = 300;

    private readonly TextureCache textures;
    private readonly FaultLog faults;
    private readonly WorldShader shader;
    private readonly Dictionary<EngineCamera, Entry> renderers = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineCamera> stale = new();
    private int frame;

    public OverlayRenderers(TextureCache textures, FaultLog faults, WorldShader shader)
    {
        this.textures = textures;
        this.faults = faults;
        this.shader = shader;
    }

    public int Count => renderers.Count;

    /// <summary>The renderer that draws <paramref name="camera"/>, made the first time.</summary>
    public SceneRenderer For(EngineCamera camera)
    {
        if (!renderers.TryGetValue(camera, out Entry? e))
        {
            e = new Entry(new SceneRenderer(textures, faults, shader) { DrawsStatics = false });
            renderers.Add(camera, e);
        }

        e.LastUsed = frame;
        return e.Renderer;
    }

    /// <summary>Once a frame: frees the renderers of cameras not drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0 || renderers.Count == 0)
        {
            return;
        }

        stale.Clear();
        foreach (KeyValuePair<EngineCamera, Entry> pair in renderers)
        {
            if (frame - pair.Value.LastUsed > ForgetAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            renderers[stale[i]].Renderer.Dispose();
            renderers.Remove(stale[i]);
        }
    }

    public void Dispose()
    {
        foreach (KeyValuePair<EngineCamera, Entry> pair in renderers)
        {
            pair.Value.Renderer.Dispose();
        }

        renderers.Clear();
    }

    private sealed class Entry(SceneRenderer renderer)
    {
        public SceneRenderer Renderer { get; } = renderer;

        public int LastUsed;
    }
}
