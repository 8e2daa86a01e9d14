using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Services;

/// <summary>
/// Opens addresses with the platform's opener: <c>xdg-open</c> on Linux, <c>open</c> on macOS,
/// <c>rundll32 url.dll,FileProtocolHandler</c> on Windows. The address is passed as one argument
/// and no shell is involved.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly string program;
    private readonly string[] leadingArguments;

    /// <summary>An opener for the platform the game runs on.</summary>
    public SystemUrlOpener()
        : this(DataFolder.Current)
    {
    }

    internal SystemUrlOpener(HostOs os)
        : this(ProgramFor(os), LeadingArgumentsFor(os))
    {
    }

    /// <summary>Runs <paramref name="program"/> with <paramref name="leadingArguments"/> and then the address.</summary>
    internal SystemUrlOpener(string program, params string[] leadingArguments)
    {
        this.program = program;
        this.leadingArguments = leadingArguments;
    }

    /// <inheritdoc/>
    public bool Open(string url)
    {
        if (!Vet(url, out Uri? uri))
        {
            return false;
        }

        try
        {
            using Process? process = Process.Start(CreateStartInfo(uri));
            if (process is null)
            {
                Log.Warn($"url opener: {program} did not start for {uri.AbsoluteUri}");
                return false;
            }

            return true;
        }
        catch (Exception e)
        {
            Log.Warn($"url opener: cannot run {program} to open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>True for an address that may be opened; logs a warning for any other.</summary>
    internal static bool Vet(string url, [NotNullWhen(true)] out Uri? uri)
    {
        if (WebAddress.TryParse(url, out uri))
        {
            return true;
        }

        Log.Warn($"url opener: refused \"{WebAddress.ForLog(url)}\": not an absolute http or https address");
        return false;
    }

    internal ProcessStartInfo CreateStartInfo(Uri uri)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (string argument in leadingArguments)
        {
            info.ArgumentList.Add(argument);
        }

        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    internal static string ProgramFor(HostOs os) => os switch
    {
        HostOs.Windows => "rundll32",
        HostOs.MacOS => "open",
        _ => "xdg-open",
    };

    internal static string[] LeadingArgumentsFor(HostOs os) =>
        os == HostOs.Windows ? ["url.dll,FileProtocolHandler"] : [];
}
