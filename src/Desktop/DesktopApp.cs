using System.Runtime.InteropServices;
using KaijuTown.Desktop.Boot;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Desktop.Runners;
using KaijuTown.Engine.Automation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Desktop;

/// <summary>
/// The whole of <c>kaijutown</c>: parse the command line, check the input script, the scene and the
/// display, boot, run headless or in a window, write the dump, release everything.
/// </summary>
public static class DesktopApp
{
    private static int workerFaultsHooked;

    /// <summary>
    /// Runs the game and returns the process exit code (see <see cref="ExitCodes"/>). Never throws:
    /// a usage problem prints one line on stderr (2), an unexpected fault is logged (1).
    /// </summary>
    /// <param name="args">The command line.</param>
    /// <param name="catalog">Makes the build list (called once, inside the guard).</param>
    /// <param name="configure">Called after boot, before the first frame: register overlays here.</param>
    public static int Run(string[] args, Func<SceneCatalog> catalog, Action<BootedGame>? configure = null)
    {
        try
        {
            return RunChecked(args, catalog, configure);
        }
        catch (Exception e)
        {
            Log.Error($"kaijutown: unexpected fault: {e}");
            return ExitCodes.Fault;
        }
    }

    private static int RunChecked(string[] args, Func<SceneCatalog> makeCatalog, Action<BootedGame>? configure)
    {
        DesktopOptions options;
        InputScript? script = null;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (OptionsException e)
        {
            return Usage($"kaijutown: {e.Message} (see --help)");
        }

        if (options.Help)
        {
            Console.Out.WriteLine(UsageText.Text);
            return ExitCodes.Ok;
        }

        if (options.InputFile is { } file)
        {
            try
            {
                script = InputScript.Load(file);
            }
            catch (InputScriptException e)
            {
                // A line error names the line; a file error names the file.
                return Usage(e.Line > 0 ? $"kaijutown: input script {OutsideText.Clean(file)}: {e.Message}" : $"kaijutown: input script {e.Message}");
            }
        }

        SceneCatalog catalog = makeCatalog();
        if (options.Scene is { } scene && !GameBoot.SceneListed(catalog, scene))
        {
            return Usage($"kaijutown: --scene '{OutsideText.Clean(scene)}' is not in the build list");
        }

        if (!CanWriteOutputs(options, out string refused))
        {
            return Fail(refused);
        }

        if (options.DataDir is { } dataDir && !CanUseFolder(dataDir, out string why))
        {
            return Usage($"kaijutown: --data-dir {OutsideText.Clean(dataDir)}: {why}");
        }

        if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            return Usage(noDisplay);
        }

        if (!options.Headless)
        {
            // The fonts' glyphs are rasterised while the game boots and the window opens.
            FontSet.Prefetch();
        }

        string data = DataFolder.Resolve(options.DataDir);
        DataFolderLock? folderLock = DataFolderLock.TryAcquire(data, out string busy);
        if (folderLock is null)
        {
            return Usage($"kaijutown: data folder {OutsideText.Clean(data)}: {busy}");
        }

        if (Interlocked.Exchange(ref workerFaultsHooked, 1) == 0)
        {
            AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"unhandled fault on a worker thread: {e.ExceptionObject}");
        }

        // A polite kill (SIGTERM) ends the run like Ctrl+C, so the last frame's save writes still
        // land. Registered before boot: the in-process date service would otherwise take the signal.
        var control = new RunControl(options.RunFor, script);
        using PosixSignalRegistration onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            control.AskStop();
        });

        BootedGame booted;
        try
        {
            booted = GameBoot.Start(options, catalog, data, folderLock);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }

        using BootedGame game = booted;
        configure?.Invoke(game);
        if (options.Headless && options.ScreenshotFile is not null)
        {
            Log.Warn("--screenshot needs a window; ignored in a headless run");
        }

        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            control.AskStop();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            int code = options.Headless
                ? HeadlessRunner.Run(game, options, control)
                : WindowRunner.Run(game, options, control);
            if (options.DumpFile is { } dump && !SceneDump.WriteFile(game.Host, dump))
            {
                // The run itself went well, but whoever asked for the dump must not read success.
                return ExitCodes.Fault;
            }

            return code;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }

    /// <summary>Whether the folder exists or can be made; a file in the way or no rights say why not.</summary>
    private static bool CanUseFolder(string path, out string why)
    {
        try
        {
            Directory.CreateDirectory(path);
            why = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return false;
        }
    }

    /// <summary>A --dump or --screenshot that exists must be a regular file; devices, pipes and directories are never written.</summary>
    private static bool CanWriteOutputs(DesktopOptions options, out string problem)
    {
        problem = string.Empty;
        if (options.DumpFile is { } dump && !OutputFile.CanWrite(dump, out string why))
        {
            problem = $"kaijutown: --dump {why}";
            return false;
        }

        if (!options.Headless && options.ScreenshotFile is { } shot && !OutputFile.CanWrite(shot, out why))
        {
            problem = $"kaijutown: --screenshot {why}";
            return false;
        }

        return true;
    }

    // Outside text is cleaned where it is put in; this catches control characters in anything else.
    private static int Usage(string line)
    {
        Console.Error.WriteLine(OutsideText.Clean(line, 4 * OutsideText.ValueLimit));
        return ExitCodes.Usage;
    }

    private static int Fail(string line)
    {
        Console.Error.WriteLine(OutsideText.Clean(line, 4 * OutsideText.ValueLimit));
        return ExitCodes.Fault;
    }
}
