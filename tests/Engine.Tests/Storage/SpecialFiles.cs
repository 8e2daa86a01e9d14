using System.Diagnostics;

namespace KaijuTown.Engine.Tests.Storage;

/// <summary>Puts something that is not a regular file where a file is expected.</summary>
internal static class SpecialFiles
{
    public const string Fifo = "fifo";
    public const string DeviceLink = "link to /dev/zero";
    public const string Folder = "directory";

    /// <summary>FIFOs and device links need a Unix system.</summary>
    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case Fifo:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case DeviceLink:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>Runs <paramref name="work"/>, failing instead of hanging when it blocks (a FIFO opened for reading waits for ever).</summary>
    public static T Within<T>(Func<T> work)
    {
        Task<T> task = Task.Factory.StartNew(work, TaskCreationOptions.LongRunning);
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "blocked on a file that is not a regular file");
        return task.Result;
    }

    /// <summary>What the expected one-line reason says for the kind.</summary>
    public static string Reason(string kind) => kind switch
    {
        Fifo => "is a named pipe (FIFO), not a regular file",
        DeviceLink => "is a device, not a regular file",
        _ => "is a directory, not a regular file",
    };
}
