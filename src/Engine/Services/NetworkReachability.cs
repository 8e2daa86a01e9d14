namespace KaijuTown.Engine.Services;

/// <summary>How the machine can reach the network, as far as the game cares.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
