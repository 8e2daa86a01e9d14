/*
 * Checks the static queue that carries work from SDK threads to the game's frame. ExecuteInUpdate
 * adds an action from whichever thread calls it, and RunPending runs the waiting ones on its
 * caller's thread. Because the queue is shared by the process, each test starts by emptying it.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Platform.Tests.Ads;

[Collection("ads")]
public sealed class EventExecutorTests : SandboxTestBase
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this clears actions left by earlier tests,
    /// which would upset the counts.
    /// </summary>
    public EventExecutorTests()
    {
        MobileAdsEventExecutor.RunPending();
    }

    [Fact]
    public void QueuedActions_RunOnlyInRunPending_InOrder()
    {
        var ran = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // Each action needs its own copy: the loop variable is shared by the lambdas and would
            // read 5 by the time they run.
            int n = i;
            MobileAdsEventExecutor.ExecuteInUpdate(() => ran.Add(n));
        }

        Assert.Empty(ran);
        Assert.Equal(5, MobileAdsEventExecutor.PendingCount);

        MobileAdsEventExecutor.RunPending();

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ran);
        // An action runs once, so a second call adds nothing to the five.
        MobileAdsEventExecutor.RunPending();
        Assert.Equal(5, ran.Count);
    }

    [Fact]
    public void AThrowingAction_IsLogged_AndTheRestRun()
    {
        var ran = new List<string>();
        MobileAdsEventExecutor.ExecuteInUpdate(() => ran.Add("before"));
        // The exception must not escape RunPending, or the actions behind it would be lost for
        // this frame.
        MobileAdsEventExecutor.ExecuteInUpdate(() => throw new InvalidOperationException("handler exploded"));
        MobileAdsEventExecutor.ExecuteInUpdate(() => ran.Add("after"));

        MobileAdsEventExecutor.RunPending();

        Assert.Equal(new[] { "before", "after" }, ran);
        Assert.Contains(LogLines(LogLevel.Error), l => l.Contains("handler exploded") && l.Contains(nameof(InvalidOperationException)));
    }

    [Fact]
    public void ActionsQueuedWhileRunning_WaitForTheNextFrame()
    {
        var ran = new List<string>();
        MobileAdsEventExecutor.ExecuteInUpdate(() =>
        {
            ran.Add("first");
            MobileAdsEventExecutor.ExecuteInUpdate(() => ran.Add("queued during run"));
            MobileAdsEventExecutor.RunPending(); // a nested call must not run it either
        });

        MobileAdsEventExecutor.RunPending();
        // Neither the nested call nor the outer one picked up the new action, which keeps an
        // action that requeues itself from looping within one frame.
        Assert.Equal(new[] { "first" }, ran);

        MobileAdsEventExecutor.RunPending();
        Assert.Equal(new[] { "first", "queued during run" }, ran);
    }

    [Fact]
    public void EmptyQueue_AllocatesNothing()
    {
        // Empties the queue and warms the method up before the counter is read.
        MobileAdsEventExecutor.RunPending();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            MobileAdsEventExecutor.RunPending();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void SdkEvent_HandedToTheExecutor_RunsOnTheCallingThread()
    {
        int ranOn = 0;
        var ad = new InterstitialAd(SandboxTestUnits.Interstitial);
        // The load event comes on an SDK thread, so the handler only queues; the thread id is
        // taken when the action runs.
        ad.OnAdLoaded += (_, _) => MobileAdsEventExecutor.ExecuteInUpdate(() => ranOn = Environment.CurrentManagedThreadId);

        ad.LoadAd(AdRequest.Builder().Build());
        Assert.True(Wait.Until(() => MobileAdsEventExecutor.PendingCount > 0));
        // Still 0, so the action is queued but has not run.
        Assert.Equal(0, ranOn);
        MobileAdsEventExecutor.RunPending();

        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void NullAction_IsIgnoredWithAWarning()
    {
        MobileAdsEventExecutor.ExecuteInUpdate(null!);

        Assert.Equal(0, MobileAdsEventExecutor.PendingCount);
        Assert.Contains(LogLines(LogLevel.Warning), l => l.Contains("ExecuteInUpdate"));
    }
}
