/*
 * Checks the test made before a window is opened: is DISPLAY set, and does an X server answer
 * there. DisplayCheck.Problem returns null when all is well and otherwise the message for the
 * user. Most cases pass in a fake environment and a fake probe; the last test uses the real probe
 * on displays nobody answers. Outside Linux the tests return early and pass without checking
 * anything.
 */
using System.Net.Sockets;
using KaijuTown.Desktop.Runners;
using KaijuTown.Desktop.Tests.Support;

namespace KaijuTown.Desktop.Tests.Runners;

public class DisplayCheckTests
{
    /// <summary>
    /// The last value marks the displays that count as unset: null, empty and blank alike. For
    /// those, the answer of the probe must not matter.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData("", false, true)]
    [InlineData("  ", false, true)]
    [InlineData(":99", true, false)]
    [InlineData(":98", false, false)]
    [InlineData("remote-host:0", false, false)]
    public void A_window_needs_an_x_display_that_accepts_a_connection(string? display, bool accepts, bool unset)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Notes each display the probe is asked about, so the test can tell whether a connection
        // was tried.
        var asked = new List<string>();
        string? problem = DisplayCheck.Problem(name => name == "DISPLAY" ? display : null, d =>
        {
            asked.Add(d);
            return accepts;
        });

        if (accepts)
        {
            Assert.Null(problem);
        }
        else if (unset)
        {
            Assert.Equal(DisplayCheck.NoDisplayMessage, problem);
            // With no display named there is nothing to connect to, so the probe must not run.
            Assert.Empty(asked);
        }
        else
        {
            Assert.Equal($"kaijutown: cannot connect to the display '{display}'; run with --headless (or under xvfb-run)", problem);
            // One attempt, with the name as given; a retry or an altered name would fail here.
            Assert.Equal([display!], asked);
        }
    }

    [Fact]
    public void The_display_in_the_message_is_cleaned_and_cut()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // DISPLAY comes from outside and is repeated in the message, so this one starts with a
        // terminal colour sequence and goes on for 5000 digits.
        string? problem = DisplayCheck.Problem(_ => "\u001b[31m:1" + new string('9', 5000), _ => false);

        Assert.NotNull(problem);
        Assert.DoesNotContain('\u001b', problem);
        // The limit covers the fixed wording too, so the display name must have been cut well
        // below its full length.
        Assert.True(problem.Length < 400, problem);
    }

    /// <summary>The real probe against displays that cannot be opened: nobody on the port, a stale socket file.</summary>
    [Theory]
    [InlineData("tcp")]
    [InlineData("stale-socket")]
    public void The_real_probe_refuses_a_display_nobody_answers(string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string? staleSocket = null;
        string display;
        if (kind == "tcp")
        {
            // An X server for display n listens on TCP port 6000 + n. A free port 6123 therefore
            // becomes display 123, and nobody answers there.
            display = $"127.0.0.1:{FreePort.Above6000() - 6000}";
        }
        else
        {
            // A socket file left behind by a server that is gone: the file is there, nobody listens.
            int number = 6000 + Random.Shared.Next(3000);
            // Numbers from 6000 to 8999 are far above those that running X servers usually take.
            staleSocket = $"/tmp/.X11-unix/X{number}";
            if (!StaleSocket(staleSocket))
            {
                // Where the socket cannot be made, the case ends without a result instead of
                // failing.
                return;
            }

            display = $":{number}";
        }

        try
        {
            Assert.False(XDisplayProbe.CanConnect(display));
            // No probe is passed, so Problem falls back on its own and must agree with the line
            // above.
            Assert.NotNull(DisplayCheck.Problem(name => name == "DISPLAY" ? display : null));
        }
        finally
        {
            if (staleSocket is not null)
            {
                // Runs even when an assertion fails, so no entry stays in the shared folder.
                // File.Delete does not mind if the file is already gone.
                File.Delete(staleSocket);
            }
        }
    }

    /// <summary>
    /// Binds a socket at the path without listening on it. Returns false when the folder is
    /// missing, the path is taken or binding fails, so a socket that belongs to a running server is
    /// left alone.
    /// </summary>
    private static bool StaleSocket(string path)
    {
        try
        {
            // Never make the X socket folder: a server started later needs it with its own rights.
            if (!Directory.Exists(Path.GetDirectoryName(path)) || File.Exists(path))
            {
                return false;
            }

            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SocketException)
        {
            return false;
        }
    }
}
