/*
 * Pins which ad kind LoadAd and ShowAd pick by running them on a handler that only records the
 * names of the calls it receives. The choice hangs on the static Constants.showInterstitial:
 * ShowAd flips it after each show, LoadAd only reads it.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Game.Ads;

namespace KaijuTown.Game.Tests.Ads;

/// <summary>The alternation of the contract's LoadAd and ShowAd.</summary>
public sealed class MediationHandlerTests
{
    [Fact]
    public void ShowAdAlternatesStartingWithTheInterstitialAndLoadAdDoesNotFlip()
    {
        // The flag is static and outlives a test, so it is reset before the first call and again
        // at the end.
        Constants.Reset();
        var host = new GameHost(new SceneCatalog());
        RecordingHandler h = host.Scene.CreateEntity("h").AddComponent<RecordingHandler>();

        h.LoadAd();
        h.LoadAd();
        for (int i = 0; i < 4; i++)
        {
            h.ShowAd();
        }

        Assert.Equal(["LoadInterstitial", "LoadInterstitial", "ShowInterstitial", "ShowVideo", "ShowInterstitial", "ShowVideo"], h.Calls);
        // Four shows flip the flag an even number of times, so it is back at true.
        Assert.True(Constants.showInterstitial);

        Constants.showInterstitial = false;
        h.LoadAd();
        // Setting the flag by hand shows that LoadAd follows it without any ShowAd before.
        Assert.Equal("LoadVideo", h.Calls[^1]);
        Constants.Reset();
    }

    private sealed class RecordingHandler : MediationHandler
    {
        public List<string> Calls { get; } = new();

        public override bool IsRewardedAdReady() => false;

        public override bool IsInterstitialAdReady() => false;

        public override void LoadInterstitial() => Calls.Add(nameof(LoadInterstitial));

        public override void LoadVideo() => Calls.Add(nameof(LoadVideo));

        public override void LoadRewardedVideo() => Calls.Add(nameof(LoadRewardedVideo));

        public override void ShowInterstitial() => Calls.Add(nameof(ShowInterstitial));

        public override void ShowVideo() => Calls.Add(nameof(ShowVideo));

        public override void ShowRewardedVideo(RewardUserDelegate _delegate) => Calls.Add(nameof(ShowRewardedVideo));
    }
}
