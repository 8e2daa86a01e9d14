using KaijuTown.Engine.Storage;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Services;

/// <summary>
/// <see cref="IWebFetch"/> over one shared <see cref="HttpClient"/>: GET only, http/https only, no
/// cookies, at most <see cref="MaxRedirects"/> redirects, a User-Agent of <c>KaijuTown/1.0</c> and no
/// other header of ours. Each fetch has a time limit and a reply size limit; the reply is decoded as UTF-8.
/// </summary>
/// <remarks>Requests complete on a worker thread. Nothing is thrown to the caller.</remarks>
public sealed class HttpWebFetch : IWebFetch, IDisposable
{
    public const int DefaultMaxReplyBytes = 64 * 1024;
    public const int MaxRedirects = 3;
    public const string UserAgent = "KaijuTown/1.0";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient client;
    private volatile bool disposed;

    /// <summary>A fetcher with a 5 s time limit and a 64 KiB reply limit.</summary>
    public HttpWebFetch()
        : this(DefaultTimeout, DefaultMaxReplyBytes)
    {
    }

    /// <summary>A fetcher with the given limits; a non-positive limit is logged and the default used.</summary>
    public HttpWebFetch(TimeSpan timeout, int maxReplyBytes)
    {
        if (timeout <= TimeSpan.Zero)
        {
            Log.Warn($"web: timeout {timeout} is not positive; using {DefaultTimeout}");
            timeout = DefaultTimeout;
        }

        if (maxReplyBytes <= 0)
        {
            Log.Warn($"web: reply limit {maxReplyBytes} is not positive; using {DefaultMaxReplyBytes}");
            maxReplyBytes = DefaultMaxReplyBytes;
        }

        Timeout = timeout;
        MaxReplyBytes = maxReplyBytes;
        var handler = new SocketsHttpHandler
        {
            UseCookies = false,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            ConnectTimeout = timeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        client = new HttpClient(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd(UserAgent);
    }

    /// <summary>The whole fetch (connect, headers and body) must finish within this.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>A reply body longer than this many bytes fails the fetch.</summary>
    public int MaxReplyBytes { get; }

    /// <inheritdoc/>
    public WebRequest Get(string url)
    {
        var request = new WebRequest(url ?? string.Empty);
        if (!WebAddress.TryParse(url!, out Uri? uri))
        {
            string error = RejectReason(url);
            Log.Warn("web: " + error);
            request.Fail(error);
        }
        else if (disposed)
        {
            request.Fail("the web fetcher has been shut down");
        }
        else
        {
            _ = Task.Run(() => FetchAsync(request, uri));
        }

        return request;
    }

    /// <summary>Stops the client; fetches still in flight fail.</summary>
    public void Dispose()
    {
        disposed = true;
        client.Dispose();
    }

    internal static string RejectReason(string? url) =>
        $"only absolute http and https addresses can be fetched, not \"{WebAddress.ForLog(url)}\"";

    private async Task FetchAsync(WebRequest request, Uri uri)
    {
        using var limit = new CancellationTokenSource(Timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using HttpResponseMessage response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            if (!response.IsSuccessStatusCode)
            {
                Finish(request, null, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                return;
            }

            await using Stream body = await response.Content.ReadAsStreamAsync(limit.Token);
            string? text = await BoundedReply.ReadTextAsync(body, MaxReplyBytes, limit.Token);
            Finish(request, text, $"reply is longer than {MaxReplyBytes} bytes");
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            Finish(request, null, $"timed out after {Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            Finish(request, null, e.InnerException is null ? e.Message : $"{e.Message} ({e.InnerException.Message})");
        }
    }

    private static void Finish(WebRequest request, string? text, string error)
    {
        if (text is not null)
        {
            request.Complete(text);
            return;
        }

        Log.Info($"web: GET {WebAddress.ForLog(request.Url)} failed: {OutsideText.Clean(error)}");
        request.Fail(error);
    }
}
