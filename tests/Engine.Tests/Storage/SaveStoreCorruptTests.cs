/*
 * Checks what a SaveStore does when the save file cannot be used. The store loads in its
 * constructor, so each test first puts bytes at SavePath and then creates a store. A bad file must
 * be moved to a name with a time stamp and reported in one warning, and the store starts empty.
 * The clock is passed in so that the aside name is known beforehand.
 */
using System.Text;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

public sealed class SaveStoreCorruptTests : IDisposable
{
    /// <summary>
    /// Fixes the stamp in the aside name: this time is written as 20260102-030405.
    /// </summary>
    private static readonly DateTime Now = new(2026, 1, 2, 3, 4, 5);
    private readonly TempFolder folder = new();

    private string SavePath => folder.File("save.json");

    /// <summary>
    /// One fault in any entry condemns the whole file; nothing is loaded in part. The rows go from
    /// unreadable bytes through a wrong outline to wrong entries. For example, 3000000000 is a
    /// valid JSON number but lies above int.MaxValue, 2147483647, so it is refused and not wrapped
    /// or clamped.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x80, 0x7B] },
        { "empty file", [] },
        { "truncated JSON", Utf8("{\"version\":1,\"values\":{\"coins\":{\"type\":\"int\",\"val") },
        { "array at top", Utf8("[1,2,3]") },
        { "number at top", Utf8("42") },
        { "null at top", Utf8("null") },
        { "no version", Utf8("{\"values\":{}}") },
        { "future version", Utf8("{\"version\":2,\"values\":{}}") },
        { "values not an object", Utf8("{\"version\":1,\"values\":[]}") },
        { "unknown type", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"bool\",\"value\":true}}}") },
        { "int out of range", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":3000000000}}}") },
        { "int with a fraction", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":1.5}}}") },
        { "float not a number", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"float\",\"value\":\"abc\"}}}") },
        { "string holding a number", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"string\",\"value\":5}}}") },
        { "entry without value", Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"int\"}}}") },
    };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsKeptAsideAndTheGameStartsFresh(string what, byte[] bytes)
    {
        File.WriteAllBytes(SavePath, bytes);
        // Must be listening before the store is created, since the warning is written during
        // construction. The folder path keeps out lines from tests that run in parallel.
        using var log = new LogCapture(folder.Path);

        using var store = new SaveStore(SavePath, () => Now);

        string aside = SavePath + ".corrupt-20260102-030405";
        // The row's name is passed as the message, so a failure tells which kind of broken file it
        // was.
        Assert.True(store.Keys.Count == 0, what);
        // The aside file is the only one left: the bad save is moved, not copied, and no new save
        // is written until a value is set.
        Assert.Equal(["save.json.corrupt-20260102-030405"], folder.FileNames());
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        string warning = Assert.Single(log.Warnings);
        Assert.Contains(SavePath, warning);
        Assert.Contains(aside, warning);
    }

    [Fact]
    public void TheAsideNameIsMadeUniqueAndNothingIsOverwritten()
    {
        File.WriteAllText(SavePath, "first broken");
        // Creating the store is enough to move the broken file away, which frees SavePath for the
        // next text. The clock stands still, so all three ask for the same aside name.
        _ = new SaveStore(SavePath, () => Now);
        File.WriteAllText(SavePath, "second broken");
        _ = new SaveStore(SavePath, () => Now);
        File.WriteAllText(SavePath, "third broken");
        _ = new SaveStore(SavePath, () => Now);

        string stem = SavePath + ".corrupt-20260102-030405";
        Assert.Equal("first broken", File.ReadAllText(stem));
        // When the plain name is taken, a counter starting at 1 is added, so the third file ends
        // in "-2".
        Assert.Equal("second broken", File.ReadAllText(stem + "-1"));
        Assert.Equal("third broken", File.ReadAllText(stem + "-2"));
        Assert.Equal(3, folder.FileNames().Length);
    }

    [Fact]
    public void AfterAFreshStartWritesWorkAndLoadAgain()
    {
        File.WriteAllText(SavePath, "{ broken");
        using var store = new SaveStore(SavePath, () => Now);

        store.SetInt("coins", 3);
        store.Flush();

        Assert.Equal(3, new SaveStore(SavePath).GetInt("coins"));
        Assert.Equal("{ broken", File.ReadAllText(SavePath + ".corrupt-20260102-030405"));
    }

    [Fact]
    public void AnOversizedFileIsKeptAsideUnread()
    {
        using (var stream = File.Create(SavePath))
        {
            // One byte over the limit is the smallest size to be refused. SetLength reaches it
            // without building the content in memory.
            stream.SetLength(SaveFile.MaxFileBytes + 1);
        }

        using var log = new LogCapture(folder.Path);

        using var store = new SaveStore(SavePath, () => Now);

        Assert.Empty(store.Keys);
        // The full length shows that the file was moved whole and not cut to the limit.
        Assert.Equal(SaveFile.MaxFileBytes + 1, new FileInfo(SavePath + ".corrupt-20260102-030405").Length);
        Assert.Contains("too large", Assert.Single(log.Warnings));
    }

    [Fact]
    public void AFileWithAByteOrderMarkStillLoads()
    {
        // The three leading bytes are the UTF-8 byte order mark, which some editors add and which
        // is not part of the JSON.
        File.WriteAllBytes(SavePath, [0xEF, 0xBB, 0xBF, .. Utf8("{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":4}}}")]);

        Assert.Equal(4, new SaveStore(SavePath).GetInt("a"));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
