/*
 * Sets position and rotation from sine waves of unscaled time, so the motion continues while the
 * time scale is 0.
 */
using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Shell;

/// <summary>A breathing bob and a slow sway, for models standing in menus.</summary>
public sealed class IdleBob : Component
{
    private Vector3 basePosition;

    public float amplitude = 0.08f;
    public float speed = 2.2f;
    public float swayDegrees = 6f;
    public float baseYaw;

    /// <summary>
    /// Each update adds its offset to this fixed position, so the bob does not accumulate.
    /// </summary>
    protected override void OnStart() => basePosition = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        float t = (float)Time.UnscaledTime;
        Transform.LocalPosition = basePosition + new Vector3(0, MathF.Sin(t * speed) * amplitude, 0);
        Transform.LocalEulerAngles = new Vector3(0, baseYaw + MathF.Sin(t * 0.5f) * swayDegrees, 0);
    }
}
