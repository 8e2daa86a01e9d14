using KaijuTown.Engine.Host;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Game.Shell;

/// <summary>On the level list: shows the passed mark of every level before the monster's stored level.</summary>
public sealed class LevelPassedMarks : Component
{
    /// <summary>One mark per level, in level order.</summary>
    public Entity[] marks = [];

    protected override void OnStart()
    {
        string mode = this.Host.Save.GetString(SaveKeys.Mode);
        int reached = mode == "Gorilla" ? this.Host.Save.GetInt(SaveKeys.GorillaLevels) : mode == "Dino" ? this.Host.Save.GetInt(SaveKeys.CurrentLevel) : 0;
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i].SetActive(i < reached);
        }
    }
}
