using KaijuTown.Engine.Physics;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The game's say over what a shot does to what it hits. The weapon offers every ray hit of a shot to
/// the extensions on the player's hierarchy, in hierarchy order, until one claims it; a hit nobody
/// claims gets the kit's own handling (damage to the <see cref="NpcHealth"/> above the collider).
/// </summary>
public interface IShotHitExtension
{
    /// <summary>Handles one ray hit of a shot; true claims it (the kit then leaves its damage alone).</summary>
    /// <param name="weapon">The weapon that fired.</param>
    /// <param name="hit">What the ray hit.</param>
    /// <param name="direction">The shot's direction (unit length).</param>
    bool OnShotHit(ActiveWeapon weapon, in RaycastHit hit, System.Numerics.Vector3 direction);
}
