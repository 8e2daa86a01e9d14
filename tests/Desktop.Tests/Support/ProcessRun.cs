/*
 * Starts a child process with its streams redirected, waits for it up to the timeout and returns
 * the exit code and captured text as one record. Game is a thin layer over Start that puts the
 * game assembly in front of the arguments.
 */
using System.Diagnostics;

namespace KaijuTown.Desktop.Tests.Support;

/// <summary>Runs a program to its end (killed after a generous timeout) and keeps what it printed.</summary>
public sealed record ProcessRun(int ExitCode, string Stdout, string Stderr, bool TimedOut)
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>The kaijutown assembly the test project copied beside itself.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "kaijutown.dll");

    /// <summary>Runs <c>dotnet kaijutown.dll args</c>.</summary>
    public static ProcessRun Game(IEnumerable<string> args, IDictionary<string, string?>? env = null) =>
        Start("dotnet", [GameDll, .. args], env);

    public static ProcessRun Start(string file, IEnumerable<string> args, IDictionary<string, string?>? env = null)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        // ArgumentList does the quoting, so a path with spaces stays one argument.
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (KeyValuePair<string, string?> pair in env ?? new Dictionary<string, string?>())
        {
            // The child inherits this process's environment; a null value takes a variable out of
            // it.
            if (pair.Value is null)
            {
                info.Environment.Remove(pair.Key);
            }
            else
            {
                info.Environment[pair.Key] = pair.Value;
            }
        }

        using var process = Process.Start(info)!;
        // A child that reads its input gets end of file at once instead of waiting for it.
        process.StandardInput.Close();
        // Both reads begin before the wait: a child that fills a pipe nobody reads would block and
        // never exit.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        bool finished = process.WaitForExit(Timeout);
        if (!finished)
        {
            // The whole tree goes, because a surviving grandchild could keep the pipes open and
            // the two reads would not finish.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        // After a timeout the exit code is -1 and TimedOut is true; the text printed up to the
        // kill is kept.
        return new ProcessRun(finished ? process.ExitCode : -1, stdout.Result, stderr.Result, !finished);
    }

    /// <summary>True when <paramref name="program"/> is on PATH.</summary>
    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    public override string ToString() => $"exit {ExitCode}{(TimedOut ? " (timed out)" : "")}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
}
