using KaijuTown.DateService;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Services;

namespace KaijuTown.Desktop.Boot;

/// <summary>Builds the game's services and starts the in-process date service.</summary>
internal static class ServicesFactory
{
    /// <summary>The services of a desktop run: real web, browser, lifetime and reachability.</summary>
    public static GameServices Create()
    {
        return new GameServices(new HttpWebFetch(), new SystemUrlOpener(), new AppLifetime(), new SystemReachability());
    }

    /// <summary>Releases what the services hold (the web client); never throws.</summary>
    public static void Release(GameServices services)
    {
        try
        {
            services.Dispose();
        }
        catch (Exception e)
        {
            Log.Warn($"services: release failed: {e.Message}");
        }
    }

    /// <summary>
    /// Starts the web date service on a free loopback port. Returns the running server (dispose it
    /// at exit) and its address, or null with the reason when it cannot start.
    /// </summary>
    public static IDisposable? StartDateService(out Uri? address, out string? failure)
    {
        try
        {
            DateServer server = DateServer.Start(0);
            address = server.Address;
            failure = null;
            return server;
        }
        catch (Exception e)
        {
            address = null;
            failure = e.Message;
            return null;
        }
    }
}
