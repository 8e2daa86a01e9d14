using KaijuTown.Engine.Host;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Game.Monster;

/// <summary>
/// On the on-screen controls: while they are hidden (briefing, pause, win and fail panels) every
/// stick reads idle, so the keyboard or a pad cannot move a monster the player has no sticks for.
/// </summary>
public sealed class SticksWithControls : Component
{
    protected override void OnCreate()
    {
        if (!Entity.ActiveInHierarchy)
        {
            this.Host.Input.Gamepad.SticksIdle = true;
        }
    }

    protected override void OnEnable() => this.Host.Input.Gamepad.SticksIdle = false;

    protected override void OnDisable() => this.Host.Input.Gamepad.SticksIdle = true;
}
