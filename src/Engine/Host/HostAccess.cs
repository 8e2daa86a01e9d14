using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Core;

// The host is the composition root: it gives scenes and components their way back to the game
// that runs them. The core itself only sees the host through ISceneHost.
public sealed partial class Scene
{
    /// <summary>The game running this scene.</summary>
    public GameHost Host => (GameHost)Context;
}

public abstract partial class Component
{
    /// <summary>The game running this component's scene.</summary>
    public GameHost Host => (GameHost)Entity.Scene.Context;
}
