using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Shell;

/// <summary>
/// A small procedural animator for menu animals: plays a named state on its model. "Idle" breathes
/// and sways, "Walk" strides forward, "Lunge" creeps then snaps forward, "Pain" thrashes and
/// staggers. An unknown state logs a warning and keeps the current one.
/// </summary>
public sealed class StateMotion : Component
{
    public string state = "Idle";

    /// <summary>Units per second of "Walk" and "Lunge" along the model's forward.</summary>
    public float walkSpeed = 1.5f;

    /// <summary>How far "Walk" and "Lunge" go before standing.</summary>
    public float walkDistance = 6f;

    private Vector3 basePosition;
    private Vector3 baseEuler;
    private double stateStarted;
    private float travelled;

    public string State => state;

    public void Play(string name)
    {
        if (name is not ("Idle" or "Walk" or "Lunge" or "Pain"))
        {
            Log.Warn($"{Entity.Path}: no animation state '{name}'.");
            return;
        }

        state = name;
        stateStarted = Time.Time;
        travelled = 0f;
        basePosition = Transform.LocalPosition;
    }

    protected override void OnStart()
    {
        basePosition = Transform.LocalPosition;
        baseEuler = Transform.LocalEulerAngles;
        stateStarted = Time.Time;
    }

    protected override void OnUpdate()
    {
        float t = (float)(Time.Time - stateStarted);
        float dt = Time.DeltaTime;
        Vector3 offset = Vector3.Zero;
        Vector3 euler = baseEuler;
        switch (state)
        {
            case "Walk":
                Advance(walkSpeed * dt);
                offset.Y = MathF.Abs(MathF.Sin(t * 6f)) * 0.12f;
                euler.Z += MathF.Sin(t * 6f) * 2f;
                break;
            case "Lunge":
                float speed = t < 1.2f ? walkSpeed * 0.3f : walkSpeed * 3f;
                Advance(speed * dt);
                euler.X += t < 1.2f ? 4f : -6f;
                break;
            case "Pain":
                offset.X = MathF.Sin(t * 23f) * 0.08f;
                offset.Y = MathF.Abs(MathF.Sin(t * 9f)) * 0.25f;
                euler.Z += MathF.Sin(t * 7f) * 14f;
                euler.X += MathF.Sin(t * 5f) * 8f;
                break;
            default:
                offset.Y = MathF.Sin(t * 2f) * 0.04f;
                euler.Y += MathF.Sin(t * 0.6f) * 6f;
                break;
        }

        Vector3 forward = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(baseEuler));
        Transform.LocalPosition = basePosition + forward * travelled + offset;
        Transform.LocalEulerAngles = euler;
    }

    private void Advance(float step)
    {
        if (travelled < walkDistance)
        {
            travelled = MathF.Min(walkDistance, travelled + step);
        }
    }
}
