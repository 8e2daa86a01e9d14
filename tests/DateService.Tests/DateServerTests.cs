/*
 * Starts DateServer instances on loopback and checks their HTTP replies, their addresses and how
 * they take and release ports. Most tests pass port 0, so the system picks a free port that is
 * read back from Address, and a fixed clock, so the reply text can be compared exactly. xUnit
 * creates the class anew for each test case, so each has its own HttpClient, closed by Dispose.
 */
using System.Net;
using System.Net.Sockets;
using KaijuTown.DateService;

namespace KaijuTown.DateService.Tests;

public sealed class DateServerTests : IDisposable
{
    /// <summary>
    /// The day, 22, cannot be a month, so swapped fields would show in the reply.
    /// </summary>
    private static readonly DateTime Fixed = new(2026, 12, 22, 21, 40, 5);
    /// <summary>
    /// The timeout turns a server that never answers into a failed test instead of a hung one.
    /// </summary>
    private readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(15) };

    public void Dispose() => http.Dispose();

    [Fact]
    public async Task AGetAnswersWithTheClocksDateAsPlainUtf8Text()
    {
        using DateServer server = DateServer.Start(0, () => Fixed);

        using HttpResponseMessage reply = await http.GetAsync(new Uri(server.Address, "any/path?x=1"));

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal("text/plain", reply.Content.Headers.ContentType?.MediaType);
        Assert.Equal("utf-8", reply.Content.Headers.ContentType?.CharSet);
        Assert.Equal("12-22-2026/21:40:05", await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task EachGetAsksTheClockAgain()
    {
        DateTime now = Fixed;
        using DateServer server = DateServer.Start(0, () => now);

        string first = await http.GetStringAsync(server.Address);
        // The server's clock lambda captures the variable, not its value, so this change reaches
        // the running server: one day and one second later reads 12-23-2026/21:40:06.
        now = now.AddDays(1).AddSeconds(1);
        string second = await http.GetStringAsync(server.Address);

        Assert.Equal("12-22-2026/21:40:05", first);
        Assert.Equal("12-23-2026/21:40:06", second);
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    [InlineData("PATCH")]
    [InlineData("HEAD")]
    public async Task OtherMethodsGet405(string method)
    {
        using DateServer server = DateServer.Start(0, () => Fixed);

        using var request = new HttpRequestMessage(new HttpMethod(method), server.Address);
        using HttpResponseMessage reply = await http.SendAsync(request);

        Assert.Equal(HttpStatusCode.MethodNotAllowed, reply.StatusCode);
        // HttpClient files Allow under the content headers, so it is read from there even though
        // the body is empty.
        Assert.Equal(["GET"], reply.Content.Headers.Allow);
        Assert.Equal(string.Empty, await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public void TwoServersOnPortZeroGetDifferentLoopbackPorts()
    {
        using DateServer a = DateServer.Start();
        using DateServer b = DateServer.Start();

        // Both servers are still running here, so a shared port would mean that one of them had
        // not really bound it.
        Assert.NotEqual(a.Address.Port, b.Address.Port);
        foreach (Uri address in new[] { a.Address, b.Address })
        {
            Assert.Equal("127.0.0.1", address.Host);
            Assert.Equal("/", address.AbsolutePath);
            Assert.NotEqual(0, address.Port);
        }
    }

    [Fact]
    public void ATakenPortThrowsAClearError()
    {
        // The listener keeps its port open until the finally block, so the server's attempt on the
        // same port must collide.
        var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        try
        {
            int port = ((IPEndPoint)holder.LocalEndpoint).Port;

            var error = Assert.Throws<IOException>(() => DateServer.Start(port));

            Assert.Contains($"127.0.0.1:{port}", error.Message);
            Assert.Contains("in use", error.Message);
        }
        finally
        {
            holder.Stop();
        }
    }

    [Fact]
    public async Task StopReleasesThePort()
    {
        DateServer first = DateServer.Start(0, () => Fixed);
        int port = first.Address.Port;
        // Dispose after Stop also checks that a stopped server can be disposed. Both come before
        // the second start, which needs the same port free.
        first.Stop();
        first.Dispose();

        await using DateServer again = DateServer.Start(port, () => Fixed);

        Assert.Equal(port, again.Address.Port);
        Assert.Equal("12-22-2026/21:40:05", await http.GetStringAsync(again.Address));
    }

    /// <summary>
    /// Ports run from 0 to 65535, so these values lie just outside each end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(65536)]
    public void AnImpossiblePortIsRejected(int port) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => DateServer.Start(port));
}
