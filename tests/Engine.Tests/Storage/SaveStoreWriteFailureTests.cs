/*
 * Checks how SaveStore behaves when its file can't be written: values stay readable in memory, and
 * repeated failures log one warning. One test makes the path itself unusable; another makes
 * WriteStageHook throw partway through a write, then lets writes succeed again. A blank path gives
 * a store with no file at all.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

public sealed class SaveStoreWriteFailureTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AnUnwritableFolderKeepsValuesInMemoryWithOneWarning()
    {
        // A plain file where the folder should be: no write can succeed there, even as root.
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        string path = Path.Combine(blocker, "save.json");
        using var log = new LogCapture(folder.Path);

        using var store = new SaveStore(path);
        store.SetInt("coins", 5);
        store.SetString("name", "Rex");
        store.Flush();

        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal("Rex", store.GetString("name"));
        string warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning);
    }

    [Fact]
    internal void AFailedWriteKeepsTheOldFileAndTheNextGoodWriteSavesEverything()
    {
        string path = folder.File("save.json");
        using var store = new SaveStore(path);
        store.SetInt("coins", 1);
        store.Flush();
        byte[] before = File.ReadAllBytes(path);
        bool diskFull = true;
        store.WriteStageHook = stage =>
        {
            // The lambda captures the variable, not its value, so setting diskFull to false later
            // lets writes through without replacing the hook.
            if (diskFull && stage == SaveWriteStage.TempHalfWritten)
            {
                throw new IOException("No space left on device");
            }
        };
        using var log = new LogCapture(folder.Path);

        store.SetInt("coins", 2);
        store.Flush();
        store.SetInt("gems", 3);
        store.Flush();

        // Two flushes have failed by now, yet the file must still hold the bytes saved when coins
        // was 1.
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Single(log.Warnings);
        // A half-written temporary file left behind would show up here as a second name.
        Assert.Equal(["save.json"], folder.FileNames());

        diskFull = false;
        // Only stars is set after the failure ends, so finding coins 2 and gems 3 on reload proves
        // that values from failed flushes go out with the next good write.
        store.SetInt("stars", 4);
        store.Flush();

        using var reloaded = new SaveStore(path);
        Assert.Equal(2, reloaded.GetInt("coins"));
        Assert.Equal(3, reloaded.GetInt("gems"));
        Assert.Equal(4, reloaded.GetInt("stars"));
        Assert.Contains(log.Of(LogLevel.Info), line => line.Contains("works again"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void NoPathMeansAnInMemoryStore(string path)
    {
        using var store = new SaveStore(path);
        store.SetInt("a", 1);
        store.Flush();

        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("a"));
    }
}
