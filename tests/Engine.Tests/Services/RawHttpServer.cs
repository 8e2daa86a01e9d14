using System.Net;
using System.Net.Sockets;
using System.Text;

namespace KaijuTown.Engine.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that writes whatever raw bytes the test hands it. A reply may
/// keep the connection open afterwards, to play a server that stalls.
/// </summary>
public sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, Reply> respond;
    private readonly CancellationTokenSource stop = new();
    private readonly List<string> heads = [];
    private readonly List<TcpClient> held = [];

    public RawHttpServer(Func<string, Reply> respond)
    {
        this.respond = respond;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The request line and headers of every request received.</summary>
    public IReadOnlyList<string> RequestHeads
    {
        get
        {
            lock (heads)
            {
                return heads.ToArray();
            }
        }
    }

    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A complete response with the given status and UTF-8 body.</summary>
    public static Reply Text(int status, string body, bool withLength = true, string extraHeaders = "")
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        string length = withLength ? $"Content-Length: {bytes.Length}\r\n" : string.Empty;
        string head = $"HTTP/1.1 {status} Status{status}\r\nContent-Type: text/plain; charset=utf-8\r\n{length}{extraHeaders}Connection: close\r\n\r\n";
        return new Reply([.. Encoding.ASCII.GetBytes(head), .. bytes], HoldOpen: false);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held)
        {
            held.ForEach(c => c.Dispose());
        }
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                TcpClient client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Task.Run(() => ServeQuietly(client));
            }
            catch (Exception) when (stop.IsCancellationRequested)
            {
                return;
            }
        }
    }

    private async Task ServeQuietly(TcpClient client)
    {
        try
        {
            await Serve(client);
        }
        catch (Exception)
        {
            // The client went away first (a timed-out fetch); nothing to serve.
            client.Dispose();
        }
    }

    private async Task Serve(TcpClient client)
    {
        NetworkStream stream = client.GetStream();
        var head = new StringBuilder();
        var buffer = new byte[4096];
        while (!head.ToString().Contains("\r\n\r\n") && head.Length < 65536)
        {
            int read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0)
            {
                break;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        lock (heads)
        {
            heads.Add(head.ToString());
        }

        Reply reply = respond(head.ToString());
        await stream.WriteAsync(reply.Bytes, stop.Token);
        if (reply.HoldOpen)
        {
            lock (held)
            {
                held.Add(client);
            }

            return;
        }

        client.Dispose();
    }

    /// <summary>Bytes to write, and whether to keep the connection open (never finishing) after them.</summary>
    public sealed record Reply(byte[] Bytes, bool HoldOpen)
    {
        public static Reply Silence { get; } = new([], HoldOpen: true);
    }
}
