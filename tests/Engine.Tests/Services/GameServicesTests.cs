/*
 * Checks the container that groups the web, URL, lifetime and reachability services: its test
 * bundle, its null checks and its disposal of the web client.
 */
using KaijuTown.Engine.Services;

namespace KaijuTown.Engine.Tests.Services;

public class GameServicesTests
{
    [Fact]
    public void ForTestsBundlesTheDoubles()
    {
        using GameServices services = GameServices.ForTests();

        Assert.IsType<FakeWebFetch>(services.Web);
        Assert.IsType<RecordingUrlOpener>(services.Urls);
        Assert.IsType<AppLifetime>(services.Lifetime);
        Assert.IsType<FakeReachability>(services.Reachability);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryServiceIsRequired(int missing)
    {
        // Each case passes null for one argument and real objects for the other three, so the
        // exception can come only from that argument.
        Assert.Throws<ArgumentNullException>(() => new GameServices(
            missing == 0 ? null! : new FakeWebFetch(),
            missing == 1 ? null! : new RecordingUrlOpener(),
            missing == 2 ? null! : new AppLifetime(),
            missing == 3 ? null! : new FakeReachability()));
    }

    [Fact]
    public void DisposeShutsTheWebClient()
    {
        var web = new HttpWebFetch();
        var services = new GameServices(web, new RecordingUrlOpener(), new AppLifetime(), new FakeReachability());

        services.Dispose();

        // The error text matters here: a plain connection failure would also end the request, but
        // would not say "shut down".
        WebRequest request = web.Get("http://127.0.0.1:1/");
        Assert.True(request.IsDone);
        Assert.Contains("shut down", request.Error);
    }
}
