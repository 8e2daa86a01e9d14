/*
 * Exercises SdkWorker on its own, without the sandbox: delayed work must not block later work, an
 * exception must not end the thread, and stopping must discard the queue. Each test creates its
 * own worker and has to stop it, in a finally block where an assertion could fail first.
 */
using KaijuTown.Platform.Ads;

namespace KaijuTown.Platform.Tests.Ads;

public sealed class SdkWorkerTests
{
    [Fact]
    public void DelayedWork_DoesNotHoldUpLaterWork()
    {
        var worker = new SdkWorker("test-worker");
        var order = new List<string>();
        try
        {
            // Far enough off that no pause of the test thread lets it come due first.
            worker.PostAfter(60, () => { lock (order) { order.Add("slow"); } });
            // Zero delay still goes ahead of the Post below, so due work keeps its queueing order.
            worker.PostAfter(0, () => { lock (order) { order.Add("now"); } });
            worker.Post(() => { lock (order) { order.Add("next"); } });

            // The list is filled on the worker thread, so each read takes the same lock as the
            // writes.
            Assert.True(Wait.Until(() => { lock (order) { return order.Count == 2; } }));
            lock (order)
            {
                Assert.Equal(new[] { "now", "next" }, order);
            }
        }
        finally
        {
            worker.Stop();
        }
    }

    [Fact]
    public void ThrowingWork_DoesNotKillTheThread()
    {
        var worker = new SdkWorker("test-worker");
        bool after = false;
        try
        {
            worker.Post(() => throw new InvalidOperationException("work failed"));
            // Can only run if the thread outlived the exception before it.
            worker.Post(() => Volatile.Write(ref after, true));

            Assert.True(Wait.Until(() => Volatile.Read(ref after)));
        }
        finally
        {
            worker.Stop();
        }
    }

    [Fact]
    public void Stopped_RefusesWork_AndDropsWhatWasQueued()
    {
        var worker = new SdkWorker("test-worker");
        bool ran = false;
        worker.PostAfter(60, () => ran = true);

        worker.Stop(); // joins the thread, so nothing can run after it returns

        // Post reports the refusal through its return value and does not throw.
        Assert.False(worker.Post(() => ran = true));
        Assert.False(ran);
    }
}
