using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// The hunt level's keys and pointer: Esc pauses while the hunter's controls are shown (and
/// resumes from the pause panel, closing the settings first), and the cursor is captured for the
/// look while the controls are shown and no panel is open, and free for the panels otherwise.
/// </summary>
public sealed class HuntLevelKeys : Component
{
    public GameManager manager = null!;

    /// <summary>The settings panel opened from the pause panel, and its close button's entity.</summary>
    public Entity? settings;

    protected override void OnUpdate()
    {
        InputState input = this.Host.Input;
        bool controls = manager.Controls.ActiveInHierarchy;
        bool paused = manager.PausePanel.ActiveSelf;
        if (input.GetKeyDown(Key.Escape))
        {
            if (settings is not null && settings.ActiveSelf)
            {
                settings.SetActive(false);
            }
            else if (paused)
            {
                manager.Resume();
                paused = false;
            }
            else if (controls)
            {
                manager.Pause();
                paused = true;
            }
        }

        bool locked = controls && !paused;
        if (input.CursorLocked != locked)
        {
            input.CursorLocked = locked;
        }
    }
}
