/*
 * Checks that only one holder at a time can lock a data folder, and that a lock name taken by
 * something other than a regular file is refused without touching it. Each test works in its own
 * temporary folder, and a second one stands for the world outside when links are involved. The
 * first tests go through TryAcquire, while the last calls OpenLockFile directly to show that the
 * open step refuses such files without relying on an earlier check.
 */
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case and disposes it afterwards, so no lock file
    /// carries over between cases.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASecondGameOnTheFolderIsRefusedAndChangesNothing()
    {
        using DataFolderLock? first = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.NotNull(first);
        Assert.True(first.Held);
        // The lock file cannot be opened while locked (not even by us), so it is compared by its metadata.
        var before = new FileInfo(first.Path);
        // The file holds the process id and a newline, so id 4321 gives length 5. Reading Length
        // here also matters for the end of the test: FileInfo loads its data on first use and
        // keeps it, so this fixes the state before the second attempt.
        Assert.Equal($"{Environment.ProcessId}\n".Length, before.Length);

        DataFolderLock? second = DataFolderLock.TryAcquire(folder.Path, out string problem);

        Assert.Null(second);
        Assert.Equal("another running game is using it", problem);
        // The refused attempt must not leave a temporary or second file behind.
        Assert.Equal([DataFolderLock.FileName], folder.FileNames());
        var after = new FileInfo(first.Path);
        Assert.Equal((before.Length, before.LastWriteTimeUtc), (after.Length, after.LastWriteTimeUtc));
    }

    [Fact]
    public void TheFolderIsFreeAgainOnceTheLockIsReleased()
    {
        // Takes the lock and releases it at once; the file itself may stay.
        DataFolderLock.TryAcquire(folder.Path, out _)!.Dispose();

        using DataFolderLock? again = DataFolderLock.TryAcquire(folder.Path, out string problem);

        Assert.NotNull(again);
        Assert.True(again.Held, problem);
        Assert.True(File.Exists(again.Path));
        // Released early so that the content can be read. The using declaration disposes it again
        // at the end, so Dispose has to tolerate a second call.
        again.Dispose();
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(again.Path));
    }

    [Theory]
    [InlineData("fifo", "a named pipe (FIFO)")]
    [InlineData("link to a file outside", "a symbolic link")]
    [InlineData("link to nothing", "a symbolic link")]
    [InlineData("link to /dev/zero", "a symbolic link")]
    [InlineData("directory", "a directory")]
    public void ALockNameTakenByAnythingButARegularFileIsRefusedAndNothingIsWritten(string kind, string what)
    {
        // Where such files cannot be made the test returns early and counts as passed.
        if (!SpecialFiles.Supported)
        {
            return;
        }

        using var outside = new TempFolder();
        string target = outside.File("precious.txt");
        string lockPath = folder.File(DataFolderLock.FileName);
        switch (kind)
        {
            case "link to a file outside":
                File.WriteAllText(target, "keep me");
                File.CreateSymbolicLink(lockPath, target);
                break;
            case "link to nothing":
                // The target is never created. An open that followed the link and created the file
                // would make precious.txt appear outside.
                File.CreateSymbolicLink(lockPath, target);
                break;
            default:
                SpecialFiles.Make(kind, lockPath);
                break;
        }

        (DataFolderLock? taken, string problem) = SpecialFiles.Within(() => (DataFolderLock.TryAcquire(folder.Path, out string p), p));

        // Disposed before the assertions, so a lock taken by mistake is released even when the
        // test fails.
        taken?.Dispose();
        Assert.Null(taken);
        Assert.Equal($"{DataFolderLock.FileName} is {what}, not a regular file; remove it", problem);
        Assert.Equal([DataFolderLock.FileName], folder.FileNames());
        // Only the case that wrote the target may show a file outside.
        Assert.Equal(kind == "link to a file outside" ? ["precious.txt"] : [], outside.FileNames());
        if (kind == "link to a file outside")
        {
            Assert.Equal("keep me", File.ReadAllText(target));
        }
    }

    [Theory]
    [InlineData("fifo", "a named pipe (FIFO)")]
    [InlineData("link to a file outside", "a symbolic link")]
    [InlineData("link to nothing", "a symbolic link")]
    [InlineData("directory", "a directory")]
    public void TheOpenItselfRefusesWhatIsSwappedInAfterTheCheck(string kind, string what)
    {
        // The direct open is exercised on Linux only; elsewhere the case passes without checking
        // anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var outside = new TempFolder();
        string target = outside.File("precious.txt");
        string lockPath = folder.File(DataFolderLock.FileName);
        if (kind == "link to a file outside")
        {
            File.WriteAllText(target, "keep me");
        }

        if (kind.StartsWith("link", StringComparison.Ordinal))
        {
            File.CreateSymbolicLink(lockPath, target);
        }
        else
        {
            // Makes the FIFO or directory. An ordinary open of a FIFO can wait for the other end,
            // so the refusal has to come without such a wait.
            SpecialFiles.Make(kind, lockPath);
        }

        (FileStream? opened, string? refused) = SpecialFiles.Within(() => (DataFolderLock.OpenLockFile(lockPath, out string? r), r));

        opened?.Dispose();
        Assert.Null(opened);
        // OpenLockFile gives just the kind of file; the full sentence with the file name appears
        // in TryAcquire's message.
        Assert.Equal(what, refused);
        Assert.Equal(kind == "link to a file outside" ? ["precious.txt"] : [], outside.FileNames());
    }
}

