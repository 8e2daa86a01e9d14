/*
 * Covers the quit flag and the network reachability check, both the system version and its
 * settable fake. SystemReachability takes a probe and a millisecond clock as delegates, so the
 * cache and failure tests run without real time or a real network; one test uses the default
 * constructor to exercise the machine's own interfaces.
 */
using System.Net.NetworkInformation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Services;
using KaijuTown.Engine.Tests.Storage;

namespace KaijuTown.Engine.Tests.Services;

public class LifetimeAndReachabilityTests
{
    [Fact]
    public void QuitSetsTheFlagAndLogsOnce()
    {
        var lifetime = new AppLifetime();
        // Limited to this thread so that quit messages logged by tests running in parallel are not
        // counted.
        using var log = new LogCapture("quit requested", onlyThisThread: true);

        Assert.False(lifetime.QuitRequested);
        lifetime.Quit();
        lifetime.Quit();

        Assert.True(lifetime.QuitRequested);
        Assert.Single(log.Of(LogLevel.Info));
    }

    [Fact]
    public void ReachabilityIsCachedForTwoSeconds()
    {
        // The lambdas capture these locals, so changing them later moves the clock, flips the
        // probe's answer and counts the calls.
        long now = 10_000;
        int probes = 0;
        bool up = true;
        var reachability = new SystemReachability(() => { probes++; return up; }, () => now);

        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Current);
        up = false;
        // At 1999 ms the old answer still stands although the probe would now say down; one more
        // millisecond makes it 2000 and forces a second probe.
        now += 1999;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Current);
        Assert.Equal(1, probes);

        now += 1;
        Assert.Equal(NetworkReachability.NotReachable, reachability.Current);
        Assert.Equal(2, probes);
    }

    [Fact]
    public void AFailingProbeMeansNotReachable()
    {
        // The probe's exception must not escape from Current.
        var reachability = new SystemReachability(() => throw new NetworkInformationException(), () => 0);

        Assert.Equal(NetworkReachability.NotReachable, reachability.Current);
    }

    /// <summary>
    /// Each false row differs from the first row in one value, so each condition is shown to rule
    /// out an interface by itself.
    /// </summary>
    [Theory]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, 1, true)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Wireless80211, 2, true)]
    [InlineData(OperationalStatus.Down, NetworkInterfaceType.Ethernet, 1, false)]
    [InlineData(OperationalStatus.Unknown, NetworkInterfaceType.Ethernet, 1, false)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Loopback, 1, false)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Tunnel, 1, false)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, 0, false)]
    public void OnlyAnUpNonLoopbackNonTunnelInterfaceWithAnAddressCounts(
        OperationalStatus status, NetworkInterfaceType type, int addresses, bool usable) =>
        Assert.Equal(usable, SystemReachability.IsUsable(status, type, addresses));

    [Fact]
    public void TheRealProbeAnswersWithoutThrowing()
    {
        var reachability = new SystemReachability();

        NetworkReachability answer = reachability.Current;

        // The test machine may be online or offline, so either answer passes; the carrier value
        // does not.
        Assert.Contains(answer, new[] { NetworkReachability.NotReachable, NetworkReachability.ReachableViaLocalAreaNetwork });
        Assert.Equal(answer, reachability.Current);
    }

    [Fact]
    public void TheFakeReportsWhatTheTestSets()
    {
        var fake = new FakeReachability();
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, fake.Current);

        fake.Current = NetworkReachability.ReachableViaCarrierDataNetwork;

        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, fake.Current);
    }
}
