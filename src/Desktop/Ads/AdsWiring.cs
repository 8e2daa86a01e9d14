using KaijuTown.Desktop.Boot;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Game.Ads;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Desktop.Ads;

/// <summary>Connects the sandbox ad network to a booted game: its settings, main-thread pump and overlay.</summary>
internal static class AdsWiring
{
    public static void Install(BootedGame game)
    {
        GameHost host = game.Host;
        AdsSandbox sandbox = AdsSandbox.Reset(AdSettings.Sandbox(host.Settings));
        host.AddFrameService(new AdsMainThreadPump());
        game.Overlays.Add(new AdsOverlay(sandbox, host.Input));
    }
}
