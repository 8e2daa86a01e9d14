using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// Spins its entity about its own axes at steady speeds, in degrees per second of scaled time
/// (a shop's gun on its stand, a pickup waiting on the ground).
/// </summary>
public sealed class RotateGun : Component
{
    public float XSpeed;
    public float YSpeed;
    public float ZSpeed;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt == 0f)
        {
            return;
        }

        Transform.Rotate(new Vector3(XSpeed, YSpeed, ZSpeed) * dt);
    }
}
