using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>
/// Gives the settings panel's high, medium and low buttons their effect: each chooses a graphics
/// quality (kept in the save and put on the host for the window), and the active one is marked and
/// named in the quality label.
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

    private GraphicsQuality shown;

    public void High() => Choose(GraphicsQuality.High);

    public void Medium() => Choose(GraphicsQuality.Medium);

    public void Low() => Choose(GraphicsQuality.Low);

    protected override void OnCreate()
    {
        QualitySettings.Load(this.Host);
        high?.OnClick.AddListener(High);
        medium?.OnClick.AddListener(Medium);
        low?.OnClick.AddListener(Low);
    }

    protected override void OnEnable() => Show(this.Host.Graphics.Quality);

    protected override void OnUpdate()
    {
        if (shown != this.Host.Graphics.Quality)
        {
            Show(this.Host.Graphics.Quality);
        }
    }

    private void Choose(GraphicsQuality level)
    {
        QualitySettings.Choose(this.Host, level);
        Show(level);
    }

    private void Show(GraphicsQuality level)
    {
        shown = level;
        Mark(highMark, level == GraphicsQuality.High);
        Mark(mediumMark, level == GraphicsQuality.Medium);
        Mark(lowMark, level == GraphicsQuality.Low);
        if (qualityText is not null)
        {
            qualityText.Value = level switch
            {
                GraphicsQuality.Low => "QUALITY: LOW",
                GraphicsQuality.Medium => "QUALITY: MEDIUM",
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
