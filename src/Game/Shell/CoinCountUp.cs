using System.Globalization;
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>
/// On a claim, coins fly from the reward card to the coin counter and the counter counts up from the
/// old balance to the new one on <see cref="display"/>, a label over the counter that stands in
/// for it meanwhile (the counter itself already holds the new balance). Call <see cref="Remember"/>
/// before the claim pays and <see cref="Play"/> after it.
/// </summary>
public sealed class CoinCountUp : Component
{
    public Text? counter;
    public Text? display;

    /// <summary>The flying coins: inactive images on the same canvas, reused each claim.</summary>
    public UiRect[] coins = [];

    /// <summary>Where the coins start and land, as rectangles of the same canvas.</summary>
    public UiRect? from;
    public UiRect? to;

    public float seconds = 1.1f;

    private int oldValue;
    private int newValue;
    private int shownValue = -1;
    private double startedAt;
    private bool running;
    private Vector2 start;
    private Vector2 end;

    public bool Running => running;

    public void Remember() => oldValue = Read();

    public void Play()
    {
        newValue = Read();
        startedAt = Time.UnscaledTime;
        running = true;
        shownValue = -1;
        start = from?.CanvasRect.Center ?? Vector2.Zero;
        end = to?.CanvasRect.Center ?? Vector2.Zero;
        foreach (UiRect c in coins)
        {
            c.Entity.SetActive(true);
        }

        SwapLabels(counting: true);
        Step(0f);
    }

    protected override void OnUpdate()
    {
        if (!running)
        {
            return;
        }

        float t = (float)((Time.UnscaledTime - startedAt) / Math.Max(0.05f, seconds));
        if (t >= 1f)
        {
            running = false;
            foreach (UiRect c in coins)
            {
                c.Entity.SetActive(false);
            }

            SwapLabels(counting: false);
            return;
        }

        Step(t);
    }

    private void Step(float t)
    {
        for (int i = 0; i < coins.Length; i++)
        {
            // Each coin leaves a little later and arcs up before it lands.
            float delay = i * 0.06f;
            float k = Math.Clamp((t - delay) / Math.Max(0.05f, 0.7f - delay * 0.5f), 0f, 1f);
            float ease = 1f - (1f - k) * (1f - k);
            Vector2 p = Vector2.Lerp(start, end, ease);
            p.Y -= MathF.Sin(k * MathF.PI) * (80f + i * 9f);
            p.X += MathF.Sin(k * MathF.PI) * ((i % 3) - 1) * 40f;
            coins[i].Position = p;
            coins[i].Entity.SetActive(k < 1f);
        }

        float count = Math.Clamp((t - 0.35f) / 0.65f, 0f, 1f);
        Show(oldValue + (int)MathF.Round((newValue - oldValue) * count));
    }

    private void Show(int value)
    {
        if (display is null || value == shownValue)
        {
            return;
        }

        shownValue = value;
        display.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    private void SwapLabels(bool counting)
    {
        if (display is null || counter is null)
        {
            return;
        }

        display.Entity.SetActive(counting);
        counter.Entity.SetActive(!counting);
    }

    private int Read() =>
        counter is not null && int.TryParse(counter.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
