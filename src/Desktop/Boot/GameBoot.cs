using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Services;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Desktop.Boot;

/// <summary>
/// Start-up in a fixed order, once the data folder is locked: log file, save, settings (file, then
/// --set), services, the date service when none is configured, the host, and the first scene.
/// </summary>
internal static class GameBoot
{
    public const string DateServiceKey = "dateServiceUrl";

    /// <summary>
    /// Boots a game in <paramref name="data"/>, whose lock the game then owns; content problems are
    /// logged and fall back, nothing here exits.
    /// </summary>
    public static BootedGame Start(DesktopOptions options, SceneCatalog catalog, string data, DataFolderLock folderLock)
    {
        Log.OpenFile(Path.Combine(data, "kaijutown.log"));
        Log.Info($"Kaiju Town starting; data folder {OutsideText.Clean(data)}");

        var save = new SaveStore(Path.Combine(data, "save.json"));
        Settings settings = Settings.Load(Path.Combine(data, "settings.json"));
        foreach (KeyValuePair<string, string> pair in options.Settings)
        {
            settings.Set(pair.Key, pair.Value);
        }

        GameServices services = ServicesFactory.Create();
        IDisposable? dateService = StartDateServiceIfNeeded(settings);
        var host = new GameHost(catalog, new GameHostOptions
        {
            Save = save,
            Services = services,
            Settings = settings,
            Seed = options.Seed,
            ScreenSize = new Vector2(options.WindowWidth, options.WindowHeight),
        });
        LoadFirstScene(host, options.Scene);
        return new BootedGame(host, data, services, dateService, folderLock);
    }

    /// <summary>
    /// Loads the asked scene, else build index 0, else leaves the scene empty; each miss is logged by
    /// the host.
    /// </summary>
    public static void LoadFirstScene(GameHost host, string? scene)
    {
        string first = scene ?? "0";
        if (host.LoadSceneNow(first))
        {
            return;
        }

        if (first != "0")
        {
            Log.Warn($"Falling back from scene '{OutsideText.Clean(first)}' to build index 0.");
            if (host.LoadSceneNow("0"))
            {
                return;
            }
        }

        Log.Warn("No scene could be loaded; running an empty scene.");
    }

    /// <summary>True when the build list has a scene of that name or build index (built or not).</summary>
    public static bool SceneListed(SceneCatalog catalog, string scene) =>
        int.TryParse(scene, out int index) ? catalog.Find(index) is not null : catalog.Find(scene) is not null;

    private static IDisposable? StartDateServiceIfNeeded(Settings settings)
    {
        if (!string.IsNullOrWhiteSpace(settings.GetString(DateServiceKey, string.Empty)))
        {
            Log.Info($"date service: using {OutsideText.Clean(settings.GetString(DateServiceKey, string.Empty))}");
            return null;
        }

        IDisposable? server = ServicesFactory.StartDateService(out Uri? address, out string? failure);
        if (server is null || address is null)
        {
            Log.Warn($"date service: cannot start it in-process ({failure}); no daily reward this run");
            return null;
        }

        settings.Set(DateServiceKey, address.ToString());
        Log.Info($"date service: started in-process at {address}");
        return server;
    }
}
