/*
 * Runs the real HTTP client against RawHttpServer, a loopback server whose replies each test
 * writes itself, so that odd, oversized and stalled replies can be produced. The usual path is to
 * start a server, call Get, block in Waiting.UntilDone and then inspect the request's Succeeded,
 * Text and Error. Addresses refused up front and calls after disposal skip the wait, because those
 * requests must already be done when Get returns.
 */
using System.Net;
using System.Net.Sockets;
using KaijuTown.Engine.Services;
using static KaijuTown.Engine.Tests.Services.RawHttpServer;
using WebRequest = KaijuTown.Engine.Services.WebRequest;

namespace KaijuTown.Engine.Tests.Services;

public sealed class HttpWebFetchTests : IDisposable
{
    /// <summary>
    /// The size tests rely on the 1000-byte limit. The 10-second timeout is shorter than the 15
    /// seconds Waiting allows, so a stuck fetch can report its own error first.
    /// </summary>
    private readonly HttpWebFetch fetch = new(TimeSpan.FromSeconds(10), 1000);

    public void Dispose() => fetch.Dispose();

    [Fact]
    public void AnOkReplyIsDecodedAsUtf8()
    {
        using var server = new RawHttpServer(_ => Text(200, "Kaijū ✓ 12-22-2026"));

        WebRequest request = Waiting.UntilDone(fetch.Get(server.Url("/date")));

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("Kaijū ✓ 12-22-2026", request.Text);
        Assert.Equal(string.Empty, request.Error);
    }

