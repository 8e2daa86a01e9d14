using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The first-person weapon's sway, on the weapon root: it lags behind the look (turning against
/// it and easing back), drops a little while walking sideways, and sits where the sights put it
/// (<see cref="AimDownSights.WeaponPosition"/>) plus its raise and side offsets.
/// </summary>
/// <remarks>
/// It writes the weapon root's local pose every frame while enabled; the camera disables it in
/// third person (the weapon then turns with the camera) and zeroes the offsets on the way back.
/// </remarks>
public sealed class WeaponSway : Component
{
    private Vector3 swayAngles;

    public AimDownSights? Sights { get; set; }

    public InputState? Input { get; set; }

    /// <summary>Degrees of lag per unit of look motion in a sixtieth of a second.</summary>
    public float SwayAmount { get; set; } = 1.2f;

    /// <summary>The largest lag, in degrees.</summary>
    public float MaxSway { get; set; } = 5f;

    /// <summary>How fast the lag eases back, per second.</summary>
    public float SwaySpeed { get; set; } = 8f;

    /// <summary>The share of the sway left while aiming.</summary>
    public float AimSwayShare { get; set; } = 0.3f;

    /// <summary>Local height offset of the weapon (metres).</summary>
    public float RaiseOffset { get; set; }

    /// <summary>Local sideways offset of the weapon (metres).</summary>
    public float SideOffset { get; set; }

    /// <summary>The lag now (pitch, yaw, roll in degrees).</summary>
    public Vector3 SwayAngles => swayAngles;

    protected override void OnStart()
    {
        Sights ??= Scene.FindFirst<AimDownSights>();
        Input ??= Sights?.Input ?? Scene.FindFirst<InputState>();
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (!(dt > 0f))
        {
            return;
        }

        float share = KitMath.Lerp(1f, AimSwayShare, Sights?.ZoomAmount ?? 0f);
        float perSixtieth = 1f / (60f * dt);
        float lx = (Input?.LookX ?? 0f) * perSixtieth;
        float ly = (Input?.LookY ?? 0f) * perSixtieth;
        float side = Input?.MoveX ?? 0f;
        var goal = new Vector3(
            Math.Clamp(ly * SwayAmount, -MaxSway, MaxSway),
            Math.Clamp(-lx * SwayAmount, -MaxSway, MaxSway),
            Math.Clamp((-lx * SwayAmount * 0.5f) - (side * 2f), -MaxSway, MaxSway)) * share;
        swayAngles = KitMath.Lerp(swayAngles, goal, dt * SwaySpeed);
        SideOffset = KitMath.Lerp(SideOffset, -side * 0.015f * share, dt * 6f);
        RaiseOffset = KitMath.Lerp(RaiseOffset, -MathF.Abs(side) * 0.01f * share, dt * 6f);

        Vector3 at = (Sights?.WeaponPosition ?? Vector3.Zero) + new Vector3(SideOffset, RaiseOffset, 0f);
        Transform.LocalPosition = at;
        Transform.LocalRotation = KitMath.Euler(swayAngles.X, swayAngles.Y, swayAngles.Z);
    }
}
