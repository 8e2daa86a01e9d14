namespace KaijuTown.Engine.Services;

/// <summary>The outside-world services the game uses, bundled so a test can swap them all for doubles.</summary>
public sealed class GameServices : IDisposable
{
    /// <summary>Bundles the given services; none may be null (a wiring mistake, thrown at startup).</summary>
    public GameServices(IWebFetch web, IUrlOpener urls, IAppLifetime lifetime, IReachability reachability)
    {
        ArgumentNullException.ThrowIfNull(web);
        ArgumentNullException.ThrowIfNull(urls);
        ArgumentNullException.ThrowIfNull(lifetime);
        ArgumentNullException.ThrowIfNull(reachability);
        Web = web;
        Urls = urls;
        Lifetime = lifetime;
        Reachability = reachability;
    }

    public IWebFetch Web { get; }

    public IUrlOpener Urls { get; }

    public IAppLifetime Lifetime { get; }

    public IReachability Reachability { get; }

    /// <summary>The real services for the desktop game.</summary>
    public static GameServices ForDesktop() =>
        new(new HttpWebFetch(), new SystemUrlOpener(), new AppLifetime(), new SystemReachability());

    /// <summary>
    /// Doubles: <see cref="FakeWebFetch"/>, <see cref="RecordingUrlOpener"/>, a real
    /// <see cref="AppLifetime"/> (it has no side effects) and <see cref="FakeReachability"/>.
    /// </summary>
    public static GameServices ForTests() =>
        new(new FakeWebFetch(), new RecordingUrlOpener(), new AppLifetime(), new FakeReachability());

    /// <summary>Disposes the services that hold resources (the web client).</summary>
    public void Dispose()
    {
        (Web as IDisposable)?.Dispose();
    }
}
