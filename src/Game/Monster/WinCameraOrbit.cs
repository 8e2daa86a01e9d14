/*
 * Reads the target's position and yaw once on enable, then moves the camera round that fixed
 * centre after the updates, on unscaled time so that a time scale of 0 doesn't stop it.
 */
using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>The win camera: circles the monster slowly (also behind the win panel, on real time).</summary>
public sealed class WinCameraOrbit : Component
{
    public Transform? target;
    public float radius = 26f;
    public float height = 11f;
    public float lookHeight = 6f;
    public float degreesPerSecond = 14f;
    private Vector3 centre;
    private float angle;

    protected override void OnEnable()
    {
        if (target is not null && target.Entity.IsAlive)
        {
            centre = target.Position;
            angle = target.EulerAngles.Y;
        }
    }

    protected override void OnLateUpdate()
    {
        // At 14 degrees a second a full circle takes about 26 seconds.
        angle += degreesPerSecond * Time.UnscaledDeltaTime;
        float r = angle * MathF.PI / 180f;
        Transform.Position = centre + new Vector3(MathF.Sin(r) * radius, height, MathF.Cos(r) * radius);
        Transform.LookAt(centre + new Vector3(0, lookHeight, 0), Vector3.UnitY);
    }
}
