using System.Collections;
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// An NPC's brain as the rest of the kit sees it: the faction and command flags, the combat fields
/// the directory, the gun and the health write, and the operations a spawn point and the hunter's
/// orders call. The game's brain implements it.
/// </summary>
public interface IKitBrain : INpcBrain
{
    /// <summary>The NPC's entity (the brain's own).</summary>
    Entity Entity { get; }

    /// <summary>Starts a routine owned by the brain (so stopping the brain's routines stops it).</summary>
    Routine StartRoutine(IEnumerator routine, string? name = null);

    /// <summary>The NPC is on an active entity, alive and its brain enabled.</summary>
    bool IsActiveAndEnabled { get; }

    new int factionNum { get; set; }

    float eyeHeight { get; }

    int searchMask { get; }

    float sneakRangeMod { get; }

    /// <summary>The hunter's entity and walker, as the brain found them.</summary>
    Entity? playerObj { get; }

    PlayerWalker? playerWalker { get; }

    Transform? target { get; set; }

    /// <summary>The brain of the target when the target is another NPC.</summary>
    IKitBrain? TargetBrain { get; set; }

    float targetEyeHeight { get; set; }

    Vector3 lastVisibleTargetPosition { get; set; }

    float attackedTime { get; set; }

    bool damaged { get; set; }

    bool playerAttacked { get; set; }

    bool ignoreFriendlyFire { get; }

    bool playerIsBehind { get; }

    bool huntPlayer { get; set; }

    bool heardPlayer { get; }

    bool recycleNpcObjOnDeath { get; }

    bool leadPlayer { get; }

    bool followPlayer { get; set; }

    bool orderedMove { get; }

    AudioClip? moveToFx1 { get; }

    AudioClip? moveToFx2 { get; }

    /// <summary>Plays a voice line: a pitch a little below 1, fully in space, once.</summary>
    void PlayVoice(AudioClip? clip);

    bool spawned { get; set; }

    NpcSpawnPoint? npcSpawnPoint { get; set; }

    WaypointRoute? waypointRoute { get; set; }

    int firstWaypoint { get; set; }

    bool walkOnPatrol { get; set; }

    bool standWatch { get; set; }

    /// <summary>Places the NPC on the grid and starts its first behaviour (a routine).</summary>
    IEnumerator SpawnNPC();

    /// <summary>Sends the NPC to a position and has it guard there; runs when <paramref name="runToPos"/>.</summary>
    void GoToPosition(Vector3 position, bool runToPos);
}
