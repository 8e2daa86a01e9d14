using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Hunt;

/// <summary>Shows an animal's health bar once its value drops below the top, and keeps the fill in step with it.</summary>
public sealed class HealthBarView : Component
{
    public Slider slider = null!;
    public Image fill = null!;
    public Entity bar = null!;

    protected override void OnUpdate()
    {
        float value = slider.Normalized;
        if (value < 0.999f && !bar.ActiveSelf)
        {
            bar.SetActive(true);
        }

        fill.FillAmount = value;
    }
}
