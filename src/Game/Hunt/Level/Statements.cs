using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Hunt;

/// <summary>Writes the chosen level's briefing on the briefing panel.</summary>
public sealed class Statements : Component
{
    public string[] Statement = [];
    public string[] Statement2 = [];
    public Text TextBox = null!;

    protected override void OnStart()
    {
        TextBox.Value = MenuManager.CheckMode == 1 ? Statement[MenuManager.Levelindex] : Statement2[MenuManager.Levelindex];
    }
}
