using System.Numerics;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>Hears NPCs' rounds: an <see cref="NpcGun"/> tells the scene's listener of each round it fires, with its line.</summary>
public interface INpcShotListener
{
    /// <param name="gun">The gun that fired.</param>
    /// <param name="from">The shooter's eye.</param>
    /// <param name="to">Where the round hit, or the end of its reach.</param>
    void OnNpcShot(NpcGun gun, Vector3 from, Vector3 to);
}
