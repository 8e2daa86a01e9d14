using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Storage;

/// <summary>
/// The disk side of <see cref="SaveStore"/>: loads the file, moves a broken one aside and replaces
/// the file atomically (a scratch file of its own, flushed to disk, renamed over). Loading runs on
/// the store's thread before any write; writes run on the store's writer thread only.
/// </summary>
internal sealed class SaveFile
{
    /// <summary>A save is a few KiB; anything this big is not ours and is not read into memory.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly Func<DateTime> clock;
    private bool failing;

    public SaveFile(string path, Func<DateTime> clock)
    {
        Path = System.IO.Path.GetFullPath(path);
        TempPath = $"{Path}.{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}.tmp";
        this.clock = clock;
    }

    public string Path { get; }

    /// <summary>This store's own scratch file: no other store, in this process or another, writes it.</summary>
    public string TempPath { get; }

    /// <summary>Called at each step of a write; a test throws from it to simulate a crash there.</summary>
    public Action<SaveWriteStage>? StageHook { get; set; }

    /// <summary>Fills <paramref name="into"/> from the file; never throws.</summary>
    public void Load(SortedDictionary<string, SaveValue> into)
    {
        RemoveLeftoverScratch();
        switch (CappedFile.Read(Path, MaxFileBytes, out byte[] bytes, out string refused))
        {
            case CappedRead.Missing:
                Log.Info($"save: no save at {OutsideText.Clean(Path)}, starting fresh");
                return;
            case CappedRead.Refused:
                SaveQuarantine.MoveAside(Path, refused, clock());
                return;
        }

        var loaded = new SortedDictionary<string, SaveValue>(StringComparer.Ordinal);
        if (!SaveFileFormat.TryParse(bytes, loaded, out string problem))
        {
            SaveQuarantine.MoveAside(Path, problem, clock());
            return;
        }

        foreach (KeyValuePair<string, SaveValue> pair in loaded)
        {
            into[pair.Key] = pair.Value;
        }
    }

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/>. A failure logs one warning per run of
    /// failures (later ones go to debug) and never throws; the old file stays whole.
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            WriteTempThenReplace(bytes);
            if (failing)
            {
                failing = false;
                Log.Info($"save: writing {OutsideText.Clean(Path)} works again");
            }
        }
        catch (Exception e)
        {
            TryDelete(TempPath);
            if (failing)
            {
                Log.Debug($"save: still cannot write {Path}: {e.Message}");
                return;
            }

            failing = true;
            Log.Warn($"save: cannot write {OutsideText.Clean(Path)}: {OutsideText.Clean(e.Message)}; values are kept in memory only");
        }
    }

    private void WriteTempThenReplace(ReadOnlySpan<byte> bytes)
    {
        // bufferSize 1 turns off FileStream's own buffer: the bytes go straight to the OS.
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 1))
        {
            StageHook?.Invoke(SaveWriteStage.TempOpened);
            int half = bytes.Length / 2;
            stream.Write(bytes[..half]);
            StageHook?.Invoke(SaveWriteStage.TempHalfWritten);
            stream.Write(bytes[half..]);
            stream.Flush(flushToDisk: true);
        }

        StageHook?.Invoke(SaveWriteStage.TempFlushed);
        File.Move(TempPath, Path, overwrite: true);
        StageHook?.Invoke(SaveWriteStage.Replaced);
    }

    /// <summary>
    /// Scratch files of interrupted writes (<c>save.json.*.tmp</c>, and the older shared
    /// <c>save.json.tmp</c>). The data folder's lock means no other game is writing one now.
    /// </summary>
    private void RemoveLeftoverScratch()
    {
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }

        string name = System.IO.Path.GetFileName(Path);
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(folder, name + ".*tmp"))
            {
                string tail = System.IO.Path.GetFileName(leftover)[name.Length..];
                if (tail == ".tmp" || (tail.StartsWith('.') && tail.EndsWith(".tmp", StringComparison.Ordinal)))
                {
                    TryDelete(leftover);
                    Log.Debug($"save: removed leftover {leftover} from an interrupted write");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"save: cannot look for leftover scratch files in {folder}: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"save: cannot remove {path}: {e.Message}");
        }
    }
}
