using System.Net.NetworkInformation;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Services;

/// <summary>
/// Reachability from the OS: LAN when the network is available and some interface that is up and
/// not loopback or a tunnel has a unicast address; otherwise not reachable.
/// </summary>
/// <remarks>The answer is cached for <see cref="CacheMilliseconds"/>, so a per-frame caller costs a clock read. Never throws.</remarks>
public sealed class SystemReachability : IReachability
{
    public const long CacheMilliseconds = 2000;

    private readonly object gate = new();
    private readonly Func<bool> probe;
    private readonly Func<long> clockMilliseconds;
    private NetworkReachability cached;
    private long checkedAt;
    private bool hasAnswer;

    public SystemReachability()
        : this(ProbeSystem, () => Environment.TickCount64)
    {
    }

    /// <summary>Reachability from <paramref name="probe"/> (true = LAN) timed by <paramref name="clockMilliseconds"/>.</summary>
    internal SystemReachability(Func<bool> probe, Func<long> clockMilliseconds)
    {
        this.probe = probe;
        this.clockMilliseconds = clockMilliseconds;
    }

    /// <inheritdoc/>
    public NetworkReachability Current
    {
        get
        {
            lock (gate)
            {
                long now = clockMilliseconds();
                if (hasAnswer && now - checkedAt < CacheMilliseconds)
                {
                    return cached;
                }

                cached = Probe();
                checkedAt = now;
                hasAnswer = true;
                return cached;
            }
        }
    }

    /// <summary>Whether an interface in this state counts as a way out.</summary>
    internal static bool IsUsable(OperationalStatus status, NetworkInterfaceType type, int unicastAddresses) =>
        status == OperationalStatus.Up
        && type != NetworkInterfaceType.Loopback
        && type != NetworkInterfaceType.Tunnel
        && unicastAddresses > 0;

    private NetworkReachability Probe()
    {
        try
        {
            return probe() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (Exception e)
        {
            Log.Debug($"reachability: probe failed ({e.Message}); reporting not reachable");
            return NetworkReachability.NotReachable;
        }
    }

    private static bool ProbeSystem()
    {
        if (!NetworkInterface.GetIsNetworkAvailable())
        {
            return false;
        }

        foreach (NetworkInterface nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (IsUsable(nic.OperationalStatus, nic.NetworkInterfaceType, nic.GetIPProperties().UnicastAddresses.Count))
            {
                return true;
            }
        }

        return false;
    }
}
