namespace KaijuTown.Engine.Services;

/// <summary>Tells whether the network is there, cheaply enough to ask every frame.</summary>
public interface IReachability
{
    /// <summary>The current reachability; never throws.</summary>
    NetworkReachability Current { get; }
}
