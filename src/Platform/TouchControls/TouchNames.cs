/*
 * Supplies the string keys that TouchControlRig maps to slot ids. Matching is ordinal, so case and
 * spaces count: a control or reader that spells a name differently gets a slot of its own, apart
 * from the one the bindings fill. Buttons and axes are looked up in separate dictionaries.
 */
namespace KaijuTown.Platform.TouchControls;

/// <summary>The names of the default table's buttons and axes (<see cref="TouchBindings.Default"/>).</summary>
public static class TouchNames
{
    // Axes.
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    /// <summary>
    /// TouchDragPad adds its sideways motion here by default, and the rig sums that with the axis's
    /// device sources.
    /// </summary>
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse Scroll Wheel";
    public const string RightTrigger = "Xbox R Trigger";
    public const string LeftTrigger = "Xbox L Trigger";

    // Buttons.
    public const string Fire = "Fire";
    public const string Aim = "Aim";
    public const string Reload = "Reload";
    public const string Weapon1 = "Weapon 1";
    public const string Weapon2 = "Weapon 2";
    public const string NextWeapon = "Next Weapon";
    public const string Use = "Use";
    public const string SendFollowers = "Send Followers";
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string Crouch = "Crouch";
    public const string Prone = "Prone";
    public const string LeanLeft = "Lean Left";
    public const string LeanRight = "Lean Right";
    public const string Camera = "Camera";
    public const string AutoFire = "Auto Fire";
    public const string Pause = "Pause";
}
