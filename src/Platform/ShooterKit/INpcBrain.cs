using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// An NPC's brain as the player's vitals see it: the use key commands an ally that follows on use.
/// The game's brain implements it. (Hits of the player's shots reach a brain through
/// <see cref="NpcHealth.ShotAlert"/>.)
/// </summary>
public interface INpcBrain
{
    /// <summary>The NPC's entity (a component's).</summary>
    Entity Entity { get; }

    /// <summary>The NPC's faction; 1 is the player's allies.</summary>
    int factionNum { get; }

    /// <summary>The player may command this NPC with the use key.</summary>
    bool followOnUse { get; }

    /// <summary>The brain runs (a component's enabled flag).</summary>
    bool Enabled { get; }

    /// <summary>The use key's order: follow, or stay.</summary>
    void CommandNPC();
}
