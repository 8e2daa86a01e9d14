namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// Hands out the player's weapons when the arsenal starts and the weapon at its configured first
/// position is not owned: the extension marks slots owned and selects them (<see cref="PlayerArsenal.GiveWeapon"/>).
/// </summary>
public interface ILoadoutExtension
{
    void GiveLoadout(PlayerArsenal arsenal);
}
