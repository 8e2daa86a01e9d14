namespace KaijuTown.Engine.Services;

/// <summary>
/// Test double for <see cref="IWebFetch"/>: replies from a table, synchronously. A url marked
/// unanswered stays pending until the test completes or fails it. Every url asked is recorded.
/// </summary>
/// <remarks>Rejects non-http(s) addresses the same way <see cref="HttpWebFetch"/> does. Thread-safe.</remarks>
public sealed class FakeWebFetch : IWebFetch
{
    private readonly object gate = new();
    private readonly Dictionary<string, (bool Ok, string Value)?> table = new(StringComparer.Ordinal);
    private readonly List<string> requested = [];
    private readonly List<WebRequest> pending = [];

    /// <summary>Every url passed to <see cref="Get"/>, in order.</summary>
    public IReadOnlyList<string> RequestedUrls
    {
        get
        {
            lock (gate)
            {
                return requested.ToArray();
            }
        }
    }

    /// <summary>Requests for unanswered urls that the test has not finished yet.</summary>
    public IReadOnlyList<WebRequest> Pending
    {
        get
        {
            lock (gate)
            {
                return pending.ToArray();
            }
        }
    }

    /// <summary>Later gets of <paramref name="url"/> succeed with <paramref name="text"/>.</summary>
    public void Reply(string url, string text) => Put(url, (true, text));

    /// <summary>Later gets of <paramref name="url"/> fail with <paramref name="error"/>.</summary>
    public void FailWith(string url, string error) => Put(url, (false, error));

    /// <summary>Later gets of <paramref name="url"/> stay pending until <see cref="CompletePending"/> or <see cref="FailPending"/>.</summary>
    public void LeaveUnanswered(string url) => Put(url, null);

    /// <inheritdoc/>
    public WebRequest Get(string url)
    {
        var request = new WebRequest(url ?? string.Empty);
        lock (gate)
        {
            requested.Add(request.Url);
            if (!WebAddress.TryParse(request.Url, out _))
            {
                request.Fail(HttpWebFetch.RejectReason(url));
            }
            else if (!table.TryGetValue(request.Url, out (bool Ok, string Value)? reply))
            {
                request.Fail($"no fake reply for {request.Url}");
            }
            else if (reply is null)
            {
                pending.Add(request);
            }
            else if (reply.Value.Ok)
            {
                request.Complete(reply.Value.Value);
            }
            else
            {
                request.Fail(reply.Value.Value);
            }
        }

        return request;
    }

    /// <summary>Completes every pending request for <paramref name="url"/>; returns how many.</summary>
    public int CompletePending(string url, string text) => Finish(url, r => r.Complete(text));

    /// <summary>Fails every pending request for <paramref name="url"/>; returns how many.</summary>
    public int FailPending(string url, string error) => Finish(url, r => r.Fail(error));

    private void Put(string url, (bool Ok, string Value)? reply)
    {
        lock (gate)
        {
            table[url] = reply;
        }
    }

    private int Finish(string url, Action<WebRequest> finish)
    {
        WebRequest[] matching;
        lock (gate)
        {
            matching = pending.Where(r => r.Url == url).ToArray();
            pending.RemoveAll(r => r.Url == url);
        }

        foreach (WebRequest request in matching)
        {
            finish(request);
        }

        return matching.Length;
    }
}
