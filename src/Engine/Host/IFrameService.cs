using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Host;

/// <summary>
/// Work a host runs once per frame on the main thread at the start of frame step 6, before the
/// components' per-frame hooks (for example a package's main-thread executor).
/// </summary>
public interface IFrameService
{
    void RunFrame(GameHost host);
}
