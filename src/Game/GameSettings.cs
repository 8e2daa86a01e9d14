using KaijuTown.Engine.Storage;

namespace KaijuTown.Game;

/// <summary>
/// Names and defaults of the game's settings (settings.json in the data folder, or --set KEY=VALUE).
/// </summary>
public static class GameSettings
{
    /// <summary>Address of the web date service; empty means the game runs its own on loopback.</summary>
    public const string DateServiceUrl = "dateServiceUrl";

    public const string StorePageUrl = "storePageUrl";

    public const string DeveloperPageUrl = "developerPageUrl";

    public const string PrivacyPageUrl = "privacyPageUrl";

    public const string DefaultStorePage = "https://kaijutown.example.com/store";

    public const string DefaultDeveloperPage = "https://kaijutown.example.com/games";

    public const string DefaultPrivacyPage = "https://kaijutown.example.com/privacy";

    /// <summary>true shows the developers' ad test panel ("ADS") on the main menu.</summary>
    public const string AdTestPanel = "adsTestPanel";

    public static bool ShowAdTestPanel(Settings s) => s.GetBool(AdTestPanel, false);

    /// <summary>true lets the gun shop's N key erase the whole save (developers, tests, automation).</summary>
    public const string DeveloperKeysSwitch = "developerKeys";

    public static bool DeveloperKeys(Settings s) => s.GetBool(DeveloperKeysSwitch, false);

    public static string DateService(Settings s) => s.GetString(DateServiceUrl, string.Empty);

    public static string StorePage(Settings s) => s.GetString(StorePageUrl, DefaultStorePage);

    public static string DeveloperPage(Settings s) => s.GetString(DeveloperPageUrl, DefaultDeveloperPage);

    public static string PrivacyPage(Settings s) => s.GetString(PrivacyPageUrl, DefaultPrivacyPage);
}
