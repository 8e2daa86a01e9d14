using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Rendering;

public static class SceneRenderSettings
{
    extension(Scene scene)
    {
        /// <summary>Sky, ambient light and fog of the loaded scene, kept by the host's <see cref="RenderWorld"/> and reset on every load.</summary>
        public RenderSettings RenderSettings => scene.Host.Rendering.Settings;
    }
}
