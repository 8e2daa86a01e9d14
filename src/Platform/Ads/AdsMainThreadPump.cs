using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Platform.Ads;

/// <summary>Runs the SDK's main-thread work once per frame; add it to the host with <c>AddFrameService</c>.</summary>
public sealed class AdsMainThreadPump : IFrameService
{
    public void RunFrame(GameHost host) => MobileAdsEventExecutor.RunPending();
}
