using System.Runtime.InteropServices;

namespace KaijuTown.DateService;

/// <summary>Runs the date service on its own until Ctrl+C (or SIGTERM).</summary>
internal static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error, WaitForStopSignal);

    /// <summary>
    /// Parses <paramref name="args"/>, starts the server, prints its address and blocks in
    /// <paramref name="waitUntilStopped"/>. Returns 0 after a normal stop or <c>--help</c>, 1 when
    /// the server cannot start, 2 for a bad option (one line on <paramref name="error"/>).
    /// </summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error, Action<DateServer> waitUntilStopped)
    {
        DateServiceOptions options = DateServiceOptions.Parse(args);
        if (options.Error is not null)
        {
            error.WriteLine($"KaijuTown.DateService: {options.Error} (see --help)");
            return 2;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(DateServiceOptions.Usage);
            return 0;
        }

        DateServer server;
        try
        {
            server = DateServer.Start(options.Port);
        }
        catch (IOException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }

        using (server)
        {
            output.WriteLine($"Date service listening on {server.Address} (Ctrl+C to stop)");
            waitUntilStopped(server);
        }

        return 0;
    }

    private static void WaitForStopSignal(DateServer server)
    {
        using var stop = new ManualResetEventSlim();
        void OnCancel(object? sender, ConsoleCancelEventArgs e)
        {
            e.Cancel = true;
            stop.Set();
        }

        Console.CancelKeyPress += OnCancel;
        using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            stop.Set();
        });
        stop.Wait();
        Console.CancelKeyPress -= OnCancel;
    }
}
