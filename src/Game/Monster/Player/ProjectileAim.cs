using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>The aiming step of the monster's projectiles: towards the aim point as it stands now.</summary>
internal static class ProjectileAim
{
    /// <summary>The aim point's transform and the unit direction to it, or a zero direction (with a warning) when there is none.</summary>
    public static Transform? Select(Component ball, out Vector3 direction)
    {
        Transform? target = ball.Scene.FindWithTag("TargetPoint")?.Transform;
        direction = Vector3.Zero;
        if (target is null)
        {
            Log.Warn($"{ball}: no aim point tagged 'TargetPoint'; it stays where it is");
            return null;
        }

        Vector3 delta = target.Position - ball.Transform.Position;
        if (delta.LengthSquared() > 0f)
        {
            direction = Vector3.Normalize(delta);
        }

        return target;
    }
}
