/*
 * Searches the disk for one font file per call, regular or bold. Find tries the fixed Linux and
 * macOS paths first, then asks fc-match through FontConfigMatch, then looks in the Windows fonts
 * folder; the first file that passes wins. Nothing is cached, so each call searches afresh, and on
 * null FontSet falls back to another font.
 */
using System.Diagnostics;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Finds a system TrueType font: DejaVu Sans on Linux, else what fontconfig's <c>fc-match</c>
/// suggests, else the usual macOS and Windows faces. Returns null when none is there.
/// </summary>
internal static class FontLocator
{
    /// <summary>
    /// Order is preference: where both are installed, DejaVu is returned before Arial.
    /// </summary>
    private static readonly string[] BoldFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    private static readonly string[] RegularFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    public static string? Find(bool bold)
    {
        foreach (string file in bold ? BoldFiles : RegularFiles)
        {
            if (File.Exists(file))
            {
                return file;
            }
        }

        string? matched = FontConfigMatch(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
        // fc-match answers with its nearest font even when the requested one is missing, so the
        // path is checked by extension too: a .ttc answer is dropped and the search goes on.
        if (matched is not null && File.Exists(matched) && IsTrueType(matched))
        {
            return matched;
        }

        string windows = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
        foreach (string name in bold ? new[] { "segoeuib.ttf", "arialbd.ttf" } : ["segoeui.ttf", "arial.ttf"])
        {
            string file = Path.Combine(windows, name);
            if (File.Exists(file))
            {
                return file;
            }
        }

        return null;
    }

    private static bool IsTrueType(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Each entry reaches fc-match as one argument, so the space in "DejaVu Sans" needs no
            // quoting.
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using Process? p = Process.Start(start);
            if (p is null)
            {
                return null;
            }

            string output = p.StandardOutput.ReadToEnd();
            // ExitCode throws while the process still runs, so the wait must come first; a
            // timeout, non-zero code or empty output gives null.
            return p.WaitForExit(2000) && p.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (Exception)
        {
            // No fontconfig on this system: the other places are tried.
            return null;
        }
    }
}
