using System.Globalization;

namespace KaijuTown.Game.Shell;

/// <summary>
/// Every key the game keeps in the save store, defined once. Reads of a missing key give 0, 0.0 or "".
/// </summary>
public static class SaveKeys
{
    /// <summary>int: the coin balance.</summary>
    public const string Coins = "Coins";

    /// <summary>int: amount of the next daily reward.</summary>
    public const string DailyCoins = "DailyCoins";

    /// <summary>int: day of the month of the last claimed daily reward.</summary>
    public const string LastDate = "lastDate";

    /// <summary>int: read by the main menu on create; nothing writes it.</summary>
    public const string FirstTime = "FirstTime";

    /// <summary>float: master volume, 0.0 or 1.0.</summary>
    public const string Volume = "Volume";

    /// <summary>int: settings panel sound switch, 1 = muted.</summary>
    public const string Sound = "Sound";

    /// <summary>float: last value of the music slider.</summary>
    public const string SliderPref = "SliderPref";

    /// <summary>int: 1 once the music slider moved.</summary>
    public const string FirstTimeSlider = "firsttimeslider";

    /// <summary>string: "Gorilla" or "Dino".</summary>
    public const string Mode = "Mode";

    /// <summary>int: gorilla level index, 0 to 19.</summary>
    public const string GorillaLevels = "GorillaLevels";

    /// <summary>int: dino level index, 0 to 19.</summary>
    public const string CurrentLevel = "currentLevel";

    /// <summary>int: 1 once the menu cut-scene played to its end.</summary>
    public const string MenuCut = "MenuCut";

    /// <summary>int: open levels of the defensive hunt mode.</summary>
    public const string UnlockLevelsDefensive = "UnlockLevelsDefensive";

    /// <summary>int: open levels of the attacking hunt mode.</summary>
    public const string UnlockLevelsAttacking = "UnlockLevelsAttacking";

    /// <summary>int: hunt auto-fire, 1 = on.</summary>
    public const string Autofire = "Autofire";

    /// <summary>int: the ad test panel's counter.</summary>
    public const string Cash = "CASH";

    /// <summary>int: 1 = the skin is owned; the character name followed by the skin index ("Gorilla0").</summary>
    public static string Skin(string characterName, int skinIndex) =>
        characterName + skinIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>int: 1 = the hunt gun at shop position 1 to 5 is bought ("G1" … "G5").</summary>
    public static string Gun(int shopPosition) =>
        "G" + shopPosition.ToString(CultureInfo.InvariantCulture);
}
