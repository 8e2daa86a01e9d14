using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// Puts the gun of the shown shop display on the stand: each gun is shown exactly while its display
/// is switched on, so the chosen gun stays on the stand behind the other panels too.
/// </summary>
public sealed class StandGuns : Component
{
    public Entity[] displays = [];
    public Entity[] guns = [];

    protected override void OnUpdate()
    {
        int count = Math.Min(displays.Length, guns.Length);
        for (int i = 0; i < count; i++)
        {
            bool shown = displays[i].ActiveSelf;
            if (guns[i].ActiveSelf != shown)
            {
                guns[i].SetActive(shown);
            }
        }
    }
}
