using System.Buffers;
using System.Text.Json;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Storage;

/// <summary>
/// The save's writer thread. <see cref="Stage"/> serialises a snapshot of the values on the
/// caller's thread (so the snapshot is exactly what the frame wrote) and hands it over; the thread
/// writes the newest snapshot it has. A snapshot not yet taken is replaced by a newer one, so a
/// slow disk means fewer writes, never a queue.
/// </summary>
internal sealed class SaveWriter : IDisposable
{
    private readonly object handoff = new();
    private readonly SaveFile file;
    private ArrayBufferWriter<byte> staged = new(1024);
    private ArrayBufferWriter<byte> writing = new(1024);
    private Utf8JsonWriter? json;
    private Thread? thread;
    private bool hasStaged;
    private bool busy;
    private bool stopped;

    public SaveWriter(SaveFile file)
    {
        this.file = file;
    }

    /// <summary>Snapshots the values that the writer thread will write next.</summary>
    /// <remarks>After <see cref="Stop"/> the snapshot is written at once on the caller's thread.</remarks>
    public void Stage(SortedDictionary<string, SaveValue> values)
    {
        lock (handoff)
        {
            staged.ResetWrittenCount();
            json ??= new Utf8JsonWriter(staged, new JsonWriterOptions { Indented = true });
            json.Reset(staged);
            SaveFileFormat.Write(json, values);
            if (stopped)
            {
                // A writer still stuck in a hung disk after Stop gave up on it: do not hang with it.
                long deadline = Environment.TickCount64 + (long)SaveStore.FlushTimeout.TotalMilliseconds;
                while (busy)
                {
                    long left = deadline - Environment.TickCount64;
                    if (left <= 0)
                    {
                        Log.Warn($"save: the writer of {OutsideText.Clean(file.Path)} is still stuck; this write is kept in memory only");
                        return;
                    }

                    Monitor.Wait(handoff, TimeSpan.FromMilliseconds(left));
                }

                file.Write(staged.WrittenSpan);
                hasStaged = false;
                return;
            }

            hasStaged = true;
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "save writer" };
                thread.Start();
            }

            Monitor.PulseAll(handoff);
        }
    }

    /// <summary>Waits until every staged snapshot is on disk (or failed); false when the time ran out.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (handoff)
        {
            while (hasStaged || busy)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(handoff, TimeSpan.FromMilliseconds(left)))
                {
                    return !(hasStaged || busy);
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Writes what is staged, then ends the thread (waiting at most <paramref name="timeout"/>); later
    /// snapshots are written synchronously.
    /// </summary>
    public void Stop(TimeSpan timeout)
    {
        Thread? running;
        lock (handoff)
        {
            if (stopped)
            {
                return;
            }

            stopped = true;
            running = thread;
            Monitor.PulseAll(handoff);
        }

        if (running is not null && !running.Join(timeout))
        {
            Log.Warn($"save: the writer of {OutsideText.Clean(file.Path)} is still busy after {timeout.TotalSeconds:0} s; leaving it");
        }
    }

    public void Dispose() => Stop(Timeout.InfiniteTimeSpan);

    private void Run()
    {
        while (true)
        {
            lock (handoff)
            {
                while (!hasStaged && !stopped)
                {
                    Monitor.Wait(handoff);
                }

                if (!hasStaged)
                {
                    return;
                }

                (staged, writing) = (writing, staged);
                hasStaged = false;
                busy = true;
            }

            try
            {
                file.Write(writing.WrittenSpan);
            }
            catch (Exception e)
            {
                // Write logs its own failures; this is a fault in the writer itself.
                Log.Error($"save: the writer failed: {e}");
            }

            lock (handoff)
            {
                busy = false;
                Monitor.PulseAll(handoff);
            }
        }
    }
}
