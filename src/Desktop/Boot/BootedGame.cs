using KaijuTown.Desktop.Overlays;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Services;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Desktop.Boot;

/// <summary>
/// A game ready to run: the host with its first scene, the data folder, the screen overlays and what
/// must be released at exit (the in-process date service, the services, the save's writer, the log
/// file and, last, the data folder's lock).
/// </summary>
public sealed class BootedGame : IDisposable
{
    private readonly GameServices services;
    private readonly IDisposable? dateService;
    private readonly DataFolderLock folderLock;
    private bool disposed;

    internal BootedGame(GameHost host, string dataFolder, GameServices services, IDisposable? dateService, DataFolderLock folderLock)
    {
        Host = host;
        DataFolder = dataFolder;
        this.services = services;
        this.dateService = dateService;
        this.folderLock = folderLock;
    }

    public GameHost Host { get; }

    /// <summary>Full path of the folder with the save, settings, log and screenshots.</summary>
    public string DataFolder { get; }

    /// <summary>Drawn over the game's UI, top-most last; register them before the run starts.</summary>
    public ScreenOverlays Overlays { get; } = new();

    /// <summary>
    /// Stops the date service, releases the services, waits for the save to be on disk, closes the
    /// log file and releases the data folder; runs once.
    /// </summary>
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
        Host.Save.Dispose();
        Log.Info("Kaiju Town stopped.");
        Log.CloseFile();
        folderLock.Dispose();
    }
}
