using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Storage;

/// <summary>
/// Where the game may write a file it was asked for (a scene dump, a screenshot): a regular file,
/// which it replaces, or a new one. Never a device, a pipe, a directory or a socket.
/// </summary>
public static class OutputFile
{
    /// <summary>True when <paramref name="path"/> is missing or a regular file; else why not.</summary>
    public static bool CanWrite(string path, out string problem)
    {
        FileKind kind = FileProbe.KindOf(path);
        if (kind is FileKind.Missing or FileKind.Regular)
        {
            problem = string.Empty;
            return true;
        }

        problem = $"{OutsideText.Clean(path)} is {FileProbe.Describe(kind)}; only a regular file or a new one is written";
        return false;
    }

    /// <summary>The file a write should replace: the final target of a link, else the full path itself.</summary>
    public static string Target(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            if (new FileInfo(full).LinkTarget is not null && File.ResolveLinkTarget(full, returnFinalTarget: true) is { } target)
            {
                return target.FullName;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A link loop or an unreadable link: replace the link itself.
        }

        return full;
    }

    /// <summary>A scratch name beside <paramref name="target"/> that no other writer uses.</summary>
    public static string ScratchFor(string target) =>
        $"{target}.{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}.tmp";
}
