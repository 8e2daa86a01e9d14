using KaijuTown.Engine.Core;
using KaijuTown.Game.Hunt.Guns;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt.Player;

/// <summary>
/// Hands the hunter the gun chosen in the shop when a hunt level starts and the arsenal owns none
/// of its own: in the first level the hunting rifle alone; from the second the pistol, then the
/// shop's gun, which ends up in his hands.
/// </summary>
public sealed class HuntLoadout : Component, ILoadoutExtension
{
    /// <summary>The standard weapon of every level after the first (the pistol).</summary>
    public const int Sidearm = 2;

    /// <summary>The first level's only weapon (the hunting rifle).</summary>
    public const int FirstLevelGun = 0;

    /// <summary>The slots given for a level and shop position, in the order given (the last ends up in hand).</summary>
    public static int[] Slots(int levelIndex, int checkGun)
    {
        if (levelIndex == 0)
        {
            return [FirstLevelGun];
        }

        // The shop's dearest gun, the big-game rifle, has a slot too.
        return GunSpecs.AtShopPosition(checkGun) is { } gun ? [Sidearm, gun.Slot] : [];
    }

    void ILoadoutExtension.GiveLoadout(PlayerArsenal arsenal)
    {
        foreach (int slot in Slots(MenuManager.Levelindex, GunsSelection.CheckGun))
        {
            arsenal.GiveWeapon(slot);
        }
    }
}
