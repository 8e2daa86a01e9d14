/*
 * Checks how DateServiceOptions.Parse reads a command line and how Program.Run turns one into
 * output and an exit code. The run tests pass string writers for the two outputs and a callback
 * that receives the started server. For help and for a bad option that callback fails the test,
 * which shows that no server was handed over.
 */
using KaijuTown.DateService;

namespace KaijuTown.DateService.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Port 5080 is the default and 0 is accepted. The last --port wins, and help does not end
    /// parsing: "-h --port 7" still gives port 7.
    /// </summary>
    [Theory]
    [InlineData("", 5080, false)]
    [InlineData("--port 6000", 6000, false)]
    [InlineData("--port=6001", 6001, false)]
    [InlineData("--port 0", 0, false)]
    [InlineData("--port 1 --port 2", 2, false)]
    [InlineData("--help", 5080, true)]
    [InlineData("-h --port 7", 7, true)]
    public void GoodArgumentsParse(string line, int port, bool help)
    {
        DateServiceOptions options = DateServiceOptions.Parse(Split(line));

        Assert.Null(options.Error);
        Assert.Equal(port, options.Port);
        Assert.Equal(help, options.ShowHelp);
    }

    /// <summary>
    /// Parse reports these through Error instead of throwing. 65536 is one above the highest port,
    /// and 1e3 is refused although a floating-point parser would read it as 1000.
    /// </summary>
    [Theory]
    [InlineData("--port", "needs a number")]
    [InlineData("--port abc", "not 'abc'")]
    [InlineData("--port -1", "not '-1'")]
    [InlineData("--port 65536", "not '65536'")]
    [InlineData("--port=", "not ''")]
    [InlineData("--port 1e3", "not '1e3'")]
    [InlineData("--verbose", "unknown option '--verbose'")]
    [InlineData("6000", "unknown option '6000'")]
    public void BadArgumentsGiveAnError(string line, string expected)
    {
        DateServiceOptions options = DateServiceOptions.Parse(Split(line));

        Assert.NotNull(options.Error);
        Assert.Contains(expected, options.Error);
    }

    [Fact]
    public void HelpPrintsUsageAndExitsZero()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int code = Program.Run(["--help"], output, error, _ => Assert.Fail("must not start a server"));

        Assert.Equal(0, code);
        Assert.Contains("--port N", output.ToString());
        Assert.Equal(string.Empty, error.ToString());
    }

    [Fact]
    public void ABadOptionPrintsOneLineAndExitsTwo()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int code = Program.Run(["--bogus"], output, error, _ => Assert.Fail("must not start a server"));

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, output.ToString());
        // Dropping empty entries keeps the closing line break from counting as a second line.
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void ARunPrintsTheAddressServesAndStops()
    {
        var output = new StringWriter();
        string? served = null;

        // With port 0 the address is known only from the server, so the request is made inside the
        // callback, while the server runs. The address must already be printed by then.
        int code = Program.Run(["--port", "0"], output, new StringWriter(), server =>
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(15) };
            served = http.GetStringAsync(server.Address).GetAwaiter().GetResult();
            Assert.Contains(server.Address.ToString(), output.ToString());
        });

        Assert.Equal(0, code);
        Assert.Matches(@"^\d\d-\d\d-\d{4}/\d\d:\d\d:\d\d$", served);
    }

    /// <summary>
    /// Splitting an empty string would give one empty argument instead of none, so that case is
    /// handled apart.
    /// </summary>
    private static string[] Split(string line) => line.Length == 0 ? [] : line.Split(' ');
}
