/*
 * Checks that a data folder can be held by one DataFolderLock at a time. A test takes the lock
 * through TryAcquire, then tries again either while it is held or after it is disposed, and looks
 * at the lock file left in the folder.
 */
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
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
        // The file holds the process id and a newline, all one-byte characters, so id 1234 gives a
        // length of 5.
        Assert.Equal($"{Environment.ProcessId}\n".Length, before.Length);

        DataFolderLock? second = DataFolderLock.TryAcquire(folder.Path, out string problem);

        Assert.Null(second);
        Assert.Equal("another running game is using it", problem);
        Assert.Equal([DataFolderLock.FileName], folder.FileNames());
        var after = new FileInfo(first.Path);
        // An unchanged length and write time show that the refused attempt did not rewrite the
        // holder's file.
        Assert.Equal((before.Length, before.LastWriteTimeUtc), (after.Length, after.LastWriteTimeUtc));
    }

    [Fact]
    public void TheFolderIsFreeAgainOnceTheLockIsReleased()
    {
        DataFolderLock.TryAcquire(folder.Path, out _)!.Dispose();

        using DataFolderLock? again = DataFolderLock.TryAcquire(folder.Path, out string problem);

        Assert.NotNull(again);
        Assert.True(again.Held, problem);
        Assert.True(File.Exists(again.Path));
        // The file can be read only once the lock is let go. The using disposes it again at the
        // end, so a second Dispose must do no harm.
        again.Dispose();
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(again.Path));
    }
}
