/*
 * Covers loading for the three ad formats: fill and failure, invalid ids, the thread events arrive
 * on, and how overlapping, repeated or held loads behave. Replies come from the SDK thread after a
 * configured latency, so tests wait on recorded events instead of reading results straight after
 * Load. Where timing would decide the outcome, HoldLoadReplies parks replies that have come due
 * until ReleaseLoadReplies lets them through. Tests that need other latencies or fill rates reset
 * the sandbox before they create their ads.
 */
using KaijuTown.Platform.Ads;

namespace KaijuTown.Platform.Tests.Ads;

[Collection("ads")]
public sealed class LoadTests : SandboxTestBase
{
    /// <summary>
    /// Pairs each format with a rate of 1.0, which has to load, and 0.0, which has to fail: six
    /// cases with no chance involved.
    /// </summary>
    public static TheoryData<TestAdFormat, double, string> FillCases()
    {
        var data = new TheoryData<TestAdFormat, double, string>();
        foreach (TestAdFormat format in Enum.GetValues<TestAdFormat>())
        {
            data.Add(format, 1.0, TestAd.Loaded);
            data.Add(format, 0.0, TestAd.Failed);
        }

        return data;
    }

    /// <summary>
    /// Empty, null and blank ids have to be refused alike, for each format.
    /// </summary>
    public static TheoryData<TestAdFormat, string?> BadIds()
    {
        var data = new TheoryData<TestAdFormat, string?>();
        foreach (TestAdFormat format in Enum.GetValues<TestAdFormat>())
        {
            data.Add(format, "");
            data.Add(format, null);
            data.Add(format, "   ");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FillCases))]
    public void Load_FillsOrFailsByFillRate(TestAdFormat format, double fillRate, string expected)
    {
        ResetSandbox(Fast with { FillRate = fillRate });
        TestAd ad = TestAd.Create(format, SandboxTestUnits.Interstitial);

        ad.Load();

        // Waits for any event, not the expected one, so a wrong answer shows up in the comparison
        // below instead of as a timeout.
        Assert.True(Wait.Until(() => ad.Events.Names.Count > 0), "the load never answered");
        Assert.Equal(new[] { expected }, ad.Events.Names);
        Assert.Equal(expected == TestAd.Loaded, ad.IsLoaded());
        if (expected == TestAd.Failed)
        {
            Assert.Equal("no fill", Assert.Single(ad.Events.Errors).Message);
        }
    }

    [Theory]
    [MemberData(nameof(BadIds))]
    public void Load_WithoutAdUnitId_FailsAsInvalid(TestAdFormat format, string? adUnitId)
    {
        TestAd ad = TestAd.Create(format, adUnitId);

        ad.Load();

        Assert.True(ad.Events.WaitFor(TestAd.Failed));
        Assert.Equal("invalid ad unit id", Assert.Single(ad.Events.Errors).Message);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void Events_ComeOnTheSdkThread_NeverTheCallers()
    {
        TestAd interstitial = TestAd.Create(TestAdFormat.Interstitial);
        TestAd rewarded = TestAd.Create(TestAdFormat.Rewarded);
        Assert.True(interstitial.LoadAndWait());
        // Not waited for: the show below has to fail whether or not this load has completed.
        rewarded.Load();

        interstitial.Show();
        rewarded.Show(); // another ad is open: fails to show
        // Three seconds is past the 2 second close delay, so the close that follows is accepted.
        Sandbox.Update(3);
        Sandbox.CloseFullScreenAd();
        Assert.True(interstitial.Events.WaitFor(TestAd.Closed));
        Assert.True(rewarded.Events.WaitFor(TestAd.FailedToShow));

        // Merges the threads of both recorders; a single distinct id proves that load, show and
        // close events all share the SDK thread.
        int[] threads = interstitial.Events.Threads.Concat(rewarded.Events.Threads).Distinct().ToArray();
        Assert.Equal(new[] { Sandbox.SdkThreadId }, threads);
        Assert.NotEqual(Environment.CurrentManagedThreadId, Sandbox.SdkThreadId);
    }

    [Fact]
    public void Load_Twice_OnlyTheLatestCompletes()
    {
        TestAd ad = TestAd.Create(TestAdFormat.Interstitial);

        // Held, the first reply cannot arrive before the second load, however slow this thread is.
        Sandbox.HoldLoadReplies();
        ad.Load();
        ad.Load();
        Sandbox.ReleaseLoadReplies();
        // The marker ad is loaded last, so a stray reply to the first load would have been counted
        // by the time it answers.
        Flush();

        Assert.Equal(1, ad.Events.Count(TestAd.Loaded));
    }

    [Fact]
    public void APendingLoad_DoesNotHoldUpOtherEvents()
    {
        // Sixty seconds is far beyond the 5 second limit of Wait.Until, so the slow load cannot
        // answer during the test.
        ResetSandbox(Fast with { MinLatencySeconds = 60, MaxLatencySeconds = 60 });
        TestAd slow = TestAd.Create(TestAdFormat.Interstitial);
        var rewarded = new RewardedAd(SandboxTestUnits.Rewarded);
        // Minus one means the handler has not run yet; zero or more is the number of events the
        // slow ad had when it did.
        int slowEventsWhenShowFailed = -1;
        rewarded.OnAdFailedToShow += (_, _) => Volatile.Write(ref slowEventsWhenShowFailed, slow.Events.Names.Count);

        // The slow load is queued first, so the show failure can only arrive if the worker does
        // not sleep through the pending reply.
        slow.Load();
        rewarded.Show();

        Assert.True(Wait.Until(() => Volatile.Read(ref slowEventsWhenShowFailed) >= 0));
        Assert.Equal(0, slowEventsWhenShowFailed);
    }

    [Fact]
    public void ManyOverlappingLoads_AllComplete()
    {
        // Latencies vary between 10 and 30 ms, so replies may come due in a different order from
        // the loads.
        ResetSandbox(Fast with { MinLatencySeconds = 0.01, MaxLatencySeconds = 0.03 });
        // The remainder picks the format by its enum value, 0 to 2, giving 7 banners, 7
        // interstitials and 6 rewarded ads.
        TestAd[] ads = Enumerable.Range(0, 20).Select(i => TestAd.Create((TestAdFormat)(i % 3), $"unit-{i}")).ToArray();

        foreach (TestAd ad in ads)
        {
            ad.Load();
        }

        Assert.True(Wait.Until(() => ads.All(a => a.Events.Count(TestAd.Loaded) == 1)));
    }

    [Fact]
    public void HeldReplies_WaitForTheRelease_ThenArrive()
    {
        TestAd interstitial = TestAd.Create(TestAdFormat.Interstitial, "held-interstitial");
        TestAd banner = TestAd.Create(TestAdFormat.Banner, "held-banner");
        Sandbox.HoldLoadReplies();

        interstitial.Load();
        banner.Load();
        // Both replies must have come due first; otherwise the empty event lists below would only
        // show that the latency had not passed.
        Assert.True(Wait.Until(() => Sandbox.HeldLoadReplies == 2), "the replies never came due");
        Assert.Empty(interstitial.Events.Names);
        Assert.Empty(banner.Events.Names);
        Assert.False(interstitial.IsLoaded());

        Sandbox.ReleaseLoadReplies();
        Assert.True(interstitial.Events.WaitFor(TestAd.Loaded));
        Assert.True(banner.Events.WaitFor(TestAd.Loaded));
        Assert.True(interstitial.IsLoaded());
        Assert.Equal(0, Sandbox.HeldLoadReplies);

        // Released means released: the next load answers on time.
        TestAd later = TestAd.Create(TestAdFormat.Rewarded, "later");
        Assert.True(later.LoadAndWait());
    }

    [Fact]
    public void HeldReplies_OfAdsLoadedAgainOrDestroyed_AreDropped()
    {
        TestAd reloaded = TestAd.Create(TestAdFormat.Interstitial, "reloaded");
        TestAd destroyed = TestAd.Create(TestAdFormat.Rewarded, "destroyed");
        Sandbox.HoldLoadReplies();
        reloaded.Load();
        destroyed.Load();
        Assert.True(Wait.Until(() => Sandbox.HeldLoadReplies == 2), "the replies never came due");

        reloaded.Load();
        destroyed.Destroy();
        // Neither reloading nor destroying removes a reply already held, so the new one brings the
        // count from 2 to 3. The stale ones are dropped at release.
        Assert.True(Wait.Until(() => Sandbox.HeldLoadReplies == 3), "the second reply never came due");
        Sandbox.ReleaseLoadReplies();
        Flush();

        // Two replies were held for this ad, but only the one for its latest load is delivered.
        Assert.Equal(new[] { TestAd.Loaded }, reloaded.Events.Names);
        Assert.Empty(destroyed.Events.Names);
    }
}
