using System.Globalization;
using KaijuTown.Game.Hunt.Guns;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// What the gun shop's plates say of each shop position: the gun's name, a line about it, and its
/// bars for damage, rate and magazine, from the guns' own numbers.
/// </summary>
public static class WildAnimalGuns
{
    /// <summary>Model slot of each shop position (position 0, the AK47, is free).</summary>
    public static int[] Slots => GunSpecs.ShopSlots;

    private static readonly string[] Lines = ["Automatic rifle", "Pump-action shotgun", "Silent, 6x scope", "Submachine gun", "Belt-fed, on a bipod", "Double rifle for big game"];

    public static GunSpec Gun(int position) => GunSpecs.All[GunSpecs.ShopSlots[position]];

    public static string Name(int position) => Gun(position).Name.ToUpperInvariant();

    public static string Line(int position) => Lines[position];

    /// <summary>The three bars (0..1, against the most of the eight guns) and the numbers beside them.</summary>
    public static (float Damage, string DamageText, float Rate, string RateText, float Magazine, string MagazineText) Bars(int position)
    {
        GunSpec g = Gun(position);
        string damage = g.Pellets > 1
            ? g.Pellets.ToString(CultureInfo.InvariantCulture) + "x" + g.Damage.ToString(CultureInfo.InvariantCulture)
            : g.Damage.ToString(CultureInfo.InvariantCulture);
        return (GunSpecs.Bar(g, s => s.ShotDamage), damage,
            GunSpecs.Bar(g, s => s.RoundsPerMinute), g.RoundsPerMinute.ToString(CultureInfo.InvariantCulture) + "/min",
            GunSpecs.Bar(g, s => s.Magazine), g.Magazine.ToString(CultureInfo.InvariantCulture));
    }
}
