/*
 * Pins down the scripted web client that other tests use in place of the network. A test first
 * fills its table with Reply, FailWith or LeaveUnanswered, then calls Get; table answers finish
 * inside that call, while unanswered requests stay in Pending until CompletePending or FailPending
 * ends them by URL.
 */
using KaijuTown.Engine.Services;

namespace KaijuTown.Engine.Tests.Services;

public class FakeWebFetchTests
{
    /// <summary>
    /// xUnit creates a new class instance for each case, so the table and the recorded URLs start
    /// empty.
    /// </summary>
    private readonly FakeWebFetch fetch = new();

    [Fact]
    public void TableRepliesAndFailuresFinishAtOnce()
    {
        fetch.Reply("http://dates.test/", "12-22-2026/21:40:05");
        fetch.FailWith("http://down.test/", "HTTP 503");

        WebRequest ok = fetch.Get("http://dates.test/");
        WebRequest down = fetch.Get("http://down.test/");

        Assert.True(ok.IsDone && ok.Succeeded);
        Assert.Equal("12-22-2026/21:40:05", ok.Text);
        Assert.True(down.IsDone);
        Assert.False(down.Succeeded);
        Assert.Equal("HTTP 503", down.Error);
    }

    [Theory]
    [InlineData("http://unknown.test/")]
    [InlineData("ftp://dates.test/")]
    [InlineData("")]
    public void UnknownOrNonHttpUrlsFailButAreRecorded(string url)
    {
        // Even with a table entry the ftp address must fail, so the scheme check wins over the
        // table.
        fetch.Reply("ftp://dates.test/", "should never be served");

        WebRequest request = fetch.Get(url);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.NotEqual(string.Empty, request.Error);
        Assert.Equal([url], fetch.RequestedUrls);
    }

    [Fact]
    public void UnansweredRequestsWaitForTheTest()
    {
        fetch.LeaveUnanswered("http://slow.test/");
        WebRequest first = fetch.Get("http://slow.test/");
        WebRequest second = fetch.Get("http://slow.test/");

        Assert.False(first.IsDone);
        // Two requests for the same URL stay separate and are listed in the order they were made.
        Assert.Equal([first, second], fetch.Pending);

        // The return value is the number of requests finished by this call, which is why the
        // repeat below gives 0.
        Assert.Equal(2, fetch.CompletePending("http://slow.test/", "late"));

        Assert.Equal("late", first.Text);
        Assert.Equal("late", second.Text);
        Assert.Empty(fetch.Pending);
        Assert.Equal(0, fetch.CompletePending("http://slow.test/", "again"));
    }

    [Fact]
    public void PendingRequestsCanBeFailedPerUrl()
    {
        fetch.LeaveUnanswered("http://a.test/");
        fetch.LeaveUnanswered("http://b.test/");
        WebRequest a = fetch.Get("http://a.test/");
        WebRequest b = fetch.Get("http://b.test/");

        Assert.Equal(1, fetch.FailPending("http://a.test/", "timed out"));

        Assert.True(a.IsDone);
        Assert.Equal("timed out", a.Error);
        Assert.False(b.IsDone);
        // Failing one URL leaves requests for other URLs waiting.
        Assert.Equal([b], fetch.Pending);
    }

    [Fact]
    public void ALaterTableEntryReplacesTheEarlierOne()
    {
        fetch.Reply("http://x.test/", "one");
        fetch.Reply("http://x.test/", "two");

        Assert.Equal("two", fetch.Get("http://x.test/").Text);
        Assert.Equal(["http://x.test/"], fetch.RequestedUrls);
    }
}
