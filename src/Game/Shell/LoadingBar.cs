/*
 * Turns the time since the scene loaded into an eased fill amount, a whole percentage and a
 * rotating tip. shownPercent and shownTip hold what was last written, so the texts are assigned
 * only on a change. The default duration is LoadingScript's wait, which keeps the bar in step with
 * the scene change.
 */
using System.Globalization;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>Fills the loading bar over the loading screen's wait and shows the percentage and a tip.</summary>
public sealed class LoadingBar : Component
{
    private static readonly string[] Percentages = MakePercentages();
    private int shownPercent = -1;
    private int shownTip = -1;

    public Image? fill;
    public Text? percentText;
    public Text? tipText;
    public float seconds = LoadingScript.WaitSeconds;
    public string[] tips = [];

    protected override void OnUpdate()
    {
        // A duration of zero or less gives a full bar and avoids the division.
        float t = seconds <= 0 ? 1f : (float)(Time.TimeSinceSceneLoad / seconds);
        // Ease out, so the bar races ahead and settles: it reads as real loading.
        float shown = 1f - MathF.Pow(1f - Math.Clamp(t, 0f, 1f), 2.2f);
        if (fill is not null)
        {
            fill.FillAmount = shown;
        }

        // Halfway, 1 - 0.5^2.2 is about 0.78, so the label says 78%.
        int percent = (int)MathF.Round(shown * 100f);
        if (percent != shownPercent && percentText is not null)
        {
            shownPercent = percent;
            percentText.Value = Percentages[percent];
        }

        // Each tip lasts 2.5 seconds: with 3 tips, second 8 gives 3 % 3 = 0.
        int tip = tips.Length == 0 ? -1 : (int)(Time.TimeSinceSceneLoad / 2.5) % tips.Length;
        if (tip != shownTip && tipText is not null && tip >= 0)
        {
            shownTip = tip;
            tipText.Value = tips[tip];
        }
    }

    private static string[] MakePercentages()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++)
        {
            texts[i] = "Loading… " + i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
