using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// An NPC's brain as the kit sees it: the use key commands allies, and every hit of the player's
/// shots in the brain's hierarchy alerts it, whoever handled the hit. The game's brain implements it.
/// </summary>
public interface INpcBrain
{
    /// <summary>The NPC's faction; 1 is the player's allies.</summary>
    int factionNum { get; }

    /// <summary>The player may command this NPC with the use key.</summary>
    bool followOnUse { get; }

    /// <summary>The brain runs (a component's enabled flag).</summary>
    bool Enabled { get; }

    /// <summary>The use key's order: follow, or stay.</summary>
    void CommandNPC();

    /// <summary>A shot of the player hit this NPC's hierarchy at <paramref name="point"/>.</summary>
    /// <param name="shooter">The player's body.</param>
    /// <param name="point">Where the ray hit.</param>
    /// <param name="damage">The weapon's damage per ray.</param>
    void OnShotAlert(Transform shooter, Vector3 point, float damage);
}
