using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>
/// The win camera: circles the monster slowly (also behind the win panel, on real time). Once the game
/// stops for the panel it backs off and looks lower, so the monster stands above the panel's card.
/// </summary>
public sealed class WinCameraOrbit : Component
{
    public Transform? target;
    public float radius = 26f;
    public float height = 11f;
    public float lookHeight = 6f;
    public float degreesPerSecond = 14f;
    public float panelRadius = 44f;
    public float panelLookHeight = -5f;
    private float currentRadius;
    private float currentLook;
    private Vector3 centre;
    private float angle;

    protected override void OnEnable()
    {
        if (target is not null && target.Entity.IsAlive)
        {
            centre = target.Position;
            angle = target.EulerAngles.Y;
        }

        currentRadius = radius;
        currentLook = lookHeight;
    }

    protected override void OnLateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        angle += degreesPerSecond * dt;
        bool stopped = Time.TimeScale == 0f;
        float ease = 1f - MathF.Exp(-3f * dt);
        currentRadius += ((stopped ? panelRadius : radius) - currentRadius) * ease;
        currentLook += ((stopped ? panelLookHeight : lookHeight) - currentLook) * ease;
        float r = angle * MathF.PI / 180f;
        Transform.Position = centre + new Vector3(MathF.Sin(r) * currentRadius, height, MathF.Cos(r) * currentRadius);
        Transform.LookAt(centre + new Vector3(0, currentLook, 0), Vector3.UnitY);
    }
}
