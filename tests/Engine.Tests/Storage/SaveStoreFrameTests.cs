/*
 * Checks when values travel from memory to disk. A set changes memory only; EndFrame hands the
 * changes to a writer thread without waiting, and WaitForWriter or Flush waits until they are
 * written. SaveProbe counts finished writes and can hold one open, which lets the tests play a
 * slow disk without relying on timing.
 */
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

/// <summary>Writes of one frame reach the disk together, once, on the writer thread.</summary>
public sealed class SaveStoreFrameTests : IDisposable
{
    /// <summary>
    /// Only an upper limit for a stuck writer; the wait ends as soon as the writer is done.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);
    private readonly TempFolder folder = new();

    private string SavePath => folder.File("save.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void SetsWaitForTheEndOfTheFrameAndThenGoTogetherInOneWrite()
    {
        using var store = new SaveStore(SavePath);
        using var probe = new SaveProbe(store);

        // The daily claim: coins and day in the same frame.
        store.SetInt("Coins", 500);
        store.SetInt("lastDate", 24);
        // Nothing may be written before EndFrame, or a kill between the two sets could leave the
        // coins without the day.
        Assert.False(File.Exists(SavePath));

        store.EndFrame();
        Assert.True(store.WaitForWriter(Wait));

        Assert.Equal(1, probe.Writes);
        // The disk work must not run on the thread that calls EndFrame, since that would stall the
        // frame.
        Assert.NotEqual(Environment.CurrentManagedThreadId, probe.WriterThread);
        using var reloaded = new SaveStore(SavePath);
        Assert.Equal((500, 24), (reloaded.GetInt("Coins"), reloaded.GetInt("lastDate")));
    }

    [Fact]
    public void AFrameWithoutWritesWritesNothing()
    {
        using var store = new SaveStore(SavePath);
        using var probe = new SaveProbe(store);
        store.SetInt("a", 1);
        store.Flush();

        for (int i = 0; i < 5; i++)
        {
            store.EndFrame();
        }

        // Waits for anything the empty frames might have started, so the count of 1 is final and
        // comes from the first Flush.
        store.Flush();
        Assert.Equal(1, probe.Writes);
    }

    [Fact]
    public void ASlowDiskGetsOnlyTheLatestValuesNotAQueue()
    {
        using var store = new SaveStore(SavePath);
        // Declared after the store and so disposed before it. That opens the gate, so a test that
        // fails halfway does not leave the store waiting for a held write.
        using var probe = new SaveProbe(store);
        // Has to come before EndFrame, or the write could pass the gate before it closes.
        probe.HoldNextWrite();
        store.SetInt("coins", 1);
        store.EndFrame();
        // Makes sure the writer has already taken the value 1. Without this wait the later frames
        // might be merged into the first write, and the count below would vary.
        probe.WaitUntilHeld();

        // Frames go on while the disk is stuck in the first write; none of them waits.
        for (int frame = 2; frame <= 10; frame++)
        {
            store.SetInt("coins", frame);
            store.EndFrame();
        }

        probe.Release();
        store.Flush();

        // The first write carries 1 and the second 10. The values 2 to 9 are replaced in memory
        // while the disk is busy and never get a write of their own.
        Assert.Equal(2, probe.Writes);
        using var reloaded = new SaveStore(SavePath);
        Assert.Equal(10, reloaded.GetInt("coins"));
    }

    [Theory]
    [InlineData(SaveWriteStage.TempOpened)]
    [InlineData(SaveWriteStage.TempHalfWritten)]
    [InlineData(SaveWriteStage.TempFlushed)]
    [InlineData(SaveWriteStage.Replaced)]
    internal void AKillDuringTheWriteLeavesBothOldValuesOrBothNew(SaveWriteStage stage)
    {
        // Disposing the store writes the old pair, so the block must end before the next store
        // loads.
        using (var before = new SaveStore(SavePath))
        {
            before.SetInt("Coins", 100);
            before.SetInt("lastDate", 23);
        }

        using var store = new SaveStore(SavePath);
        store.WriteStageHook = s =>
        {
            if (s == stage)
            {
                throw new IOException("simulated kill");
            }
        };
        store.SetInt("Coins", 600);
        store.SetInt("lastDate", 24);
        store.Flush();

        using var reloaded = new SaveStore(SavePath);
        (int, int) onDisk = (reloaded.GetInt("Coins"), reloaded.GetInt("lastDate"));
        // The rename is the dividing line: only a kill at Replaced finds the new pair. A mix such
        // as (600, 23) must not occur at any stage.
        Assert.Equal(stage == SaveWriteStage.Replaced ? (600, 24) : (100, 23), onDisk);
        Assert.Equal(["save.json"], folder.FileNames());
    }

    [Fact]
    public void WritesAfterDisposeStillReachTheDisk()
    {
        var store = new SaveStore(SavePath);
        store.SetInt("a", 1);
        store.Dispose();

        store.SetInt("a", 2);
        // No wait follows, so on a disposed store the value must be on disk by the time EndFrame
        // returns.
        store.EndFrame();

        using var reloaded = new SaveStore(SavePath);
        Assert.Equal(2, reloaded.GetInt("a"));
    }

    [Fact]
    public void TwoStoresOnOneFileUseScratchFilesOfTheirOwn()
    {
        using var first = new SaveStore(SavePath);
        using var second = new SaveStore(SavePath);
        // Hooks only the first store, so the second one's write runs through freely.
        using var probe = new SaveProbe(first);
        probe.HoldNextWrite();
        first.SetInt("a", 1);
        first.EndFrame();
        probe.WaitUntilHeld();

        // While the first sits in its scratch file, the second's write must not touch it.
        second.SetInt("a", 2);
        second.Flush();
        probe.Release();
        first.Flush();

        using var reloaded = new SaveStore(SavePath);
        // The first store renames last, so its 1 replaces the 2. The last finished write wins, and
        // the two stores do not merge their values.
        Assert.Equal(1, reloaded.GetInt("a"));
        Assert.Equal(["save.json"], folder.FileNames());
    }
}
