using KaijuTown.Engine.Core;
using KaijuTown.Engine.Services;
#if SERVICES_MERGED
using KaijuTown.DateService;
#endif

namespace KaijuTown.Desktop.Boot;

// NOTE: the one place that knows whether the real services and the web date service are built in.
// SERVICES_MERGED is defined by the csproj once src/DateService has its server; until then the
// engine's placeholders stand in. At the merge keep the first branch of each #if and drop the rest.

/// <summary>Builds the game's services and starts the in-process date service.</summary>
internal static class ServicesFactory
{
    /// <summary>The services of a desktop run: real web, browser, lifetime and reachability.</summary>
    public static GameServices Create()
    {
#if SERVICES_MERGED
        return new GameServices(new HttpWebFetch(), new SystemUrlOpener(), new AppLifetime(), new SystemReachability());
#else
        return new GameServices(new FakeWebFetch(), new RecordingUrlOpener(), new AppLifetime(), new FakeReachability());
#endif
    }

    /// <summary>Releases what the services hold (the web client); never throws.</summary>
    public static void Release(GameServices services)
    {
#if SERVICES_MERGED
        try
        {
            services.Dispose();
        }
        catch (Exception e)
        {
            Log.Warn($"services: release failed: {e.Message}");
        }
#else
        _ = services;
#endif
    }

    /// <summary>
    /// Starts the web date service on a free loopback port. Returns the running server (dispose it
    /// at exit) and its address, or null with the reason when it cannot start.
    /// </summary>
    public static IDisposable? StartDateService(out Uri? address, out string? failure)
    {
#if SERVICES_MERGED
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
#else
        address = null;
        failure = "the date service is not part of this build";
        return null;
#endif
    }
}
