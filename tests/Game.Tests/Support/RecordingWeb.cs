using KaijuTown.Engine.Services;

namespace KaijuTown.Game.Tests.Support;

/// <summary>Passes fetches to another fetcher and keeps every request, so tests can wait for them.</summary>
public sealed class RecordingWeb : IWebFetch
{
    private readonly IWebFetch inner;
    private readonly List<WebRequest> requests = new();

    public RecordingWeb(IWebFetch inner)
    {
        this.inner = inner;
    }

    public IReadOnlyList<WebRequest> Requests
    {
        get
        {
            lock (requests)
            {
                return requests.ToArray();
            }
        }
    }

    public WebRequest Get(string url)
    {
        WebRequest r = inner.Get(url);
        lock (requests)
        {
            requests.Add(r);
        }

        return r;
    }
}
