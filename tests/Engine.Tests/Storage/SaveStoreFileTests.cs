/*
 * Checks what a SaveStore puts in its file and gets back from it. The usual path is to set values,
 * wait until they are on disk through Flush or SaveOnDisk.Write, and then create a second store on
 * the same path. That store loads from the file alone, so what it returns must have been saved.
 * The folder is also checked for stray files.
 */
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

public sealed class SaveStoreFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string SavePath => folder.File("save.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveARestart()
    {
        using var first = new SaveStore(SavePath);
        first.SetInt("coins", int.MinValue);
        first.SetFloat("volume", 0.1f);
        first.SetString("name", "Kaijū \"Rex\"\n\\ ✓");
        first.Flush();

        // The first store is still open here, so it must not keep the file locked between writes.
        using var second = new SaveStore(SavePath);

        Assert.Equal(SavePath, second.FilePath);
        // Keys come back sorted, not in the order they were set.
        Assert.Equal(["coins", "name", "volume"], second.Keys);
        Assert.Equal(int.MinValue, second.GetInt("coins"));
        Assert.Equal(0.1f, second.GetFloat("volume"));
        Assert.Equal("Kaijū \"Rex\"\n\\ ✓", second.GetString("name"));
    }

    /// <summary>
    /// The rows hold raw bits, so each value is exact. They include the ones a text format easily
    /// loses: negative zero, the infinities and the smallest subnormal.
    /// </summary>
    [Theory]
    [InlineData(0x3DCCCCCD)] // 0.1f
    [InlineData(0x3EAAAAAB)] // 1/3f
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(0x7F800000)] // +infinity
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    public void FloatsRoundTripBitForBit(int bits)
    {
        float value = BitConverter.Int32BitsToSingle(bits);
        SaveOnDisk.Write(SavePath, s => s.SetFloat("f", value));

        // 42 is none of the tested values, so a value that failed to load cannot pass for a loaded
        // one.
        float loaded = new SaveStore(SavePath).GetFloat("f", 42f);

        // Compared as bits because -0f == 0f is true, which would hide a lost sign.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(loaded));
    }

    [Fact]
    public void NaNStaysNaN()
    {
        SaveOnDisk.Write(SavePath, s => s.SetFloat("f", float.NaN));

        // NaN is not equal to itself and has many bit patterns. Only its being NaN is promised,
        // which is why it is not a row in the theory above.
        Assert.True(float.IsNaN(new SaveStore(SavePath).GetFloat("f", 42f)));
    }

    [Fact]
    public void TypeReplacementAndDeletesPersist()
    {
        using var first = new SaveStore(SavePath);
        first.SetInt("k", 1);
        first.SetString("k", "one");
        first.SetInt("gone", 2);
        first.DeleteKey("gone");
        first.Flush();

        using var second = new SaveStore(SavePath);

        Assert.Equal(["k"], second.Keys);
        Assert.Equal("one", second.GetString("k"));
        // The key now holds a string, so reading it as an int gives the fallback, not the earlier
        // 1.
        Assert.Equal(-1, second.GetInt("k", -1));
    }

    [Fact]
    public void DeleteAllPersists()
    {
        using var first = new SaveStore(SavePath);
        first.SetInt("a", 1);
        first.SetString("b", "x");
        first.DeleteAll();
        first.Flush();

        Assert.Empty(first.Keys);
        // An emptied store must still be written; otherwise the old values would return at the
        // next start.
        Assert.Empty(new SaveStore(SavePath).Keys);
    }

    [Fact]
    public void TheFileDoesNotDependOnWriteOrder()
    {
        string other = folder.File("other.json");
        using var a = new SaveStore(SavePath);
        using var b = new SaveStore(other);

        a.SetInt("zeta", 1);
        a.SetString("alpha", "x");
        a.SetFloat("Mid", 2f);
        a.Flush();
        b.SetFloat("Mid", 2f);
        b.SetString("alpha", "x");
        b.SetInt("zeta", 1);
        b.Flush();

        // Equal bytes mean that the order of the entries in the file follows from the keys and not
        // from the calls. The mixed-case "Mid" makes the sort rule matter.
        Assert.Equal(File.ReadAllBytes(SavePath), File.ReadAllBytes(other));
    }

    [Fact]
    public void AWriteLeavesOnlyTheSaveFile()
    {
        using var store = new SaveStore(SavePath);
        store.SetInt("a", 1);
        store.SetInt("a", 2);
        store.Flush();

        Assert.Equal(["save.json"], folder.FileNames());
    }

    [Fact]
    public void AMissingFolderIsCreated()
    {
        // Two folder levels are missing, and the write has to create both.
        string nested = Path.Combine(folder.Path, "deeper", "still", "save.json");

        SaveOnDisk.Write(nested, s => s.SetInt("a", 3));

        Assert.Equal(3, new SaveStore(nested).GetInt("a"));
    }

    [Fact]
    public void AMissingFileIsAFreshStartWithoutWarnings()
    {
        using var log = new LogCapture(folder.Path);

        using var store = new SaveStore(SavePath);

        Assert.Empty(store.Keys);
        Assert.Empty(log.Warnings);
        // Opening a store only reads: no file appears before something is set.
        Assert.Empty(folder.FileNames());
    }
}
