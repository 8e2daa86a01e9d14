using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Hunt.Player;

/// <summary>
/// A touch button's two labels: its action word for a finger, its key for the keyboard and mouse
/// (shown on the faint hint while the mouse is captured). <see cref="HunterHudView"/> switches them.
/// </summary>
public sealed class TouchKeyChip : Component
{
    public Text? label;
    public string touchLabel = "";
    public string keyLabel = "";

    /// <summary>Shows the key (true) or the action word.</summary>
    public void ShowKey(bool key)
    {
        if (label is not null)
        {
            label.Value = key ? keyLabel : touchLabel;
        }
    }
}
