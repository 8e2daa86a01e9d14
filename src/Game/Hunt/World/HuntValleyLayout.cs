using System.Numerics;

namespace KaijuTown.Game.Hunt.World;

/// <summary>
/// Where things are in the hunt valley, in world space, as the valley is built: the level code places
/// the hunter, the animals and the rangers from these and never from numbers of its own.
/// </summary>
public sealed class HuntValleyLayout
{
    /// <summary>One start per level index (10), each on the ground.</summary>
    public required Vector3[] PlayerPositions { get; init; }

    /// <summary>The yaw in degrees each start faces.</summary>
    public required float[] PlayerYaws { get; init; }

    /// <summary>The boars' markers (6), each with its twin 80 m further along z on the grid too.</summary>
    public required Vector3[] EnemyPositions { get; init; }

    /// <summary>The hunter's place in the scene before a level starts (level 0 keeps him here).</summary>
    public required Vector3 HunterHome { get; init; }

    /// <summary>
    /// The yaw in degrees the hunter's place faces: the yaw of the first start, which turns him on
    /// create, looking at the bank close by with no marker in line.
    /// </summary>
    public required float HunterHomeYaw { get; init; }

    /// <summary>The middle of the camp.</summary>
    public required Vector3 Camp { get; init; }

    /// <summary>Where the two camp rangers keep watch.</summary>
    public required Vector3[] CampWatchPosts { get; init; }

    /// <summary>Points at the valley's edge where arriving animals come from (at least 3).</summary>
    public required Vector3[] EdgeSpawns { get; init; }

    /// <summary>Den mouths under rock overhangs, on the grid.</summary>
    public required Vector3[] Dens { get; init; }

    /// <summary>Patrol trails, each of two or more waypoints on the grid (the forest trail first).</summary>
    public required Vector3[][] Trails { get; init; }

    /// <summary>Open ground on the hills.</summary>
    public required Vector3[] Hills { get; init; }

    /// <summary>The pond's middle at its water line (ducks swim there).</summary>
    public required Vector3 Pond { get; init; }

    /// <summary>The open water's radius round <see cref="Pond"/>; reeds stand round it.</summary>
    public required float PondRadius { get; init; }

    /// <summary>Where the defensive hunt's first cut-scene stands: on a shelf of the western hills, no hill above it.</summary>
    public Vector3 CheetahStage { get; init; }

    /// <summary>Where the attacking hunt's first cut-scene stands, far beyond the ground.</summary>
    public Vector3 PlaneStage { get; init; }
}
