using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>
/// Gives the settings panel's high, medium and low buttons their effect: each chooses a graphics
/// quality (kept in the save), and the active one is marked and named in the quality label.
/// </summary>
public sealed class QualityButtons : Component
{
    public Button? high;
    public Button? medium;
    public Button? low;
    public Text? qualityText;

    /// <summary>The marks ("Check" images) shown on the active button.</summary>
    public Image? highMark;
    public Image? mediumMark;
    public Image? lowMark;

    private QualityLevel shown;

    public void High() => Choose(QualityLevel.High);

    public void Medium() => Choose(QualityLevel.Medium);

    public void Low() => Choose(QualityLevel.Low);

    protected override void OnCreate()
    {
        GraphicsQuality.Load(Host.Save, Host.Settings);
        high?.OnClick.AddListener(High);
        medium?.OnClick.AddListener(Medium);
        low?.OnClick.AddListener(Low);
    }

    protected override void OnEnable() => Show(GraphicsQuality.Current);

    protected override void OnUpdate()
    {
        if (shown != GraphicsQuality.Current)
        {
            Show(GraphicsQuality.Current);
        }
    }

    private void Choose(QualityLevel level)
    {
        GraphicsQuality.Choose(Host.Save, level);
        Show(level);
    }

    private void Show(QualityLevel level)
    {
        shown = level;
        Mark(highMark, level == QualityLevel.High);
        Mark(mediumMark, level == QualityLevel.Medium);
        Mark(lowMark, level == QualityLevel.Low);
        if (qualityText is not null)
        {
            qualityText.Value = level switch
            {
                QualityLevel.Low => "QUALITY: LOW",
                QualityLevel.Medium => "QUALITY: MEDIUM",
                _ => "QUALITY: HIGH",
            };
        }
    }

    private static void Mark(Image? mark, bool on)
    {
        if (mark is not null)
        {
            mark.Entity.SetActive(on);
        }
    }
}
