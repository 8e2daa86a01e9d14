using System.Runtime.InteropServices;
using KaijuTown.Engine.Core;
using Raylib_cs;

namespace KaijuTown.Desktop.Audio;

/// <summary>
/// Runs the sound device's start-up with the native libraries' chatter kept off stderr: Raylib's
/// warnings and, on Linux, the sound library's own error lines (printed straight to file 2). The
/// game's one-line warning says what happened instead.
/// </summary>
internal static partial class QuietStart
{
    public static bool OpenDevice()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        int saved = -1;
        try
        {
            saved = MuteStderr();
            Raylib.InitAudioDevice();
            bool ready = Raylib.IsAudioDeviceReady();
            if (!ready)
            {
                Raylib.CloseAudioDevice();
            }

            return ready;
        }
        finally
        {
            RestoreStderr(saved);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>Points file 2 at /dev/null; returns a copy of the old one (or -1 when not possible).</summary>
    private static int MuteStderr()
    {
        if (!OperatingSystem.IsLinux())
        {
            return -1;
        }

        try
        {
            int copy = Dup(2);
            int devNull = Open("/dev/null", 1);
            if (copy < 0 || devNull < 0)
            {
                return -1;
            }

            Dup2(devNull, 2);
            Close(devNull);
            return copy;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Debug($"stderr stays open during sound start-up: {e.Message}");
            return -1;
        }
    }

    private static void RestoreStderr(int saved)
    {
        if (saved < 0)
        {
            return;
        }

        Dup2(saved, 2);
        Close(saved);
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
