using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// The intro's START: shown 2.5 s into the scene (after the hunter has been put away), it calls
/// <see cref="GameManager.StartLevel"/> once; Enter, Space and the pad's A press it too.
/// </summary>
public sealed class IntroStart : Component
{
    public const float AppearAfter = 2.5f;

    public Button button = null!;

    private bool done;

    /// <summary>START has been pressed.</summary>
    public bool Done => done;

    protected override void OnCreate() => button.OnClick.AddListener(Press);

    protected override void OnUpdate()
    {
        if (done)
        {
            return;
        }

        // Started another way (a test, a look staged by the director): nothing left to press.
        if (GameManager.Instance is { Started: true })
        {
            done = true;
            button.Entity.SetActive(false);
            return;
        }

        if (!button.Entity.ActiveSelf)
        {
            if (Time.TimeSinceSceneLoad >= AppearAfter - 0.0001)
            {
                button.Entity.SetActive(true);
            }

            return;
        }

        InputState input = this.Host.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.Gamepad.GetButtonDown(GamepadButton.South))
        {
            Press();
        }
    }

    public void Press()
    {
        if (done || !button.Entity.ActiveInHierarchy)
        {
            return;
        }

        done = true;
        button.Entity.SetActive(false);
        GameManager.Instance?.StartLevel();
    }
}
