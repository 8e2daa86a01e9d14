using System.Globalization;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Storage;

/// <summary>Keeps a broken save file aside under a unique name, so a fresh start deletes nothing.</summary>
internal static class SaveQuarantine
{
    /// <summary>
    /// Moves <paramref name="path"/> to <c>&lt;path&gt;.corrupt-yyyyMMdd-HHmmss</c> (with <c>-1</c>, <c>-2</c>...
    /// if taken), or copies it there if it cannot be moved, and logs one warning naming both paths.
    /// Returns the name used. Never throws.
    /// </summary>
    public static string MoveAside(string path, string problem, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: false);
            }

            Log.Warn($"save: {OutsideText.Clean(path)} is broken ({OutsideText.Clean(problem)}); moved it to {OutsideText.Clean(aside)} and starting fresh");
        }
        catch (Exception e)
        {
            // A file we cannot move may still be copied; the next write would replace it otherwise.
            string kept = TryCopy(path, aside) ? $"copied it to {OutsideText.Clean(aside)}" : $"could not keep a copy at {OutsideText.Clean(aside)}";
            Log.Warn($"save: {OutsideText.Clean(path)} is broken ({OutsideText.Clean(problem)}) and could not be moved ({OutsideText.Clean(e.Message)}); {kept}; starting fresh");
        }

        return aside;
    }

    private static bool TryCopy(string path, string aside)
    {
        try
        {
            File.Copy(path, aside, overwrite: false);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
