using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;

namespace KaijuTown.DateService;

/// <summary>
/// A tiny Kestrel server on 127.0.0.1 that answers every GET with the server's local date and time as
/// <c>text/plain; charset=utf-8</c> in <see cref="DateText"/>'s shape; any other method gets 405.
/// It logs nothing.
/// </summary>
public sealed class DateServer : IAsyncDisposable, IDisposable
{
    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(5);
    private readonly WebApplication app;
    private int stopped;

    private DateServer(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    /// <summary>The address actually bound, e.g. <c>http://127.0.0.1:41234/</c>.</summary>
    public Uri Address { get; }

    /// <summary>
    /// Starts listening on 127.0.0.1:<paramref name="port"/> (0 picks a free port) and returns once
    /// requests are accepted. <paramref name="clock"/> gives the time to report; by default the
    /// server's local time (<see cref="DateTime.Now"/>).
    /// </summary>
    /// <exception cref="IOException">The port is taken or cannot be bound.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The port is not 0..65535.</exception>
    public static DateServer Start(int port = 0, Func<DateTime>? clock = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        Func<DateTime> now = clock ?? (() => DateTime.Now);

        WebApplicationBuilder builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Listen(IPAddress.Loopback, port);
        });
        WebApplication app = builder.Build();
        app.Run(context => Answer(context, now));

        try
        {
            app.StartAsync().GetAwaiter().GetResult();
        }
        catch (IOException e)
        {
            app.DisposeAsync().AsTask().GetAwaiter().GetResult();
            throw new IOException($"date service: cannot listen on 127.0.0.1:{port}; is the port already in use? ({e.Message})", e);
        }

        string bound = app.Services.GetRequiredService<IServer>().Features
            .GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        return new DateServer(app, new Uri(bound.TrimEnd('/') + "/"));
    }

    /// <summary>Stops listening and releases the port; later calls do nothing.</summary>
    public void Stop() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    public void Dispose() => Stop();

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref stopped, 1) != 0)
        {
            return;
        }

        using var grace = new CancellationTokenSource(StopGrace);
        await app.StopAsync(grace.Token);
        await app.DisposeAsync();
    }

    private static Task Answer(HttpContext context, Func<DateTime> clock)
    {
        HttpResponse response = context.Response;
        if (!HttpMethods.IsGet(context.Request.Method))
        {
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            response.Headers.Allow = "GET";
            return Task.CompletedTask;
        }

        string text;
        try
        {
            text = DateText.Format(clock());
        }
        catch (Exception)
        {
            response.StatusCode = StatusCodes.Status500InternalServerError;
            return Task.CompletedTask;
        }

        response.ContentType = "text/plain; charset=utf-8";
        return response.WriteAsync(text, Encoding.UTF8);
    }
}
