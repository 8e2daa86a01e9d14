using System.Buffers;
using System.Text.Json;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Storage;

/// <summary>
/// The disk side of <see cref="SaveStore"/>: loads the file, moves a broken one aside and replaces
/// the file atomically (scratch file, flush to disk, rename over). Not thread-safe; the store locks.
/// </summary>
internal sealed class SaveFile
{
    /// <summary>A save is a few KiB; anything this big is not ours and is not read into memory.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly Func<DateTime> clock;
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private Utf8JsonWriter? json;
    private bool failing;

    public SaveFile(string path, Func<DateTime> clock)
    {
        Path = System.IO.Path.GetFullPath(path);
        TempPath = Path + ".tmp";
        this.clock = clock;
    }

    public string Path { get; }

    public string TempPath { get; }

    /// <summary>Called at each step of a write; a test throws from it to simulate a crash there.</summary>
    public Action<SaveWriteStage>? StageHook { get; set; }

    /// <summary>Fills <paramref name="into"/> from the file; never throws.</summary>
    public void Load(SortedDictionary<string, SaveValue> into)
    {
        RemoveLeftoverTemp();
        byte[] bytes;
        try
        {
            if (!File.Exists(Path))
            {
                Log.Info($"save: no save at {Path}, starting fresh");
                return;
            }

            long size = new FileInfo(Path).Length;
            if (size > MaxFileBytes)
            {
                SaveQuarantine.MoveAside(Path, $"{size} bytes is far too large for a save", clock());
                return;
            }

            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e)
        {
            SaveQuarantine.MoveAside(Path, "cannot be read: " + e.Message, clock());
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
    /// Replaces the file with <paramref name="values"/>. A failure logs one warning per run of
    /// failures (later ones go to debug) and never throws; the old file stays whole.
    /// </summary>
    public void Write(SortedDictionary<string, SaveValue> values)
    {
        buffer.ResetWrittenCount();
        json ??= new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        json.Reset(buffer);
        try
        {
            SaveFileFormat.Write(json, values);
            WriteTempThenReplace(buffer.WrittenSpan);
            if (failing)
            {
                failing = false;
                Log.Info($"save: writing {Path} works again");
            }
        }
        catch (Exception e)
        {
            if (failing)
            {
                Log.Debug($"save: still cannot write {Path}: {e.Message}");
                return;
            }

            failing = true;
            Log.Warn($"save: cannot write {Path}: {e.Message}; values are kept in memory only");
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

    private void RemoveLeftoverTemp()
    {
        try
        {
            if (File.Exists(TempPath))
            {
                File.Delete(TempPath);
                Log.Debug($"save: removed leftover {TempPath} from an interrupted write");
            }
        }
        catch (Exception e)
        {
            Log.Debug($"save: cannot remove leftover {TempPath}: {e.Message}");
        }
    }
}
