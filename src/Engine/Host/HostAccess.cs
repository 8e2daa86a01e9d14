using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Host;

/// <summary>
/// The way back from a scene or a component to the whole game that runs it, for game code. The
/// core itself sees only <see cref="ISceneHost"/>; these are the host's side, so the core never
/// names the host.
/// </summary>
/// <remarks>
/// Extension members are not found through an implicit <c>this</c>: inside a component write
/// <c>this.Host</c>.
/// </remarks>
public static class HostAccess
{
    extension(Scene scene)
    {
        /// <summary>The game running this scene.</summary>
        public GameHost Host => (GameHost)scene.Context;
    }

    extension(Component component)
    {
        /// <summary>The game running this component's scene.</summary>
        public GameHost Host => (GameHost)component.Entity.Scene.Context;
    }
}
