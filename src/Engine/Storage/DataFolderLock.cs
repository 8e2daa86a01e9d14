using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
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
    private const int LinuxLinkLoop = 40;
    private const int IsAFolder = 21;
    private const int NoDeviceOrAddress = 6;
    private const int OwnerReadWrite = 0x1A4; // 0644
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
    /// holds it, or when the lock's name is taken by anything but a regular file (a link, a pipe, a
    /// directory, a device); nothing is opened or changed then. A folder where no lock file can be made is
    /// logged and gives an unheld lock, so the game still runs.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string problem)
    {
        problem = string.Empty;
        string path = System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), FileName);
        if (NotARegularFile(path) is { } found)
        {
            problem = NotRegular(found);
            return null;
        }

        FileStream? opened = null;
        try
        {
            opened = OpenLockFile(path, out string? refused);
            if (opened is null)
            {
                problem = NotRegular(refused!);
                return null;
            }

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
            Log.Warn($"data folder: cannot lock {OutsideText.Clean(path)} ({OutsideText.Clean(e.Message)}); running without the one-game guard");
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

    private static string NotRegular(string what) => $"{FileName} is {what}, not a regular file; remove it";

    // What is at the path when it is there and not a plain file, without following a link or opening it.
    private static string? NotARegularFile(string path)
    {
        try
        {
            var entry = new FileInfo(path);
            if (entry.LinkTarget is not null)
            {
                return "a symbolic link";
            }

            FileKind kind = FileProbe.KindOf(path);
            return kind is FileKind.Missing or FileKind.Regular ? null : FileProbe.Describe(kind);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Let the open report it.
            return null;
        }
    }

    // Opens or makes the lock file. On Linux the open itself refuses a link (O_NOFOLLOW) and never
    // waits on a pipe (O_NONBLOCK), and what was opened must be a regular file: so a link swapped in
    // after the check above is not followed either. Null, with what was found, when it is not one.
    internal static FileStream? OpenLockFile(string path, out string? refused)
    {
        refused = null;
        if (!OperatingSystem.IsLinux() || LinuxOpenFlags() is not { } flags)
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
        }

        int fd = OpenFile(path, flags, OwnerReadWrite);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            refused = error switch
            {
                LinuxLinkLoop => "a symbolic link",
                IsAFolder => "a directory",
                NoDeviceOrAddress => "a socket",
                _ => null,
            };
            if (refused is not null)
            {
                return null;
            }

            throw new IOException(Marshal.GetPInvokeErrorMessage(error));
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileKind kind = FileProbe.KindOfOpen(handle);
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            refused = FileProbe.Describe(kind);
            return null;
        }

        return new FileStream(handle, FileAccess.ReadWrite, 1);
    }

    // O_RDWR | O_CREAT | O_NONBLOCK | O_NOFOLLOW | O_CLOEXEC; O_NOFOLLOW differs on ARM.
    private static int? LinuxOpenFlags()
    {
        const int common = 0x2 | 0x40 | 0x800 | 0x80000;
        return RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 or Architecture.X86 => common | 0x20000,
            Architecture.Arm64 or Architecture.Arm => common | 0x8000,
            _ => null,
        };
    }

    // On Unix the exception carries the errno of the failed flock; on Windows the sharing violation.
    private static bool HeldElsewhere(int code) =>
        OperatingSystem.IsWindows() ? code == SharingViolation
        : code == (OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile(string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);
}
