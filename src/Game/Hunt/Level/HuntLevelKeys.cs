using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using PlayerArsenal = KaijuTown.Platform.ShooterKit.PlayerArsenal;
using PlayerVitals = KaijuTown.Platform.ShooterKit.PlayerVitals;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// The hunt level's keys and pointer: Esc pauses while the hunter's controls are shown (and
/// resumes from the pause panel, closing the settings first), and the cursor is captured for the
/// look while the controls are shown and no panel is open, and free for the panels otherwise.
/// The weapon keys with a single gun in hand say so in a toast.
/// </summary>
public sealed class HuntLevelKeys : Component
{
    public GameManager manager = null!;

    /// <summary>The settings panel opened from the pause panel, and its close button's entity.</summary>
    public Entity? settings;

    public const string NoSecondWeapon = "No second weapon";

    private PlayerArsenal? arsenal;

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

        if (controls && !paused)
        {
            SayWhenNothingToSwitchTo();
        }

        bool locked = controls && !paused;
        if (input.CursorLocked != locked)
        {
            input.CursorLocked = locked;
        }
    }

    private void SayWhenNothingToSwitchTo()
    {
        arsenal ??= manager.hunterBody.GetComponent<PlayerVitals>()?.Arsenal;
        if (arsenal?.Input is not { SelectWeapon: >= 0 })
        {
            return;
        }

        int guns = 0;
        for (int i = 0; i < arsenal.WeaponOrder.Length; i++)
        {
            if (arsenal.WeaponOrder[i] is not null && arsenal.Owned[i])
            {
                guns++;
            }
        }

        if (guns < 2)
        {
            Scene.FindFirst<HuntToast>()?.Show(NoSecondWeapon);
        }
    }
}
