using KaijuTown.Engine.Host;

namespace KaijuTown.Platform.InputActions;

/// <summary>
/// A frame service that updates the action sets added to it once a frame, before the components'
/// updates, so their started, performed and canceled listeners are told. Sets that are only read
/// by polling need none of this.
/// </summary>
public sealed class InputActionUpdates : IFrameService
{
    private readonly List<InputActionAsset> assets = new();

    public void Add(InputActionAsset asset)
    {
        if (!assets.Contains(asset))
        {
            assets.Add(asset);
        }
    }

    public void Remove(InputActionAsset asset) => assets.Remove(asset);

    public void RunFrame(GameHost host)
    {
        for (int i = assets.Count - 1; i >= 0; i--)
        {
            if (assets[i].IsDisposed)
            {
                assets.RemoveAt(i);
            }
        }

        for (int i = 0; i < assets.Count; i++)
        {
            assets[i].Update();
        }
    }
}
