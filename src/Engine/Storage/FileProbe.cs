using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace KaijuTown.Engine.Storage;

/// <summary>
/// Tells regular files from directories, pipes and devices without opening them (opening a pipe
/// waits for a writer; reading a device may never end).
/// </summary>
public static class FileProbe
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 1;
    private const int StatxBufferBytes = 256;
    private const int StatxModeOffset = 28;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int EmptyPath = 0x1000;
    private static bool statxMissing;

    /// <summary>The kind of <paramref name="path"/>, following links; never throws.</summary>
    /// <remarks>
    /// Linux asks the kernel for the exact type. Elsewhere only directories and devices are told
    /// apart by their attributes, so readers still cap what they read by counting bytes.
    /// </remarks>
    public static FileKind KindOf(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return FileKind.Missing;
        }

        if (OperatingSystem.IsLinux() && !statxMissing && TryStatx(path, out FileKind kind))
        {
            return kind;
        }

        try
        {
            if (Directory.Exists(path))
            {
                return FileKind.Directory;
            }

            if (!File.Exists(path))
            {
                return FileKind.Missing;
            }

            return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? FileKind.Device : FileKind.Regular;
        }
        catch (Exception)
        {
            // Let the open that follows report what is wrong.
            return FileKind.Regular;
        }
    }

    /// <summary>"a directory", "a named pipe (FIFO)"... for one-line messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a directory",
        FileKind.Fifo => "a named pipe (FIFO)",
        FileKind.Device => "a device",
        _ => "a socket",
    };

    /// <summary>
    /// The kind of what <paramref name="handle"/> has open. Linux asks the kernel; elsewhere it is
    /// taken as a regular file.
    /// </summary>
    internal static FileKind KindOfOpen(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux() || statxMissing)
        {
            return FileKind.Regular;
        }

        byte[] buffer = new byte[StatxBufferBytes];
        try
        {
            if (StatxOfHandle(handle, string.Empty, EmptyPath, StatxType, buffer) != 0)
            {
                return FileKind.Regular;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true;
            return FileKind.Regular;
        }

        return KindOfMode(buffer);
    }

    private static bool TryStatx(string path, out FileKind kind)
    {
        kind = FileKind.Missing;
        byte[] buffer = new byte[StatxBufferBytes];
        int result;
        try
        {
            result = Statx(AtCurrentFolder, path, 0, StatxType, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true;
            return false;
        }

        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error is NoSuchFile or NotAFolder;
        }

        kind = KindOfMode(buffer);
        return true;
    }

    private static FileKind KindOfMode(byte[] statx) => (BitConverter.ToUInt16(statx, StatxModeOffset) & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0x1000 => FileKind.Fifo,
        0x2000 or 0x6000 => FileKind.Device,
        _ => FileKind.Socket,
    };

    // statx(2): struct statx is the same on every Linux architecture; stx_mode is a u16 at byte 28.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folderFd, string path, int flags, uint mask, byte[] buffer);

    // The same call on an open file (AT_EMPTY_PATH with an empty path).
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxOfHandle(SafeFileHandle fd, string path, int flags, uint mask, byte[] buffer);
}
