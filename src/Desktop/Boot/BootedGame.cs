using KaijuTown.Desktop.Overlays;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Services;
using KaijuTown.Engine.Host;

namespace KaijuTown.Desktop.Boot;

/// <summary>
/// A game ready to run: the host with its first scene, the data folder, the screen overlays and what
/// must be released at exit (the in-process date service, the services, the log file).
/// </summary>
public sealed class BootedGame : IDisposable
{
    private readonly GameServices services;
    private readonly IDisposable? dateService;
    private bool disposed;

    internal BootedGame(GameHost host, string dataFolder, GameServices services, IDisposable? dateService)
    {
        Host = host;
        DataFolder = dataFolder;
        this.services = services;
        this.dateService = dateService;
    }

    public GameHost Host { get; }

    /// <summary>Full path of the folder with the save, settings, log and screenshots.</summary>
    public string DataFolder { get; }

    /// <summary>Drawn over the game's UI, top-most last; register them before the run starts.</summary>
    public ScreenOverlays Overlays { get; } = new();

    /// <summary>Stops the date service, releases the services and closes the log file; runs once.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            dateService?.Dispose();
        }
        catch (Exception e)
        {
            Log.Warn($"date service: stop failed: {e.Message}");
        }

        ServicesFactory.Release(services);
        Log.Info("Kaiju Town stopped.");
        Log.CloseFile();
    }
}
