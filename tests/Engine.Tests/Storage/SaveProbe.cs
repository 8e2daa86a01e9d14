using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

/// <summary>Watches a store's writes from its writer thread: how many, on which thread, and can hold one open.</summary>
internal sealed class SaveProbe : IDisposable
{
    private readonly ManualResetEventSlim gate = new(initialState: true);
    private readonly ManualResetEventSlim held = new();
    private int writes;

    public SaveProbe(SaveStore store)
    {
        store.WriteStageHook = stage =>
        {
            if (stage == SaveWriteStage.TempOpened)
            {
                WriterThread = Environment.CurrentManagedThreadId;
                held.Set();
                gate.Wait(TimeSpan.FromSeconds(30));
            }
            else if (stage == SaveWriteStage.Replaced)
            {
                Interlocked.Increment(ref writes);
            }
        };
    }

    /// <summary>Files replaced so far.</summary>
    public int Writes => Volatile.Read(ref writes);

    public int WriterThread { get; private set; }

    /// <summary>The next write waits inside its scratch file until <see cref="Release"/>.</summary>
    public void HoldNextWrite()
    {
        held.Reset();
        gate.Reset();
    }

    /// <summary>Waits until a held write has started.</summary>
    public void WaitUntilHeld() => Assert.True(held.Wait(TimeSpan.FromSeconds(30)), "the writer never started");

    public void Release() => gate.Set();

    public void Dispose()
    {
        gate.Set();
        gate.Dispose();
        held.Dispose();
    }
}
