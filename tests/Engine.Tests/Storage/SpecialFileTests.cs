/*
 * Checks that saves and settings survive a path that holds a pipe, a device link or a folder, and
 * that the code below them recognises such paths. The theories create the odd entry with
 * SpecialFiles.Make, then load through SpecialFiles.Within so that a blocking open fails the test.
 * The other tests call CappedFile and FileProbe directly. On systems without these file types the
 * tests return early and count as passed.
 */
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

/// <summary>A save or settings file that is a pipe, a device or a folder is never read.</summary>
public sealed class SpecialFileTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes the name of the set-aside file predictable: this moment becomes the
    /// suffix 20260102-030405.
    /// </summary>
    private static readonly DateTime Now = new(2026, 1, 2, 3, 4, 5);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Kinds => new() { SpecialFiles.Fifo, SpecialFiles.DeviceLink, SpecialFiles.Folder };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ASaveThatIsNotAFileIsSetAsideAndTheGameSavesAgain(string kind)
    {
        if (!SpecialFiles.Supported)
        {
            return;
        }

        string path = folder.File("save.json");
        SpecialFiles.Make(kind, path);
        using var log = new LogCapture(folder.Path);

        using SaveStore store = SpecialFiles.Within(() => new SaveStore(path, () => Now));

        Assert.Empty(store.Keys);
        string warning = Assert.Single(log.Warnings);
        Assert.Contains(SpecialFiles.Reason(kind), warning);
        // The odd entry was renamed and not deleted, which leaves save.json free for the flush
        // below to create a regular file.
        Assert.Equal(["save.json.corrupt-20260102-030405"], folder.FileNames());
        store.SetInt("coins", 5);
        store.Flush();
        using var reloaded = new SaveStore(path);
        Assert.Equal(5, reloaded.GetInt("coins"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SettingsThatAreNotAFileGiveDefaultsWithOneWarning(string kind)
    {
        if (!SpecialFiles.Supported)
        {
            return;
        }

        string path = folder.File("settings.json");
        SpecialFiles.Make(kind, path);
        using var log = new LogCapture(folder.Path);

        // Opening a pipe that has no writer would block for ever, so the load runs under the
        // helper's 30-second limit.
        Settings settings = SpecialFiles.Within(() => Settings.Load(path));

        Assert.Empty(settings.Keys);
        Assert.Contains(SpecialFiles.Reason(kind), Assert.Single(log.Warnings));
    }

    [Fact]
    public void TheCapCountsTheBytesReadNotTheLengthReported()
    {
        // Files under /proc report a length of 0 and still have content.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // With a reported length of 0, a size check made before reading would let this file
        // through, so the limit has to be applied while reading.
        Assert.Equal(0, new FileInfo("/proc/self/status").Length);

        // More than 64 bytes arrive, so the read is refused and hands back an empty array, not the
        // part already read.
        Assert.Equal(CappedRead.Refused, CappedFile.Read("/proc/self/status", 64, out byte[] bytes, out string problem));
        Assert.Empty(bytes);
        Assert.Equal("is too large (over 64 bytes)", problem);
        // The same file passes under a limit of 1 << 20, which is 1,048,576 bytes.
        Assert.Equal(CappedRead.Read, CappedFile.Read("/proc/self/status", 1 << 20, out bytes, out _));
        Assert.True(bytes.Length > 64);
    }

    [Fact]
    public void TheKindsAreToldApart()
    {
        if (!SpecialFiles.Supported)
        {
            return;
        }

        File.WriteAllText(folder.File("plain"), "x");
        File.CreateSymbolicLink(folder.File("link"), folder.File("plain"));
        // The target is never created, so this link exists but leads nowhere and counts as
        // missing.
        File.CreateSymbolicLink(folder.File("dangling"), folder.File("nothing"));

        Assert.Equal(FileKind.Regular, FileProbe.KindOf(folder.File("plain")));
        Assert.Equal(FileKind.Regular, FileProbe.KindOf(folder.File("link")));
        Assert.Equal(FileKind.Missing, FileProbe.KindOf(folder.File("dangling")));
        // A path that runs through a plain file can't exist; it must be reported as missing and
        // not raise an error.
        Assert.Equal(FileKind.Missing, FileProbe.KindOf(Path.Combine(folder.File("plain"), "below a file")));
        Assert.Equal(FileKind.Directory, FileProbe.KindOf(folder.Path));
        Assert.Equal(FileKind.Device, FileProbe.KindOf("/dev/null"));
    }
}
