using KaijuTown.Game.Art.Models;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt.Guns;

/// <summary>
/// The eight hunt guns' numbers in slot order (<see cref="All"/>), and which slot the shop's
/// positions and the weapon keys mean. Reload times are the guns' reload sounds' lengths.
/// </summary>
public static class GunSpecs
{
    public const int HuntingRifle = 0;
    public const int BigGameRifle = 1;
    public const int Pistol = 2;
    public const int Smg = 3;
    public const int PumpShotgun = 4;
    public const int Ak47 = 5;
    public const int MarksmanRifle = 6;
    public const int MachineGun = 7;

    /// <summary>The guns in slot order.</summary>
    public static readonly GunSpec[] All =
    [
        new(HuntingRifle, "Hunting rifle", -1, 60f, 45f, FireMode.Single, 5, 25, Reload(HuntingRifle), 1, 3f, 0.05f, 4f, 0.6f, 4, false, 0.6f),
        new(BigGameRifle, "Big-game rifle", 5, 150f, 200f, FireMode.Single, 2, 12, Reload(BigGameRifle), 1, 3f, 0.25f, 7f, 1.2f, 0, false, 0.7f),
        new(Pistol, "Pistol", -1, 20f, 300f, FireMode.Single, 12, 48, Reload(Pistol), 1, 2.2f, 0.6f, 1.8f, 0.5f, 0, false, 0.35f),
        new(Smg, "SMG", 3, 16f, 900f, FireMode.Automatic, 35, 140, Reload(Smg), 1, 3f, 1f, 0.55f, 0.35f, 0, false, 0.4f),
        new(PumpShotgun, "Pump shotgun", 1, 12f, 70f, FireMode.Single, 8, 32, Reload(PumpShotgun), 8, 4.5f, 3.2f, 5f, 1f, 0, false, 0.55f),
        new(Ak47, "AK47", 0, 25f, 600f, FireMode.Automatic, 30, 120, Reload(Ak47), 1, 2.5f, 0.5f, 0.9f, 0.45f, 0, false, 0.5f),
        new(MarksmanRifle, "Marksman rifle", 2, 80f, 150f, FireMode.Single, 10, 40, Reload(MarksmanRifle), 1, 3f, 0.08f, 2.5f, 0.5f, 6, true, 0.6f),
        new(MachineGun, "Machine gun", 4, 28f, 700f, FireMode.Automatic, 100, 200, Reload(MachineGun), 1, 3.5f, 1.2f, 0.8f, 0.6f, 0, false, 0.9f),
    ];

    /// <summary>The slot of each shop position (0 the free AK47 … 5 the big-game rifle).</summary>
    public static readonly int[] ShopSlots = [Ak47, PumpShotgun, MarksmanRifle, Smg, MachineGun, BigGameRifle];

    /// <summary>The gun the shop sells at <paramref name="position"/>; none outside 0..5.</summary>
    public static GunSpec? AtShopPosition(int position) => (uint)position < (uint)ShopSlots.Length ? All[ShopSlots[position]] : null;

    /// <summary>How a gun compares with the dearest of the eight on one measure, 0..1 (the shop's bars).</summary>
    public static float Bar(GunSpec gun, Func<GunSpec, float> measure)
    {
        float most = 0f;
        foreach (GunSpec g in All)
        {
            most = MathF.Max(most, measure(g));
        }

        return most > 0f ? Math.Clamp(measure(gun) / most, 0f, 1f) : 0f;
    }

    private static float Reload(int slot) => GunLook.All[slot].ReloadSeconds;
}
