using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// A short line on the hunt screen (what a pickup gave), shown for two seconds; never over one of
/// the level's panels (<see cref="covers"/>), which hide it as they open.
/// </summary>
public sealed class HuntToast : Component
{
    public Entity panel = null!;
    public Text text = null!;
    public float seconds = 2f;

    /// <summary>The panels the toast gives way to (complete, failed, pause).</summary>
    public Entity[] covers = [];

    private double until;

    public void Show(string line)
    {
        if (Covered())
        {
            return;
        }

        text.Value = line;
        panel.SetActive(true);
        until = Time.Time + seconds;
    }

    protected override void OnUpdate()
    {
        if (panel.ActiveSelf && (Time.Time >= until || Covered()))
        {
            panel.SetActive(false);
        }
    }

    private bool Covered()
    {
        foreach (Entity cover in covers)
        {
            if (cover.IsAlive && cover.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
