using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Shakes the camera's lens (a child of the camera rig) about its resting place after impacts; the
/// shake fades over half a second and is strongest near the impact.
/// </summary>
public sealed class CameraShake : Component
{
    public float maxOffset = 0.6f;
    public float fadePerSecond = 2.2f;
    private float trauma;
    private float phase;
    private Vector3 rest;

    protected override void OnCreate() => rest = Transform.LocalPosition;

    /// <summary>Current strength, 0 to 1.</summary>
    public float Trauma => trauma;

    /// <summary>Adds a shake of <paramref name="strength"/> (0 to 1) from an impact at <paramref name="at"/>.</summary>
    public void Impact(Vector3 at, float strength)
    {
        float distance = Vector3.Distance(at, Transform.Position);
        float falloff = Math.Clamp(1.4f - distance / 60f, 0f, 1f);
        trauma = Math.Clamp(trauma + strength * falloff, 0f, 1f);
    }

    protected override void OnLateUpdate()
    {
        if (trauma <= 0f)
        {
            return;
        }

        float dt = Time.DeltaTime;
        phase += dt * 47f;
        trauma = MathF.Max(0f, trauma - fadePerSecond * dt);
        float amount = trauma * trauma * maxOffset;
        Transform.LocalPosition = trauma <= 0f
            ? rest
            : rest + new Vector3(MathF.Sin(phase * 1.3f), MathF.Sin(phase * 1.7f + 1f), 0f) * amount;
    }
}
