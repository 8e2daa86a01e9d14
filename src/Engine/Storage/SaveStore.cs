using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Storage;

/// <summary>
/// The persistent key/value store for progress and preferences. Each key holds one int, float or
/// string; writing a key with another type replaces it. Every write is visible at once and is saved
/// to disk before the setter returns (atomic replace, so a crash leaves the old or the new file).
/// </summary>
/// <remarks>
/// Nothing here throws into the game: a missing or broken file is a fresh start (the broken file is
/// kept aside), a failed write is logged and the value stays in memory. Thread-safe.
/// </remarks>
public sealed class SaveStore
{
    private readonly object gate = new();
    private readonly SortedDictionary<string, SaveValue> values = new(StringComparer.Ordinal);
    private readonly SaveFile? file;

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

    /// <summary>Stores an int (replacing any value of the key) and saves before returning.</summary>
    public void SetInt(string key, int value) => Set(key, SaveValue.Of(value));

    /// <summary>Stores a float (replacing any value of the key) and saves before returning.</summary>
    public void SetFloat(string key, float value) => Set(key, SaveValue.Of(value));

    /// <summary>Stores a string (null is stored as empty) and saves before returning.</summary>
    public void SetString(string key, string value) => Set(key, SaveValue.Of(value ?? string.Empty));

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        lock (gate)
        {
            return key is not null && values.ContainsKey(key);
        }
    }

    /// <summary>Removes the key; saves and returns true when it was there.</summary>
    public bool DeleteKey(string key)
    {
        lock (gate)
        {
            if (key is null || !values.Remove(key))
            {
                return false;
            }

            file?.Write(values);
            return true;
        }
    }

    /// <summary>Removes every key and saves the empty store before returning.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            file?.Write(values);
        }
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
            file?.Write(values);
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
