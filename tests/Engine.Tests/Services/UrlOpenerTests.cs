/*
 * Checks that web addresses are vetted before they are opened and that an allowed one reaches the
 * platform's opener program intact. The recording and system openers run over the same address
 * table, so their rules cannot drift apart unnoticed. Failures to start are provoked with a
 * program name that does not exist, and a small shell script reports which arguments really
 * arrive.
 */
using KaijuTown.Engine.Services;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.Tests.Storage;

namespace KaijuTown.Engine.Tests.Services;

public class UrlOpenerTests
{
    public static TheoryData<string, bool> Table => WebAddressTests.Table;

    [Theory]
    [MemberData(nameof(Table))]
    public void TheRecordingOpenerVetsLikeTheRealOne(string url, bool allowed)
    {
        var opener = new RecordingUrlOpener();

        // Open's result and the two lists must agree: an address lands in Opened or Refused, not
        // in both.
        Assert.Equal(allowed, opener.Open(url));
        Assert.Equal(allowed ? [url] : [], opener.Opened);
        Assert.Equal(allowed ? [] : [url], opener.Refused);
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void TheSystemOpenerStartsNothingForARefusedAddress(string url, bool allowed)
    {
        // An opener that does not exist: trying to start it shows up as "cannot run <program>".
        string program = "kaijutown-missing-opener-" + Guid.NewGuid().ToString("N");
        var opener = new SystemUrlOpener(program);
        using var log = new LogCapture(program, onlyThisThread: true);

        // Open returns false for both kinds of address here, because an allowed one fails to
        // start; only the warning count tells them apart.
        Assert.False(opener.Open(url));
        Assert.Equal(allowed ? 1 : 0, log.Warnings.Count);
    }

    [Fact]
    public void AMissingOpenerWarnsAndReturnsFalse()
    {
        string program = "kaijutown-missing-opener-" + Guid.NewGuid().ToString("N");
        using var log = new LogCapture(program);

        Assert.False(new SystemUrlOpener(program).Open("https://example.com/"));
        Assert.Contains("https://example.com/", Assert.Single(log.Warnings));
    }

    [Theory]
    [InlineData("Linux", "xdg-open", new string[0])]
    [InlineData("MacOS", "open", new string[0])]
    [InlineData("Windows", "rundll32", new[] { "url.dll,FileProtocolHandler" })]
    public void ThePlatformOpenerGetsTheAddressAsOneArgumentWithoutAShell(string os, string program, string[] leading)
    {
        var opener = new SystemUrlOpener(Enum.Parse<HostOs>(os));
        // The characters ; & | and ' would split or alter the address if a shell read it.
        var uri = new Uri("https://example.com/a;b&c|d?q='x'");

        var info = opener.CreateStartInfo(uri);

        Assert.Equal(program, info.FileName);
        // The address comes last, after any fixed arguments the platform's program needs.
        Assert.Equal([.. leading, uri.AbsoluteUri], info.ArgumentList);
        // ProcessStartInfo accepts either Arguments or ArgumentList, and starting a process with
        // both filled throws.
        Assert.Equal(string.Empty, info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void TheAddressArrivesAsExactlyOneArgument()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // the stand-in opener below is a POSIX sh script
        }

        using var temp = new TempFolder();
        string output = temp.File("argv.txt");
        // Stand-in opener: records how many arguments it got and the first one.
        var opener = new SystemUrlOpener("sh", "-c", "printf '%s\\n' \"$#\" \"$1\" > \"$0\"", output);
        const string url = "https://example.com/a;b&c|d$(touch${IFS}x)?q='x'";

        Assert.True(opener.Open(url));

        // The script runs in its own process and the file may exist before it is fully written, so
        // wait for both lines and the final newline.
        Assert.True(Waiting.Until(() => File.Exists(output) && File.ReadAllText(output).EndsWith('\n') && File.ReadAllLines(output).Length == 2));
        Assert.Equal(["1", new Uri(url).AbsoluteUri], File.ReadAllLines(output));
    }
}
