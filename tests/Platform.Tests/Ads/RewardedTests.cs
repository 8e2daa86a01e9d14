/*
 * Follows a rewarded ad from opening to closing and checks when the reward is granted, what it
 * contains and when a show is refused. Playback advances only through Sandbox.Update against the 5
 * second duration in the Fast options, so the countdown can be checked exactly. Events come from
 * the SDK thread, so tests wait for Closed or FailedToShow before they read the recorded order.
 * OpenRewarded gives the playback tests an ad that is already on screen with no time played.
 */
using KaijuTown.Platform.Ads;

namespace KaijuTown.Platform.Tests.Ads;

[Collection("ads")]
public sealed class RewardedTests : SandboxTestBase
{
    private readonly List<AdOverlayItem> banners = new();

    [Fact]
    public void WatchedToTheEnd_GrantsOneReward_ThenCloses()
    {
        TestAd ad = OpenRewarded();

        // Nine steps of 0.5 seconds play 4.5 of the 5 seconds, leaving 0.5 and no reward yet.
        for (int i = 0; i < 9; i++)
        {
            Sandbox.Update(0.5f);
        }

        AdOverlayFrame frame = Sandbox.Snapshot(1280, 720, banners);
        Assert.False(frame.RewardEarned);
        Assert.Equal(0.5f, frame.CountdownSeconds, 3);
        // Unlike an interstitial, a rewarded ad can be closed before its time is up; doing so
        // forfeits the reward.
        Assert.True(frame.CloseAvailable);

        Sandbox.Update(0.5f);
        // The step before reached 5 seconds exactly. Running on must neither push the countdown
        // below zero nor grant a second reward, and the ad stays open until it is closed.
        Sandbox.Update(3);
        frame = Sandbox.Snapshot(1280, 720, banners);
        Assert.True(frame.RewardEarned);
        Assert.Equal(0f, frame.CountdownSeconds);
        Assert.True(Sandbox.IsFullScreenAdOpen);

        Sandbox.CloseFullScreenAd();

        Assert.True(ad.Events.WaitFor(TestAd.Closed));
        Assert.Equal(new[] { TestAd.Loaded, TestAd.Opening, TestAd.Reward, TestAd.Closed }, ad.Events.Names);
        Reward reward = Assert.Single(ad.Events.Rewards);
        Assert.Equal("CASH", reward.Type);
        Assert.Equal(100, reward.Amount);
    }

    [Fact]
    public void TheRewardComesFromTheOptions_BothInTheEventAndOnTheEndScreen()
    {
        // Reset before the ad is created, so that the ad loads and plays on the sandbox with these
        // options.
        ResetSandbox(Fast with { RewardType = "GEMS", RewardAmount = 7 });
        TestAd ad = OpenRewarded();
        Sandbox.Update(5);

        // Taken before closing, while the end screen is still showing the reward.
        AdOverlayFrame frame = Sandbox.Snapshot(1280, 720, banners);
        Sandbox.CloseFullScreenAd();

        Assert.True(ad.Events.WaitFor(TestAd.Closed));
        Reward paid = Assert.Single(ad.Events.Rewards);
        Assert.Equal(("GEMS", 7.0), (paid.Type, paid.Amount));
        Assert.Equal(("GEMS", 7.0), (frame.Reward!.Type, frame.Reward.Amount));
    }

    [Fact]
    public void ClosedEarly_ClosesWithoutReward()
    {
        TestAd ad = OpenRewarded();
        Sandbox.Update(0.5f);
        Assert.True(Sandbox.Snapshot(1280, 720, banners).CloseAvailable);

        Sandbox.CloseFullScreenAd();
        // Would be enough time to earn the reward if playback went on after the close.
        Sandbox.Update(10);

        Assert.True(ad.Events.WaitFor(TestAd.Closed));
        // Closed has already arrived; the flush also catches a reward queued late.
        Flush();
        Assert.Equal(new[] { TestAd.Loaded, TestAd.Opening, TestAd.Closed }, ad.Events.Names);
        Assert.False(Sandbox.IsFullScreenAdOpen);
    }

    [Fact]
    public void Show_WhenNotLoaded_FailsToShow()
    {
        TestAd ad = TestAd.Create(TestAdFormat.Rewarded);

        ad.Show();

        Assert.True(ad.Events.WaitFor(TestAd.FailedToShow));
        Assert.Equal("ad not loaded", Assert.Single(ad.Events.Errors).Message);
        Assert.False(Sandbox.IsFullScreenAdOpen);
    }

    [Fact]
    public void Show_WhileAnotherFullScreenAdIsOpen_FailsToShow_AndStaysLoaded()
    {
        TestAd interstitial = TestAd.Create(TestAdFormat.Interstitial);
        TestAd rewarded = TestAd.Create(TestAdFormat.Rewarded);
        Assert.True(interstitial.LoadAndWait());
        Assert.True(rewarded.LoadAndWait());
        interstitial.Show();

        rewarded.Show();

        Assert.True(rewarded.Events.WaitFor(TestAd.FailedToShow));
        Assert.Equal("another full-screen ad is showing", Assert.Single(rewarded.Events.Errors).Message);
        // A refused show does not use up the fill, so the ad can be shown once the other one
        // closes.
        Assert.True(rewarded.IsLoaded());
        Assert.Equal(FullScreenAdKind.Interstitial, Sandbox.Snapshot(1280, 720, banners).FullScreen);
    }

    [Fact]
    public void Snapshot_CountsDown_AndCoversTheScreen()
    {
        OpenRewarded();
        Sandbox.Update(2);

        AdOverlayFrame frame = Sandbox.Snapshot(1280, 720, banners);

        Assert.Equal(FullScreenAdKind.Rewarded, frame.FullScreen);
        // Two of the 5 seconds have played, leaving 3.
        Assert.Equal(3f, frame.CountdownSeconds, 3);
        Assert.Equal(5f, frame.RewardDurationSeconds, 3);
        Assert.Equal(new AdRect(0, 0, 1280, 720), frame.Card);
        Assert.Equal(100, frame.Reward!.Amount);
    }

    /// <summary>
    /// Loads and shows a rewarded ad and returns once Opening has been recorded. Showing consumes
    /// the fill, so IsLoaded is false from here on.
    /// </summary>
    private TestAd OpenRewarded()
    {
        TestAd ad = TestAd.Create(TestAdFormat.Rewarded, SandboxTestUnits.Rewarded);
        Assert.True(ad.LoadAndWait());
        ad.Show();
        Assert.True(ad.Events.WaitFor(TestAd.Opening));
        Assert.False(ad.IsLoaded());
        return ad;
    }
}
