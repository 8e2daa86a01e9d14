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

        var store = new SaveStore(path);
        store.SetInt("coins", 5);
        store.SetString("name", "Rex");

        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal("Rex", store.GetString("name"));
        string warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning);
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFileAndTheNextGoodWriteSavesEverything()
    {
        string path = folder.File("save.json");
        var store = new SaveStore(path);
        store.SetInt("coins", 1);
        byte[] before = File.ReadAllBytes(path);
        Directory.CreateDirectory(path + ".tmp"); // the scratch file cannot be created
        using var log = new LogCapture(folder.Path);

        store.SetInt("coins", 2);
        store.SetInt("gems", 3);

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Single(log.Warnings);

        Directory.Delete(path + ".tmp");
        store.SetInt("stars", 4);

        var reloaded = new SaveStore(path);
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
        var store = new SaveStore(path);
        store.SetInt("a", 1);

        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("a"));
    }
}
