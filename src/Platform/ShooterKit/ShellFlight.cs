using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>A spent case's flight out of the port: thrown, tumbling, falling (no body: it never lands on anything).</summary>
public sealed class ShellFlight : Component
{
    private Vector3 velocity;
    private Vector3 spinAxis = Vector3.UnitX;

    public void Launch(Vector3 throwVelocity)
    {
        velocity = throwVelocity;
        spinAxis = Vector3.Normalize(new Vector3(1f, 0.3f, 0.5f));
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        velocity += new Vector3(0f, -9.81f * dt, 0f);
        Transform.Position += velocity * dt;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(spinAxis, 25f * dt) * Transform.Rotation;
    }
}
