namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// Something the player can use with the use key: an entity tagged "Usable" with a component that
/// implements this, on it or above it.
/// </summary>
public interface IUsable
{
    void Use(PlayerVitals user);
}
