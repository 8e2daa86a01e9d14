namespace KaijuTown.Engine.Services;

/// <summary>Test double for <see cref="IReachability"/>: reports whatever the test set (LAN by default).</summary>
public sealed class FakeReachability : IReachability
{
    /// <inheritdoc/>
    public NetworkReachability Current { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
