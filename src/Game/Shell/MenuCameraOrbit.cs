using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Shell;

/// <summary>
/// Circles the camera slowly around a point of the menu diorama, looking at it; with a sway it swings
/// back and forth over that arc instead of going all the way round.
/// </summary>
public sealed class MenuCameraOrbit : Component
{
    public Vector3 center;
    public float radius = 18f;
    public float height = 7f;
    public float degreesPerSecond = 6f;
    public float startAngle;
    public float swayDegrees;
    public Vector3 lookOffset = new(0, 2.5f, 0);

    protected override void OnLateUpdate()
    {
        // Real time: the menu keeps its motion even where a panel pauses the game.
        float t = (float)Time.UnscaledTime;
        float degrees = swayDegrees > 0f
            ? startAngle + swayDegrees * MathF.Sin(t * degreesPerSecond / swayDegrees)
            : startAngle + degreesPerSecond * t;
        float a = degrees * EulerMath.Deg2Rad;
        Transform.Position = center + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        Transform.LookAt(center + lookOffset);
    }
}
