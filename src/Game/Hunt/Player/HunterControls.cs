using KaijuTown.Platform.ShooterKit;
using KitInput = KaijuTown.Platform.ShooterKit.InputState;

namespace KaijuTown.Game.Hunt.Player;

/// <summary>
/// What the hunter's vitals, arsenal and weapons read, taken from his input state, so the weapon
/// fires on its held-fire input (which auto-fire and the tap latch hold) rather than on the button alone.
/// </summary>
public sealed class HunterControls(KitInput input) : IWeaponInput
{
    public KitInput Input { get; } = input;

    public bool FireHeld => Input.FireHold;

    public bool AimHeld => Input.ZoomHold;

    public bool ReloadPressed => Input.ReloadPress;

    public bool UsePressed => Input.UsePress;

    public bool SendFollowersPressed => Input.SendFollowersPress;

    public int WeaponKey => Input.SelectWeapon switch
    {
        0 => 1,
        1 => 2,
        _ => 0,
    };

    public int WeaponStep
    {
        get
        {
            if (Input.NextWeaponPress)
            {
                return 1;
            }

            float w = Input.Scroll;
            return w > 0.01f ? -1 : w < -0.01f ? 1 : 0;
        }
    }
}
