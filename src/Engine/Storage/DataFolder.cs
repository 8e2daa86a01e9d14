using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Storage;

/// <summary>Where the game keeps its save, settings and log: one folder per user.</summary>
public static class DataFolder
{
    public const string AppFolderName = "kaijutown";

    /// <summary>
    /// The data folder, created if missing: <paramref name="overrideDir"/> when given; else
    /// <c>$XDG_DATA_HOME/kaijutown</c> or <c>~/.local/share/kaijutown</c> on Linux,
    /// <c>%LOCALAPPDATA%\kaijutown</c> on Windows, <c>~/Library/Application Support/kaijutown</c> on macOS.
    /// </summary>
    /// <remarks>Never throws: a folder that cannot be created is logged and a temp folder is used.</remarks>
    public static string Resolve(string? overrideDir)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string path = Choose(overrideDir, Current, Environment.GetEnvironmentVariable, home);
        try
        {
            Directory.CreateDirectory(path);
            return path;
        }
        catch (Exception e)
        {
            string fallback = Path.Combine(Path.GetTempPath(), AppFolderName);
            Log.Error($"data folder: cannot create {OutsideText.Clean(path)} ({OutsideText.Clean(e.Message)}); using {fallback}");
            try
            {
                Directory.CreateDirectory(fallback);
            }
            catch (Exception again)
            {
                Log.Error($"data folder: cannot create {fallback} either ({again.Message})");
            }

            return fallback;
        }
    }

    internal static HostOs Current =>
        OperatingSystem.IsWindows() ? HostOs.Windows
        : OperatingSystem.IsMacOS() ? HostOs.MacOS
        : HostOs.Linux;

    /// <summary>The folder's full path for the given platform; pure, creates nothing.</summary>
    internal static string Choose(string? overrideDir, HostOs os, Func<string, string?> env, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        if (string.IsNullOrEmpty(home))
        {
            home = Path.GetTempPath();
        }

        switch (os)
        {
            case HostOs.Windows:
                string? local = env("LOCALAPPDATA");
                return Path.Combine(string.IsNullOrEmpty(local) ? Path.Combine(home, "AppData", "Local") : local, AppFolderName);
            case HostOs.MacOS:
                return Path.Combine(home, "Library", "Application Support", AppFolderName);
            default:
                // Relative XDG paths are invalid and must be ignored.
                string? xdg = env("XDG_DATA_HOME");
                string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(root, AppFolderName);
        }
    }
}
