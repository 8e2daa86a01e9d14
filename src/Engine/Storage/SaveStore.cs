using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Storage;

/// <summary>
/// The persistent key/value store for progress and preferences. Each key holds one int, float or
/// string; writing a key with another type replaces it. Every write is visible at once; the disk
/// gets them per frame: <see cref="EndFrame"/> hands the values written since the last frame, all
/// together, to a writer thread, which replaces the file atomically (a crash leaves the old or the
/// new file). <see cref="Flush"/> waits until they are on disk.
/// </summary>
/// <remarks>
/// Nothing here throws into the game: a missing or broken file is a fresh start (the broken file is
/// kept aside), a failed write is logged and the value stays in memory. Thread-safe. A frame that
/// wrote nothing costs one check and allocates nothing.
/// </remarks>
public sealed class SaveStore : IDisposable
{
    /// <summary>How long a flush waits for the disk before it logs and lets the game go on.</summary>
    public static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(10);

    private readonly object gate = new();
    private readonly SortedDictionary<string, SaveValue> values = new(StringComparer.Ordinal);
    private readonly SaveFile? file;
    private readonly SaveWriter? writer;
    private bool dirty;

    /// <summary>Opens the store backed by <paramref name="filePath"/> and loads it before returning.</summary>
    public SaveStore(string filePath)
        : this(filePath, () => DateTime.Now)
    {
    }

    internal SaveStore(string filePath, Func<DateTime> clock)
    {
        if (string.IsNullOrWhiteSpace(filePath))
        {
            Log.Error("save: no save file path given; progress is kept in memory only");
            return;
        }

        file = new SaveFile(filePath, clock);
        TryCreateFolder(file.Path);
        file.Load(values);
        writer = new SaveWriter(file);
    }

    private SaveStore()
    {
    }

    /// <summary>The full path of the save file; null for an in-memory store.</summary>
    public string? FilePath => file?.Path;

    /// <summary>A snapshot of the keys in ordinal order, for debug dumps.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (gate)
            {
                return values.Keys.ToArray();
            }
        }
    }

    /// <summary>Hook into each write step; tests throw from it to simulate a crash.</summary>
    internal Action<SaveWriteStage>? WriteStageHook
    {
        set
        {
            if (file is not null)
            {
                file.StageHook = value;
            }
        }
    }

    /// <summary>A store that never touches the disk.</summary>
    public static SaveStore InMemory() => new();

    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="fallback"/> if missing or not an int.</summary>
    public int GetInt(string key, int fallback) =>
        TryGet(key, SaveValueKind.Int, out SaveValue v) ? v.Int : fallback;

    public float GetFloat(string key) => GetFloat(key, 0f);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="fallback"/> if missing or not a float.</summary>
    public float GetFloat(string key, float fallback) =>
        TryGet(key, SaveValueKind.Float, out SaveValue v) ? v.Float : fallback;

    public string GetString(string key) => GetString(key, string.Empty);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="fallback"/> if missing or not a string.</summary>
    public string GetString(string key, string fallback) =>
        TryGet(key, SaveValueKind.String, out SaveValue v) ? v.Text! : fallback;

    /// <summary>Stores an int (replacing any value of the key); saved at the end of the frame.</summary>
    public void SetInt(string key, int value) => Set(key, SaveValue.Of(value));

    /// <summary>Stores a float (replacing any value of the key); saved at the end of the frame.</summary>
    public void SetFloat(string key, float value) => Set(key, SaveValue.Of(value));

    /// <summary>Stores a string (null is stored as empty); saved at the end of the frame.</summary>
    public void SetString(string key, string value) => Set(key, SaveValue.Of(value ?? string.Empty));

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        lock (gate)
        {
            return key is not null && values.ContainsKey(key);
        }
    }

    /// <summary>Removes the key; true when it was there. Saved at the end of the frame.</summary>
    public bool DeleteKey(string key)
    {
        lock (gate)
        {
            if (key is null || !values.Remove(key))
            {
                return false;
            }

            dirty = true;
            return true;
        }
    }

    /// <summary>Removes every key; the empty store is saved at the end of the frame.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            dirty = true;
        }
    }

    /// <summary>
    /// Called by the host once at the very end of each frame: when anything was written since the
    /// last call, a snapshot of all values goes to the writer thread (at most one write per frame,
    /// of the latest values). Never waits for the disk.
    /// </summary>
    public void EndFrame()
    {
        if (writer is null)
        {
            return;
        }

        lock (gate)
        {
            if (!dirty)
            {
                return;
            }

            dirty = false;
            writer.Stage(values);
        }
    }

    /// <summary>
    /// Hands over what is not yet staged and waits until the writer has put it on disk (or failed
    /// and logged). Scene loads and quitting call it. Gives up after <see cref="FlushTimeout"/> with
    /// a warning.
    /// </summary>
    public void Flush()
    {
        if (writer is null)
        {
            return;
        }

        EndFrame();
        if (!writer.WaitIdle(FlushTimeout))
        {
            Log.Warn($"save: {OutsideText.Clean(FilePath)} is not written after {FlushTimeout.TotalSeconds:0} s; going on without waiting");
        }
    }

    /// <summary>Waits for what is already handed over, staging nothing new; for tests of the frame hand-off.</summary>
    internal bool WaitForWriter(TimeSpan timeout) => writer is null || writer.WaitIdle(timeout);

    /// <summary>Flushes and ends the writer thread. Later writes are saved synchronously by <see cref="EndFrame"/>.</summary>
    public void Dispose()
    {
        if (writer is null)
        {
            return;
        }

        Flush();
        writer.Stop(FlushTimeout);
    }

    private bool TryGet(string key, SaveValueKind kind, out SaveValue value)
    {
        lock (gate)
        {
            if (key is not null && values.TryGetValue(key, out value) && value.Kind == kind)
            {
                return true;
            }
        }

        value = default;
        return false;
    }

    private void Set(string key, SaveValue value)
    {
        if (key is null)
        {
            Log.Warn("save: a value was written with a null key and is ignored");
            return;
        }

        lock (gate)
        {
            values[key] = value;
            dirty = true;
        }
    }

    private static void TryCreateFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e)
        {
            Log.Debug($"save: cannot create the folder of {path}: {e.Message}");
        }
    }
}
