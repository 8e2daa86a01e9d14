// Placeholder until the services land; deleted at merge.
namespace KaijuTown.Engine.Services;

public interface IWebFetch { WebRequest Get(string url); }
public interface IUrlOpener { bool Open(string url); }
public interface IAppLifetime { bool QuitRequested { get; } void Quit(); }
/// <summary>
/// NotReachable comes first and so has value 0, which makes it the value of any field or property
/// of this type that is never set.
/// </summary>
public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
public interface IReachability { NetworkReachability Current { get; } }
/// <summary>
/// The private setter and the lone assignment of true mean the flag cannot go back to false;
/// repeated calls change nothing.
/// </summary>
public sealed class AppLifetime : IAppLifetime { public bool QuitRequested { get; private set; } public void Quit() => QuitRequested = true; }
/// <summary>
/// The request is already failed when returned, so a caller sees IsDone true, Succeeded false and
/// Text empty at once, whatever the url.
/// </summary>
public sealed class FakeWebFetch : IWebFetch { public WebRequest Get(string url) { var r = new WebRequest(url); r.Fail("x"); return r; } }
public sealed class RecordingUrlOpener : IUrlOpener { public bool Open(string url) => true; }
/// <summary>
/// With no initialiser, Current starts as NotReachable until a caller sets it.
/// </summary>
public sealed class FakeReachability : IReachability { public NetworkReachability Current { get; set; } }
public sealed class GameServices
{
    public GameServices(IWebFetch web, IUrlOpener urls, IAppLifetime lifetime, IReachability reachability) { Web = web; Urls = urls; Lifetime = lifetime; Reachability = reachability; }
    public IWebFetch Web { get; }
    public IUrlOpener Urls { get; }
    public IAppLifetime Lifetime { get; }
    public IReachability Reachability { get; }
    /// <summary>
    /// Each call builds new instances, so a quit or a changed Current in one bundle does not reach
    /// another.
    /// </summary>
    public static GameServices ForTests() => new(new FakeWebFetch(), new RecordingUrlOpener(), new AppLifetime(), new FakeReachability());
}
