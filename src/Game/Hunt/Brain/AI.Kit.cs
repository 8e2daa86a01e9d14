/*
 * Exposes the brain's fields through the kit's interfaces, INpcBrain and IKitBrain, so kit code
 * works on the same state as the brain's own routines. Nothing is copied: a value written through
 * a setter is what the senses, movement or patrol read next. The only logic is the cast in
 * TargetBrain and the hand-over of a shot to NpcHealth.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt.Brain;

// The brain's fields as the kit reads and writes them.
public sealed partial class AI
{
    int INpcBrain.factionNum => factionNum;

    int IKitBrain.factionNum { get => factionNum; set => factionNum = value; }

    bool INpcBrain.followOnUse => followOnUse;

    float IKitBrain.eyeHeight => eyeHeight;

    int IKitBrain.searchMask => searchMask;

    float IKitBrain.sneakRangeMod => sneakRangeMod;

    Entity? IKitBrain.playerObj => playerObj;

    PlayerWalker? IKitBrain.playerWalker => playerWalker;

    /// <summary>
    /// Setting this changes neither targetEyeHeight nor TargetBrain. CanSeeTarget aims with the
    /// first and, for a target other than the hunter, needs the second enabled, so set them
    /// together.
    /// </summary>
    Transform? IKitBrain.target { get => target; set => target = value; }

    IKitBrain? IKitBrain.TargetBrain
    {
        get => TargetAIComponent;
        // A brain of another class becomes null here without an error, and a target that is not
        // the hunter is then ignored by the senses.
        set => TargetAIComponent = value as AI;
    }

    float IKitBrain.targetEyeHeight { get => targetEyeHeight; set => targetEyeHeight = value; }

    Vector3 IKitBrain.lastVisibleTargetPosition { get => lastVisibleTargetPosition; set => lastVisibleTargetPosition = value; }

    float IKitBrain.attackedTime { get => attackedTime; set => attackedTime = value; }

    bool IKitBrain.damaged { get => damaged; set => damaged = value; }

    bool IKitBrain.playerAttacked { get => playerAttacked; set => playerAttacked = value; }

    bool IKitBrain.ignoreFriendlyFire => ignoreFriendlyFire;

    bool IKitBrain.playerIsBehind => playerIsBehind;

    bool IKitBrain.huntPlayer { get => huntPlayer; set => huntPlayer = value; }

    bool IKitBrain.heardPlayer => heardPlayer;

    bool IKitBrain.recycleNpcObjOnDeath => recycleNpcObjOnDeath;

    bool IKitBrain.leadPlayer => leadPlayer;

    bool IKitBrain.followPlayer { get => followPlayer; set => followPlayer = value; }

    bool IKitBrain.orderedMove => orderedMove;

    AudioClip? IKitBrain.moveToFx1 => moveToFx1;

    AudioClip? IKitBrain.moveToFx2 => moveToFx2;

    bool IKitBrain.spawned { get => spawned; set => spawned = value; }

    NpcSpawnPoint? IKitBrain.npcSpawnPoint { get => npcSpawnPoint; set => npcSpawnPoint = value; }

    WaypointRoute? IKitBrain.waypointRoute { get => waypointRoute; set => waypointRoute = value; }

    int IKitBrain.firstWaypoint { get => firstWaypoint; set => firstWaypoint = value; }

    bool IKitBrain.walkOnPatrol { get => walkOnPatrol; set => walkOnPatrol = value; }

    bool IKitBrain.standWatch { get => standWatch; set => standWatch = value; }

    /// <summary>
    /// Runs nothing until the returned routine is started. OnEnable starts SpawnNPC only while
    /// spawned is false, so an NPC enabled with it true needs the routine started elsewhere.
    /// </summary>
    System.Collections.IEnumerator IKitBrain.SpawnNPC() => SpawnNPC();

    /// <summary>A shot of the hunter hit this NPC: it counts as a hit, and the NPC turns on him unless it ignores friendly fire.</summary>
    public void OnShotAlert(Transform shooter) => NpcHealth.AlertBrain(Entity, shooter, true);
}
