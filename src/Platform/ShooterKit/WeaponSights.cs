using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// One weapon's sights, on the weapon's entity: the field of view while aiming, where the weapon
/// sits at the hip and with its sights at the eye (local to the weapon root), and whether it has a
/// scope (which shows the scope overlay and hides the weapon once fully aimed).
/// </summary>
public sealed class WeaponSights : Component
{
    /// <summary>Field of view while aiming, in degrees.</summary>
    public float ZoomFieldOfView { get; set; } = 45f;

    /// <summary>The weapon root's local position at the hip.</summary>
    public Vector3 HipPosition { get; set; }

    /// <summary>The weapon root's local position with the sights at the eye.</summary>
    public Vector3 AimPosition { get; set; } = new(0f, 0.05f, 0f);

    /// <summary>A telescopic sight: aimed fully, the scope overlay shows instead of the weapon.</summary>
    public bool Scope { get; set; }

    /// <summary>How fast the weapon comes up to the eye, per second.</summary>
    public float AimSpeed { get; set; } = 8f;
}
