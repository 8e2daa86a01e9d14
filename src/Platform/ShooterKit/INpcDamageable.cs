using System.Numerics;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// Something an NPC's gun can hurt that is not a kit part: the game's animal hit zones. The gun
/// finds it on the entity it hits or above it.
/// </summary>
public interface INpcDamageable
{
    /// <summary>Takes a hit: its damage, the shot's direction times its force, and the distance.</summary>
    void ApplyDamage(int damage, Vector3 velosity, float distance);
}
