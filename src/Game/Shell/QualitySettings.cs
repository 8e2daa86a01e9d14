using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Game.Shell;

/// <summary>
/// Keeps the player's graphics quality in the save under <see cref="SaveKey"/> (1 low, 2 medium,
/// 3 high) and puts it on the host's <see cref="GameHost.Graphics"/>, which the window reads. Until the
/// player chooses, the setting <see cref="SettingKey"/> (low, medium or high) decides, else the host's default.
/// </summary>
public static class QualitySettings
{
    /// <summary>int save key: the chosen quality.</summary>
    public const string SaveKey = "GraphicsQuality";

    /// <summary>Setting with the quality used until the player chooses one.</summary>
    public const string SettingKey = "graphicsQuality";

    /// <summary>Puts the stored quality (or the setting's) on the host.</summary>
    public static void Load(GameHost host)
    {
        int stored = host.Save.GetInt(SaveKey);
        if (stored is >= 1 and <= 3)
        {
            host.Graphics.Quality = (GraphicsQuality)(stored - 1);
            return;
        }

        if (stored != 0)
        {
            Log.Warn($"Graphics quality: stored value {stored} is not 1, 2 or 3; using the default.");
        }

        if (!host.Settings.TryGet(SettingKey, out string text))
        {
            return;
        }

        switch (text.Trim().ToLowerInvariant())
        {
            case "low":
                host.Graphics.Quality = GraphicsQuality.Low;
                break;
            case "medium":
                host.Graphics.Quality = GraphicsQuality.Medium;
                break;
            case "high":
                host.Graphics.Quality = GraphicsQuality.High;
                break;
            default:
                Log.Warn($"Setting {SettingKey} = '{OutsideText.Clean(text)}' is not low, medium or high; keeping {host.Graphics.Quality}.");
                break;
        }
    }

    /// <summary>Chooses a quality and remembers it in the save.</summary>
    public static void Choose(GameHost host, GraphicsQuality quality)
    {
        host.Save.SetInt(SaveKey, (int)quality + 1);
        host.Graphics.Quality = quality;
    }
}
