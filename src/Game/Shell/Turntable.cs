using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Shell;

/// <summary>Turns its entity about Y at a steady rate of real time, like a shop's display stand.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 24f;
    public float startYaw = 20f;

    private float yaw;

    protected override void OnStart() => yaw = startYaw;

    protected override void OnUpdate()
    {
        yaw = (yaw + degreesPerSecond * MathF.Min(Time.UnscaledDeltaTime, 0.1f)) % 360f;
        Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
    }
}
