using KaijuTown.Engine.Core;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Game.Shell;

/// <summary>The three graphics levels of the settings panel.</summary>
public enum QualityLevel
{
    Low = 1,
    Medium = 2,
    High = 3,
}

/// <summary>
/// The graphics quality the player chose, kept in the save under <see cref="SaveKey"/> (1 low,
/// 2 medium, 3 high; missing means the setting <see cref="SettingKey"/>, else high). The window
/// reads <see cref="Current"/> and the derived figures each frame.
/// </summary>
public static class GraphicsQuality
{
    /// <summary>int save key: the chosen level.</summary>
    public const string SaveKey = "GraphicsQuality";

    /// <summary>Setting with the level used until the player chooses one: low, medium or high.</summary>
    public const string SettingKey = "graphicsQuality";

    /// <summary>The level in force now.</summary>
    public static QualityLevel Current { get; private set; } = QualityLevel.High;

    /// <summary>Raised after <see cref="Current"/> changes.</summary>
    public static event Action<QualityLevel>? Changed;

    /// <summary>Fraction of the window's resolution the 3D view is drawn at.</summary>
    public static float RenderScale => Current switch
    {
        QualityLevel.Low => 0.6f,
        QualityLevel.Medium => 0.8f,
        _ => 1f,
    };

    /// <summary>Multisampling samples for the window (0 = off).</summary>
    public static int Multisampling => Current == QualityLevel.High ? 4 : 0;

    /// <summary>Whether renderers cast their ground shadows.</summary>
    public static bool Shadows => Current != QualityLevel.Low;

    /// <summary>Factor on the number of particles an effect emits.</summary>
    public static float ParticleScale => Current switch
    {
        QualityLevel.Low => 0.35f,
        QualityLevel.Medium => 0.65f,
        _ => 1f,
    };

    /// <summary>Reads the stored level (or the setting's) into <see cref="Current"/>.</summary>
    public static void Load(SaveStore save, Settings settings)
    {
        int stored = save.GetInt(SaveKey);
        if (stored is >= 1 and <= 3)
        {
            Set((QualityLevel)stored);
            return;
        }

        if (stored != 0)
        {
            Log.Warn($"Graphics quality: stored value {stored} is not 1, 2 or 3; using the default.");
        }

        string text = settings.GetString(SettingKey, "high");
        QualityLevel level = text.Trim().ToLowerInvariant() switch
        {
            "low" => QualityLevel.Low,
            "medium" => QualityLevel.Medium,
            "high" => QualityLevel.High,
            _ => Warn(text),
        };
        Set(level);
    }

    /// <summary>Chooses a level and remembers it in the save.</summary>
    public static void Choose(SaveStore save, QualityLevel level)
    {
        save.SetInt(SaveKey, (int)level);
        Set(level);
    }

    /// <summary>Back to high, for tests.</summary>
    public static void Reset() => Current = QualityLevel.High;

    private static void Set(QualityLevel level)
    {
        if (Current == level)
        {
            return;
        }

        Current = level;
        Changed?.Invoke(level);
    }

    private static QualityLevel Warn(string text)
    {
        Log.Warn($"Setting {SettingKey} = '{text}' is not low, medium or high; using high.");
        return QualityLevel.High;
    }
}
