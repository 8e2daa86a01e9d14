using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Hunt;

/// <summary>A short line on the hunt screen (what a pickup gave), shown for two seconds.</summary>
public sealed class HuntToast : Component
{
    public Entity panel = null!;
    public Text text = null!;
    public float seconds = 2f;

    private double until;

    public void Show(string line)
    {
        text.Value = line;
        panel.SetActive(true);
        until = Time.Time + seconds;
    }

    protected override void OnUpdate()
    {
        if (panel.ActiveSelf && Time.Time >= until)
        {
            panel.SetActive(false);
        }
    }
}
