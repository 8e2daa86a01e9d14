using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The player's look, on the view's pivot: yaw and pitch from the look input, scaled by the
/// sensitivity ("look.sensitivity" in the settings, 1 unless set) and flipped up and down by
/// "look.invert", with the weapons' recoil on top and its return to rest.
/// </summary>
/// <remarks>
/// In first person it turns its entity (pitch within <see cref="PitchMin"/>..<see cref="PitchMax"/>);
/// while <see cref="ThirdPerson"/> is set it keeps only the angles, which the camera orbits by, and
/// leaves the pivot to the camera. It starts at its entity's world yaw. A weapon kicks the view with
/// <see cref="AddRecoil"/>; the kick eases back at <see cref="RecoilReturnSpeed"/>. The camera writes
/// its stored rotations, the third-person and idle-orbit flags and the time the player last moved
/// the view.
/// </remarks>
public sealed class LookControl : Component
{
    /// <summary>The look input is turned into degrees by this much, before the sensitivity.</summary>
    public const float DegreesPerUnit = 1.5f;

    /// <summary>The input read; none: the first <see cref="InputState"/> in the scene, at start.</summary>
    public InputState? Input { get; set; }

    /// <summary>Look speed multiplier.</summary>
    public float Sensitivity { get; set; } = 1f;

    /// <summary>Up and down are swapped.</summary>
    public bool Invert { get; set; }

    public float PitchMin { get; set; } = -85f;
    public float PitchMax { get; set; } = 85f;

    /// <summary>The pitch's limits while <see cref="ThirdPerson"/> (the orbit's), so turning back from a limit answers at once.</summary>
    public float ThirdPersonPitchMin { get; set; } = -25f;
    public float ThirdPersonPitchMax { get; set; } = 85f;

    /// <summary>Turn around the vertical axis, in degrees (right positive).</summary>
    public float Yaw { get; set; }

    /// <summary>Up and down, in degrees (up positive).</summary>
    public float Pitch { get; set; }

    /// <summary>The yaw's change in the last frame, in degrees.</summary>
    public float HorizontalDelta { get; set; }

    /// <summary>The weapons' upward kick, in degrees, added to the pitch.</summary>
    public float RecoilX { get; set; }

    /// <summary>The weapons' sideways kick, in degrees, added to the yaw.</summary>
    public float RecoilY { get; set; }

    /// <summary>How fast the recoil returns to rest, per second (a fraction of what is left).</summary>
    public float RecoilReturnSpeed { get; set; } = 6f;

    /// <summary>The rotation the look started from (its entity's, less the yaw, at start).</summary>
    public Quaternion OriginalRotation { get; set; } = Quaternion.Identity;

    /// <summary>The yaw part of the look as applied last.</summary>
    public Quaternion YawRotation { get; set; } = Quaternion.Identity;

    /// <summary>The pitch part of the look as applied last.</summary>
    public Quaternion PitchRotation { get; set; } = Quaternion.Identity;

    /// <summary>When the player last moved the view (a look input, or the camera's switch).</summary>
    public float PlayerMovedTime { get; set; } = PlayerWalker.Never;

    /// <summary>The camera orbits in third person: the angles are kept, the pivot is the camera's.</summary>
    public bool ThirdPerson { get; set; }

    /// <summary>The third-person camera orbits by itself (free look).</summary>
    public bool IdleOrbit { get; set; }

    /// <summary>Kicks the view up (degrees of pitch) and sideways (degrees of yaw); it returns on its own.</summary>
    public void AddRecoil(float vertical, float horizontal)
    {
        if (float.IsFinite(vertical))
        {
            RecoilX += vertical;
        }

        if (float.IsFinite(horizontal))
        {
            RecoilY += horizontal;
        }
    }

    protected override void OnStart()
    {
        Input ??= Scene.FindFirst<InputState>();
        float sensitivity = this.Host.Settings.GetFloat("look.sensitivity", Sensitivity);
        if (sensitivity is > 0f and <= 100f)
        {
            Sensitivity = sensitivity;
        }
        else
        {
            Log.Warn($"{this}: look.sensitivity {sensitivity} is not within (0, 100]; {Sensitivity} is used");
        }

        Invert = this.Host.Settings.GetBool("look.invert", Invert);
        Yaw = KitMath.Signed(Transform.EulerAngles.Y);
        Pitch = 0f;
        OriginalRotation = Quaternion.Identity;
        YawRotation = KitMath.Euler(0f, Yaw, 0f);
        PitchRotation = Quaternion.Identity;
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (!(dt > 0f) || Time.TimeScale <= 0f)
        {
            HorizontalDelta = 0f;
            return;
        }

        float dx = Input?.LookX ?? 0f;
        float dy = Input?.LookY ?? 0f;
        float s = float.IsFinite(Sensitivity) ? Sensitivity : 1f;
        dx *= DegreesPerUnit * s;
        dy *= DegreesPerUnit * s * (Invert ? -1f : 1f);
        if (dx != 0f || dy != 0f)
        {
            PlayerMovedTime = (float)Time.Time;
        }

        Yaw = KitMath.Signed(Yaw + dx);
        HorizontalDelta = dx;
        Pitch = ThirdPerson
            ? Math.Clamp(Pitch + dy, MathF.Max(PitchMin, ThirdPersonPitchMin), MathF.Min(PitchMax, ThirdPersonPitchMax))
            : Math.Clamp(Pitch + dy, PitchMin, PitchMax);

        float keep = MathF.Exp(-RecoilReturnSpeed * dt);
        RecoilX *= keep;
        RecoilY *= keep;
        if (MathF.Abs(RecoilX) < 1e-4f)
        {
            RecoilX = 0f;
        }

        if (MathF.Abs(RecoilY) < 1e-4f)
        {
            RecoilY = 0f;
        }

        if (ThirdPerson)
        {
            return;
        }

        float pitch = Math.Clamp(Pitch + RecoilX, PitchMin, PitchMax);
        YawRotation = KitMath.Euler(0f, Yaw + RecoilY, 0f);
        PitchRotation = KitMath.Euler(-pitch, 0f, 0f);
        Transform.Rotation = OriginalRotation * KitMath.Euler(-pitch, Yaw + RecoilY, 0f);
    }
}
