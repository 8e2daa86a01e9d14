using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Scenes;

/// <summary>Flies its entity round a centre at a height, one way, at a steady turn rate.</summary>
public sealed class CircleAround : Component
{
    public Transform? centre;
    public float radius = 8f;
    public float height = 3f;
    public float degreesPerSecond = 40f;

    private float angle;

    protected override void OnUpdate()
    {
        angle += degreesPerSecond * (MathF.PI / 180f) * Time.DeltaTime;
        Vector3 at = centre?.Position ?? Vector3.Zero;
        Transform.Position = at + new Vector3(MathF.Cos(angle) * radius, height, MathF.Sin(angle) * radius);
    }
}
