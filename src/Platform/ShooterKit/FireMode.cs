namespace KaijuTown.Platform.ShooterKit;

/// <summary>How a weapon fires while its fire input is held.</summary>
public enum FireMode
{
    /// <summary>A shot at the pull; held, another each time the action has cycled (bolt, pump, trigger reset).</summary>
    Single,

    /// <summary>Shots at the cyclic rate for as long as it is held, several in one frame if the rate asks.</summary>
    Automatic,
}
