using KaijuTown.Platform.TouchControls;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The weapon controls read from the touch-controls layer by the default table's names: "Fire" or
/// the right trigger, "Aim", "Reload", "Use", "Send Followers", "Weapon 1", "Weapon 2",
/// "Next Weapon" and the scroll wheel. Names are resolved once; reads allocate nothing.
/// </summary>
public sealed class TouchWeaponInput : IWeaponInput
{
    private readonly TouchControlRig rig;
    private readonly int fire, aim, reload, use, send, weapon1, weapon2, next, trigger, wheel;

    public TouchWeaponInput(TouchControlRig rig)
    {
        this.rig = rig;
        fire = rig.ButtonId(TouchNames.Fire);
        aim = rig.ButtonId(TouchNames.Aim);
        reload = rig.ButtonId(TouchNames.Reload);
        use = rig.ButtonId(TouchNames.Use);
        send = rig.ButtonId(TouchNames.SendFollowers);
        weapon1 = rig.ButtonId(TouchNames.Weapon1);
        weapon2 = rig.ButtonId(TouchNames.Weapon2);
        next = rig.ButtonId(TouchNames.NextWeapon);
        trigger = rig.AxisId(TouchNames.RightTrigger);
        wheel = rig.AxisId(TouchNames.MouseScrollWheel);
    }

    public bool FireHeld => rig.GetButton(fire) || rig.GetAxis(trigger) > 0.1f;

    public bool AimHeld => rig.GetButton(aim);

    public bool ReloadPressed => rig.GetButtonDown(reload);

    public bool UsePressed => rig.GetButtonDown(use);

    public bool SendFollowersPressed => rig.GetButtonDown(send);

    public int WeaponKey => rig.GetButtonDown(weapon1) ? 1 : rig.GetButtonDown(weapon2) ? 2 : 0;

    public int WeaponStep
    {
        get
        {
            if (rig.GetButtonDown(next))
            {
                return 1;
            }

            float w = rig.GetAxis(wheel);
            return w > 0.01f ? -1 : w < -0.01f ? 1 : 0;
        }
    }
}
