using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Services;
using KaijuTown.Game.Ads;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Game.Tests.Support;

/// <summary>
/// A game wired to a fresh, fast ads sandbox: the main-thread pump and the overlay clock run every
/// frame, and every ad static starts from scratch.
/// </summary>
public static class AdsHarness
{
    public static GameHarness Create(double fillRate = 1.0, NetworkReachability reach = NetworkReachability.ReachableViaLocalAreaNetwork, Action<GameHarness>? configure = null, double latencySeconds = 0.005)
    {
        ResetAds(fillRate, latencySeconds);
        var game = new GameHarness(reachability: reach);
        game.Host.Settings.Set(GameSettings.AdTestPanel, "true");
        configure?.Invoke(game);
        game.Host.AddFrameService(new AdsMainThreadPump());
        game.Host.AddFrameService(new SandboxClock());
        return game;
    }

    /// <summary>A fresh, fast sandbox, and every ad static as on a fresh start.</summary>
    public static void ResetAds(double fillRate = 1.0, double latencySeconds = 0.005)
    {
        AdsSandbox.Reset(new AdsSandboxOptions
        {
            FillRate = fillRate,
            MinLatencySeconds = latencySeconds,
            MaxLatencySeconds = latencySeconds * 2,
            InitSeconds = 0.005,
            InterstitialCloseDelaySeconds = 0.5,
            RewardedSeconds = 1.0,
            Seed = 3,
        });

        // Work queued for earlier tests' managers must not reach this one.
        MobileAdsEventExecutor.RunPending();
        AdmobAdsManager.Reset();
        ADManager.Reset();
        MediationHandler.ResetStatuses();
        Constants.Reset();
    }

    /// <summary>Steps frames (with short real pauses for the SDK thread) until the condition holds.</summary>
    public static void RunUntil(this GameHarness game, Func<bool> condition, string what)
    {
        DateTime giveUp = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < giveUp, $"timed out waiting for: {what}");
            game.Host.StepFrame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames with real pauses for about that long, letting SDK replies arrive.</summary>
    public static void Settle(this GameHarness game, double seconds = 0.1)
    {
        DateTime until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            game.Host.StepFrame();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Loads the loading scene (where the manager lives) and waits for the SDK to start. The loading
    /// screen is held there: it would open the menu after five seconds of frames, and waits in real
    /// time step an unknown number of frames. Tests that want the menu load it.
    /// </summary>
    public static AdmobAdsManager StartManager(this GameHarness game)
    {
        game.Load("0");
        game.Entity("Loader").SetActive(false);
        AdmobAdsManager manager = AdmobAdsManager.Live ?? throw new Xunit.Sdk.XunitException("no ad manager");
        game.RunUntil(() => manager.IsInitialized, "the SDK to initialise");
        return manager;
    }

    private sealed class SandboxClock : IFrameService
    {
        public void RunFrame(GameHost host) => AdsSandbox.Current.Update(host.Clock.UnscaledDeltaTime);
    }
}
