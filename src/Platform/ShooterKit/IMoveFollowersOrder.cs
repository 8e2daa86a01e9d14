using System.Numerics;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The NPC directory's order that sends the player's followers to a point (the send key). The
/// game's directory implements it; the kit uses the first one in the scene.
/// </summary>
public interface IMoveFollowersOrder
{
    void MoveFollowers(Vector3 point);
}
