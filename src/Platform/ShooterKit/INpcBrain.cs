using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// An NPC's brain as the player's weapon and vitals see it: every hit of the player's shots in the
/// brain's hierarchy alerts it, whoever handled the hit; the use key commands an ally that follows
/// on use. The game's brain implements it.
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

    /// <summary>A shot of the player hit this NPC's hierarchy (an animal's zone, a body, anything of it).</summary>
    /// <param name="shooter">The player's body.</param>
    void OnShotAlert(Transform shooter);
}
