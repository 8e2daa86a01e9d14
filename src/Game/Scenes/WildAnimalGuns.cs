using KaijuTown.Game.Art.Models;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The gun shop's six guns by shop position: the model's slot and the numbers its plate's bars show.
/// </summary>
public static class WildAnimalGuns
{
    /// <summary>Model slot of each shop position (position 0, the AK47, is free).</summary>
    public static readonly int[] Slots = [5, 4, 6, 3, 7, 1];

    /// <summary>The bars' full lengths: the most damage, rate and magazine among the shop's guns.</summary>
    public const float MaxDamage = 150f, MaxRate = 900f, MaxMagazine = 100f;

    /// <summary>Damage of one shot (a shotgun's pellets together), rounds a minute, rounds in the magazine.</summary>
    public static (float Damage, string DamageText, float Rate, int Magazine, string Line) Stats(int position) => position switch
    {
        0 => (25, "25", 600, 30, "Automatic rifle"),
        1 => (96, "8x12", 60, 8, "Pump-action shotgun"),
        2 => (80, "80", 120, 10, "Silent, 6x scope"),
        3 => (16, "16", 900, 35, "Submachine gun"),
        4 => (28, "28", 700, 100, "Belt-fed, bipod"),
        _ => (150, "150", 40, 2, "Double rifle"),
    };

    public static string Name(int position) => GunLook.All[Slots[position]].Name.ToUpperInvariant();
}
