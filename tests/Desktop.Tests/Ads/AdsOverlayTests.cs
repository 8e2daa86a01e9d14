/*
 * Loads and shows an interstitial in the ads sandbox, then presses Esc twice with made-up frame
 * times. InterstitialAd is given no sandbox, so it meets the overlay's through what
 * AdsSandbox.Reset sets up; the closing reset puts the test's options away.
 */
using System.Numerics;
using KaijuTown.Desktop.Ads;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Desktop.Tests.Ads;

/// <summary>The ads overlay's glue: input blocking and Esc closing a full-screen ad once it may.</summary>
public class AdsOverlayTests
{
    [Fact]
    public void Esc_closes_an_open_interstitial_only_after_its_delay_and_the_game_never_sees_it()
    {
        AdsSandbox sandbox = AdsSandbox.Reset(new AdsSandboxOptions { MinLatencySeconds = 0.001, MaxLatencySeconds = 0.002, FillRate = 1, InterstitialCloseDelaySeconds = 1 });
        var host = new GameHost(new SceneCatalog());
        var overlay = new AdsOverlay(sandbox, host.Input);
        var ad = new InterstitialAd(SandboxTestUnits.Interstitial);
        ad.LoadAd(AdRequest.Builder().Build());
        DateTime giveUp = DateTime.UtcNow.AddSeconds(10);
        // Loading takes a short real delay, so the test polls, for ten seconds at most.
        while (!ad.IsLoaded())
        {
            Assert.True(DateTime.UtcNow < giveUp, "the sandbox never filled the interstitial");
            Thread.Sleep(2);
        }

        ad.Show();
        Assert.True(overlay.BlocksInput);
        Assert.True(overlay.HandlePointer(new Vector2(10, 10), pressedThisFrame: true));

        // 0.5 seconds is short of the one-second close delay, so the ad stays; the next 0.6 brings
        // the total to 1.1 and Esc closes it.
        PressEscape(host, overlay, dt: 0.5f);
        Assert.True(sandbox.IsFullScreenAdOpen);
        Assert.False(host.Input.GetKeyDown(Key.Escape));

        PressEscape(host, overlay, dt: 0.6f);
        Assert.False(sandbox.IsFullScreenAdOpen);
        Assert.False(overlay.BlocksInput);
        AdsSandbox.Reset(null);
    }

    private static void PressEscape(GameHost host, AdsOverlay overlay, float dt)
    {
        // Suppression is set before the key is fed, so the frame runs under the blocking state
        // from before this press; the overlay is updated only afterwards.
        host.Input.Suppressed = overlay.BlocksInput;
        host.Input.FeedKey(Key.Escape, true);
        host.Step(1f / 60f);
        host.Input.FeedKey(Key.Escape, false);
        overlay.Update(dt);
    }
}
