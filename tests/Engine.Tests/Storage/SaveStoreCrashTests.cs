/*
 * Checks that a save is replaced as a whole or not at all. The store writes a scratch file and
 * then renames it over the save, calling WriteStageHook at each stage; the tests throw from the
 * hook to stop there, then load the file through a new store. Other tests plant leftover scratch
 * files and check that opening a store ignores and removes them.
 */
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

/// <summary>A process killed during a write, simulated by failing at each step of the write.</summary>
public sealed class SaveStoreCrashTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string SavePath => folder.File("save.json");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(SaveWriteStage.TempOpened)]
    [InlineData(SaveWriteStage.TempHalfWritten)]
    [InlineData(SaveWriteStage.TempFlushed)]
    internal void ACrashBeforeTheRenameLeavesTheOldSave(SaveWriteStage stage)
    {
        using var store = new SaveStore(SavePath);
        store.SetInt("coins", 10);
        store.Flush();
        byte[] before = File.ReadAllBytes(SavePath);
        // Set only after the first Flush, so that the save holding 10 is written undisturbed.
        store.WriteStageHook = s => CrashAt(stage, s);

        store.SetInt("coins", 20);
        // Flush has to return normally although the write failed; an exception here would fail the
        // test.
        store.Flush();

        // The failed write costs nothing in memory: the running game still reads 20 while the disk
        // keeps 10.
        Assert.Equal(20, store.GetInt("coins"));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Equal(10, new SaveStore(SavePath).GetInt("coins"));
        // An exception still lets the store remove its scratch file. What a real kill leaves
        // behind is covered by the stale file tests below.
        Assert.Equal(["save.json"], folder.FileNames());
    }

    [Fact]
    internal void ACrashAfterTheRenameLeavesTheNewSave()
    {
        using var store = new SaveStore(SavePath);
        store.SetInt("coins", 10);
        store.Flush();
        store.WriteStageHook = s => CrashAt(SaveWriteStage.Replaced, s);

        store.SetInt("coins", 20);
        store.Flush();

        // By this stage the rename is done, so the failure comes too late to bring the old value
        // back.
        Assert.Equal(20, new SaveStore(SavePath).GetInt("coins"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"version\":1,\"values\":{\"coins\":{\"type\":\"in")]
    [InlineData("\u0001\u0002garbage")]
    [InlineData("{\"version\":1,\"values\":{\"coins\":{\"type\":\"int\",\"value\":99}}}")]
    public void AStaleTempFileIsIgnoredAndRemoved(string tempContent)
    {
        SaveOnDisk.Write(SavePath, s => s.SetInt("coins", 10));
        // The last row is a complete, valid save holding 99. Reading 10 afterwards shows that a
        // scratch file is not used in place of the save, however good it looks.
        File.WriteAllText(SavePath + ".tmp", tempContent);
        using var log = new LogCapture(folder.Path);

        using var store = new SaveStore(SavePath);

        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal(["save.json"], folder.FileNames());
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void ScratchFilesOfKilledWritersAreRemovedAndNothingElse()
    {
        SaveOnDisk.Write(SavePath, s => s.SetInt("coins", 10));
        // Scratch names have the form save name, number, hex part, ".tmp". The names in the next
        // list each miss part of that form, so the cleanup must leave them alone.
        string[] leftovers = ["save.json.4242-deadbeef.tmp", "save.json.17-0badf00d.tmp"];
        string[] kept = ["save.json.corrupt-20260102-030405", "other.tmp", "save.json.bak"];
        foreach (string name in leftovers.Concat(kept))
        {
            File.WriteAllText(folder.File(name), "{\"version\":1,\"valu");
        }

        using var store = new SaveStore(SavePath);

        Assert.Equal(10, store.GetInt("coins"));
        // Assert.Equal compares in order, so the expected names are sorted ordinally to match
        // FileNames.
        Assert.Equal(kept.Append("save.json").Order(StringComparer.Ordinal), folder.FileNames());
    }

    [Fact]
    public void AStaleTempFileWithoutASaveIsAFreshStart()
    {
        File.WriteAllText(SavePath + ".tmp", "{\"version\":1,\"valu");

        using var store = new SaveStore(SavePath);

        Assert.Empty(store.Keys);
        // The scratch file goes even when there is no save beside it, and its content is not taken
        // over.
        Assert.Empty(folder.FileNames());
    }

    /// <summary>
    /// Throws only at the chosen stage, so the stages before it run as usual.
    /// </summary>
    private static void CrashAt(SaveWriteStage target, SaveWriteStage reached)
    {
        if (reached == target)
        {
            throw new IOException("simulated crash");
        }
    }
}
