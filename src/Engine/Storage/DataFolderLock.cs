using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Storage;

/// <summary>
/// A data folder belongs to one running game: this holds an OS lock on <c>kaijutown.lock</c> in it
/// for the whole run. The OS drops the lock when the process ends, killed or not.
/// </summary>
/// <remarks>
/// The lock file is never deleted (deleting it would let a third game lock a new file while the
/// second still holds the old one). It holds the owner's process id, for people.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "kaijutown.lock";

    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private FileStream? stream;

    private DataFolderLock(string path, FileStream? stream)
    {
        Path = path;
        this.stream = stream;
    }

    /// <summary>Full path of the lock file.</summary>
    public string Path { get; }

    /// <summary>False when the folder could not be locked at all (a read-only folder) and the run goes on unguarded.</summary>
    public bool Held => stream is not null;

    /// <summary>
    /// Locks <paramref name="folder"/>. Null, with <paramref name="problem"/> set, when another process
    /// holds it; nothing in the folder is changed then. A folder where no lock file can be made is
    /// logged and gives an unheld lock, so the game still runs.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string problem)
    {
        problem = string.Empty;
        string path = System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), FileName);
        FileStream? opened = null;
        try
        {
            // FileShare.None takes an exclusive flock on Unix and a sharing lock on Windows.
            opened = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
            if (!LockedExplicitly(opened))
            {
                opened.Dispose();
                problem = "another running game is using it";
                return null;
            }

            opened.SetLength(0);
            opened.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            opened.Flush();
            return new DataFolderLock(path, opened);
        }
        catch (IOException e) when (HeldElsewhere(e.HResult))
        {
            opened?.Dispose();
            problem = "another running game is using it";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            opened?.Dispose();
            Log.Warn($"data folder: cannot lock {path} ({e.Message}); running without the one-game guard");
            return new DataFolderLock(path, null);
        }
    }

    /// <summary>Releases the lock; the file stays.</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    // .NET skips its flock when DOTNET_SYSTEM_IO_DISABLEFILELOCKING is set; ask for it ourselves.
    private static bool LockedExplicitly(FileStream opened)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return true;
        }

        try
        {
            int fd = (int)opened.SafeFileHandle.DangerousGetHandle();
            if (Flock(fd, LockExclusive | LockNoWait) == 0)
            {
                return true;
            }

            // Only "would block" means another holder; a file system without locks is not one.
            int error = Marshal.GetLastPInvokeError();
            return !HeldElsewhere(error);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    // On Unix the exception carries the errno of the failed flock; on Windows the sharing violation.
    private static bool HeldElsewhere(int code) =>
        OperatingSystem.IsWindows() ? code == SharingViolation
        : code == (OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);
}
