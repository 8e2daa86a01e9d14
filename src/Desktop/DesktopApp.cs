using KaijuTown.Desktop.Boot;
using KaijuTown.Desktop.Runners;
using KaijuTown.Engine.Automation;
using KaijuTown.Engine.Core;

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
                return Usage($"kaijutown: input script {file}: {e.Message}");
            }
        }

        SceneCatalog catalog = makeCatalog();
        if (options.Scene is { } scene && !GameBoot.SceneListed(catalog, scene))
        {
            return Usage($"kaijutown: --scene '{scene}' is not in the build list");
        }

        if (options.DataDir is { } dataDir && !CanUseFolder(dataDir, out string why))
        {
            return Usage($"kaijutown: --data-dir {dataDir}: {why}");
        }

        if (!options.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            return Usage(DisplayCheck.NoDisplayMessage);
        }

        if (Interlocked.Exchange(ref workerFaultsHooked, 1) == 0)
        {
            AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"unhandled fault on a worker thread: {e.ExceptionObject}");
        }

        using BootedGame game = GameBoot.Start(options, catalog);
        configure?.Invoke(game);
        if (options.Headless && options.ScreenshotFile is not null)
        {
            Log.Warn("--screenshot needs a window; ignored in a headless run");
        }

        var control = new RunControl(options.RunFor, script);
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

    private static int Usage(string line)
    {
        Console.Error.WriteLine(line);
        return ExitCodes.Usage;
    }
}
