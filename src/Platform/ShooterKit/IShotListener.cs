using System.Numerics;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// Hears the player's shots: the weapon tells every listener on the player's hierarchy of each shot
/// it fires, hit or miss, with the line of its first ray (a shotgun's first pellet).
/// </summary>
public interface IShotListener
{
    /// <param name="weapon">The weapon that fired.</param>
    /// <param name="from">Where the ray left (the view).</param>
    /// <param name="to">Where it hit, or the end of its reach.</param>
    void OnShotFired(ActiveWeapon weapon, Vector3 from, Vector3 to);
}
