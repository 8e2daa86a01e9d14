using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>Eases the player camera towards a point above and behind the monster and looks at it.</summary>
public sealed class FollowCameraScript : Component
{
    public const string PlayerTag = "Player";

    private Transform? follow;
    private Vector3 targetPosition;
    public float distanceAway;
    public float distanceUp;
    public float smooth;

    /// <summary>
    /// Half the side of the square round the world origin that the camera stays in (the town inside
    /// its wall), so it never sits in the wall's bricks; 0 for no limit.
    /// </summary>
    public float keepInside;

    protected override void OnStart() => follow = Scene.FindWithTag(PlayerTag)?.Transform;

    protected override void OnLateUpdate()
    {
        if (follow is null || !follow.Entity.IsAlive)
        {
            follow = Scene.FindWithTag(PlayerTag)?.Transform;
            return;
        }

        targetPosition = follow.Position + follow.Up * distanceUp - follow.Forward * distanceAway;
        float t = Math.Clamp(Time.DeltaTime * smooth, 0f, 1f);
        Vector3 eased = Vector3.Lerp(Transform.Position, targetPosition, t);
        if (keepInside > 0f)
        {
            eased = new Vector3(Math.Clamp(eased.X, -keepInside, keepInside), eased.Y, Math.Clamp(eased.Z, -keepInside, keepInside));
        }

        Transform.Position = eased;
        Transform.LookAt(follow.Position, Vector3.UnitY);
    }
}
