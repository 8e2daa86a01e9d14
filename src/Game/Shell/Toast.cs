using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>
/// A short message that shows for a few seconds of real time and fades. It sits on its own entity
/// (a panel with a <see cref="Text"/> child) that it shows and hides itself; keep it on an active parent.
/// </summary>
public sealed class Toast : Component
{
    public Text? label;
    public Image? background;
    public float seconds = 2.6f;

    private double shownAt = double.NegativeInfinity;
    private float backgroundAlpha = 1f;
    private float labelAlpha = 1f;

    /// <summary>The message shown last.</summary>
    public string Message => label?.Value ?? string.Empty;

    /// <summary>Whether a message is on screen now.</summary>
    public bool Showing => Entity.ActiveSelf && Time.UnscaledTime < shownAt + seconds;

    public void Show(string message)
    {
        if (label is not null)
        {
            label.Value = message;
        }

        shownAt = Time.UnscaledTime;
        Entity.SetActive(true);
        SetAlpha(1f);
    }

    protected override void OnCreate()
    {
        backgroundAlpha = background?.Color.A ?? 1f;
        labelAlpha = label?.Color.A ?? 1f;
        if (double.IsNegativeInfinity(shownAt))
        {
            Entity.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        double left = shownAt + seconds - Time.UnscaledTime;
        if (left <= 0)
        {
            Entity.SetActive(false);
            return;
        }

        SetAlpha((float)Math.Clamp(left / 0.4, 0, 1));
    }

    private void SetAlpha(float a)
    {
        if (background is not null)
        {
            background.Color = background.Color.WithAlpha(backgroundAlpha * a);
        }

        if (label is not null)
        {
            label.Color = label.Color.WithAlpha(labelAlpha * a);
        }
    }
}
