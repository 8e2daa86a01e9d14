namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// Told once when the player dies, after the death sound has started and the walking input has
/// stopped (the game fails its level here).
/// </summary>
public interface IDeathExtension
{
    void OnPlayerDeath(PlayerVitals vitals);
}
