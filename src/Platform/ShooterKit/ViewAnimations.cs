using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The walk cycle's head bob, on the view's pivot: a position (x sideways, y up) and angles (x yaw,
/// y pitch, z roll) that swing with each step, from -1 to 1 at a full stride. The camera scales them
/// by the sights' bob amounts.
/// </summary>
/// <remarks>
/// The cycle advances with the distance the walker covers on the ground (one sway left and right per
/// two steps); its strength eases in while walking, more when sprinting, less crouched or prone,
/// and out again when the walker stops or leaves the ground.
/// </remarks>
public sealed class ViewAnimations : Component
{
    private float phase;
    private float strength;

    /// <summary>The walker whose steps it follows; none: the first in the scene, at start.</summary>
    public PlayerWalker? Walker { get; set; }

    /// <summary>Distance of one step, in metres.</summary>
    public float StepLength { get; set; } = 1.1f;

    /// <summary>How fast the bob's strength follows the walk, per second.</summary>
    public float EaseSpeed { get; set; } = 6f;

    /// <summary>The bob's position: x sideways, y up.</summary>
    public Vector2 CameraPositionAnim { get; private set; }

    /// <summary>The bob's angles: x drives the yaw, y the pitch, z the roll.</summary>
    public Vector3 CameraAngleAnim { get; private set; }

    /// <summary>Where in the cycle it is, in radians (two steps a turn).</summary>
    public float Phase => phase;

    protected override void OnStart() => Walker ??= Scene.FindFirst<PlayerWalker>();

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (!(dt > 0f) || Walker is null)
        {
            return;
        }

        PlayerWalker w = Walker;
        Vector3 v = w.Velocity;
        float speed = w.Moving ? new Vector2(v.X, v.Z).Length() : 0f;
        float goal = !w.Moving ? 0f : w.Sprinting ? 1.4f : w.Prone ? 0.4f : w.Crouched ? 0.6f : 1f;
        strength = KitMath.Lerp(strength, goal, dt * EaseSpeed);
        phase += speed * dt / MathF.Max(0.1f, StepLength) * MathF.PI;
        if (phase > MathF.Tau * 64f)
        {
            phase -= MathF.Tau * 64f;
        }

        float side = MathF.Sin(phase);
        float bounce = MathF.Cos(2f * phase);
        CameraPositionAnim = new Vector2(side, bounce) * strength;
        CameraAngleAnim = new Vector3(side, bounce, side) * strength;
    }
}