    [Fact]
    public void TheRequestIsAPlainGetWithOnlyOurUserAgent()
    {
        using var server = new RawHttpServer(_ => Text(200, "ok"));

        Waiting.UntilDone(fetch.Get(server.Url("/date?x=1")));

        // Assert.Single also proves that one fetch made exactly one request.
        string head = Assert.Single(server.RequestHeads);
        Assert.StartsWith("GET /date?x=1 HTTP/1.1\r\n", head);
        Assert.Contains("\r\nUser-Agent: KaijuTown/1.0\r\n", head);
        Assert.DoesNotContain("Cookie", head, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(403)]
    [InlineData(500)]
    [InlineData(503)]
    public void ANon2xxReplyFails(int status)
    {
        using var server = new RawHttpServer(_ => Text(status, "not here"));

        WebRequest request = Waiting.UntilDone(fetch.Get(server.Url()));

        Assert.False(request.Succeeded);
        // The error page's body is not handed on as Text.
        Assert.Equal(string.Empty, request.Text);
        Assert.Contains(status.ToString(), request.Error);
    }

    /// <summary>
    /// The cases sit on both sides of the limit: 1000 bytes pass and 1001 fail. Without
    /// Content-Length the size shows only as the body is read, so the limit cannot rest on the
    /// header alone.
    /// </summary>
    [Theory]
    [InlineData(999, true, true)]
    [InlineData(1000, true, true)]
    [InlineData(1001, true, false)]
    [InlineData(1000, false, true)]
    [InlineData(1001, false, false)]
    [InlineData(200_000, false, false)]
    public void TheReplySizeLimitHoldsWithOrWithoutContentLength(int size, bool withLength, bool ok)
    {
        using var server = new RawHttpServer(_ => Text(200, new string('k', size), withLength));

        WebRequest request = Waiting.UntilDone(fetch.Get(server.Url()));

        Assert.Equal(ok, request.Succeeded);
        // A reply over the limit leaves Text empty rather than cut off at 1000 characters.
        Assert.Equal(ok ? size : 0, request.Text.Length);
        Assert.Equal(ok ? string.Empty : "reply is longer than 1000 bytes", request.Error);
    }

    [Fact]
    public void AChunkedReplyOverTheLimitFails()
    {
        // Each chunk is under the limit, but together they make 1200 bytes, so the limit must
        // apply to the running total.
        string chunk = new string('z', 600);
        // Chunk sizes are written in hexadecimal, 600 as 258, and the zero-size chunk ends the
        // body.
        string body = $"{chunk.Length:x}\r\n{chunk}\r\n{chunk.Length:x}\r\n{chunk}\r\n0\r\n\r\n";
        using var server = new RawHttpServer(_ => Text(200, body, withLength: false, "Transfer-Encoding: chunked\r\n"));

        WebRequest request = Waiting.UntilDone(fetch.Get(server.Url()));

        Assert.False(request.Succeeded);
        Assert.Contains("longer than", request.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AServerThatStallsTimesOut(bool afterHeaders)
    {
        using var quick = new HttpWebFetch(TimeSpan.FromMilliseconds(200), 1000);
        // Dropping the last 50 bytes leaves full headers that promise 100 body bytes, with only 50
        // sent. The timeout must therefore cover reading the body as well as waiting for headers.
        byte[] partial = Text(200, new string('x', 100)).Bytes[..^50];
        using var server = new RawHttpServer(_ => afterHeaders ? new Reply(partial, HoldOpen: true) : Reply.Silence);

        WebRequest request = Waiting.UntilDone(quick.Get(server.Url()));

        Assert.False(request.Succeeded);
        Assert.Equal("timed out after 0.2 s", request.Error);
    }

    [Fact]
    public void ARefusedConnectionFails()
    {
        // Port 0 makes the system pick a free port. Stopping the listener then leaves a port
        // number with nothing listening on it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        WebRequest request = Waiting.UntilDone(fetch.Get($"http://127.0.0.1:{port}/"));

        Assert.False(request.Succeeded);
        Assert.Contains("refused", request.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("127.0.0.1/date")]
    [InlineData("")]
    [InlineData(null)]
    public void ANonHttpAddressFailsAtOnce(string? url)
    {
        WebRequest request = fetch.Get(url!);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Contains("only absolute http and https", request.Error);
    }

    [Fact]
    public void ARedirectIsFollowedButARedirectLoopFails()
    {
        // The space after each path makes the match cover the whole path. Any path other than
        // /final and /once is sent to /loop, which keeps redirecting to itself.
        using var server = new RawHttpServer(head => head.StartsWith("GET /final ")
            ? Text(200, "landed")
            : Text(302, "", extraHeaders: head.StartsWith("GET /once ") ? "Location: /final\r\n" : "Location: /loop\r\n"));

        WebRequest once = Waiting.UntilDone(fetch.Get(server.Url("/once")));
        WebRequest loop = Waiting.UntilDone(fetch.Get(server.Url("/loop")));

        Assert.Equal("landed", once.Text);
        Assert.False(loop.Succeeded);
        // Once the redirects run out, the last 302 is treated like any other non-2xx reply.
        Assert.Contains("302", loop.Error);
        // The /once fetch costs 2 requests, itself and /final; the loop costs its first request
        // plus MaxRedirects followed ones.
        Assert.Equal(2 + 1 + HttpWebFetch.MaxRedirects, server.RequestHeads.Count);
    }

    [Fact]
    public void AfterDisposeAGetFailsAtOnce()
    {
        var disposed = new HttpWebFetch();
        disposed.Dispose();

        WebRequest request = disposed.Get("http://127.0.0.1:1/");

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
    }

    /// <summary>
    /// Each limit falls back separately: the first case keeps its 1000 bytes while the zero timeout
    /// is replaced, and the second replaces both.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(-5, 0)]
    public void BadLimitsFallBackToTheDefaults(int timeoutMs, int maxBytes)
    {
        using var odd = new HttpWebFetch(TimeSpan.FromMilliseconds(timeoutMs), maxBytes);

        Assert.Equal(timeoutMs > 0 ? TimeSpan.FromMilliseconds(timeoutMs) : HttpWebFetch.DefaultTimeout, odd.Timeout);
        Assert.Equal(maxBytes > 0 ? maxBytes : HttpWebFetch.DefaultMaxReplyBytes, odd.MaxReplyBytes);
    }
}
