using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.Cutscenes;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>The hunt level opened at a mode and level, with helpers to step it by real time.</summary>
public sealed class Cutscene
{
    public Cutscene(int mode, int index)
    {
        MenuManager.Reset();
        GunsSelection.Reset();
        GameManager.Reset();
        HuntGamePlayDirector.Reset();
        MenuManager.CheckMode = mode;
        MenuManager.Levelindex = index;
        Game = new GameHarness();
        Game.Load(BuildList.HuntGamePlay);
        // The level manager places the opening in its first frame.
        Step();
    }

    public GameHarness Game { get; }

    public Scene Scene => Game.Scene;

    public GameManager Manager => GameManager.Instance!;

    public CutsceneAttacking? Cheetah => Scene.FindFirst<CutsceneAttacking>(includeInactive: true);

    public CutsceneHeli? Heli => Scene.FindFirst<CutsceneHeli>(includeInactive: true);

    /// <summary>Unscaled seconds since the scene loaded.</summary>
    public double Now => Game.Host.Clock.UnscaledTime;

    /// <summary>One frame of the scene's rate.</summary>
    public void Step() => Game.Host.StepFrame();

    /// <summary>Frames until <paramref name="until"/> holds, at most <paramref name="seconds"/> of real time; false when it never did.</summary>
    public bool RunUntil(Func<bool> until, double seconds)
    {
        double end = Game.Host.Clock.UnscaledTime + seconds;
        while (Game.Host.Clock.UnscaledTime < end)
        {
            if (until())
            {
                return true;
            }

            Step();
        }

        return until();
    }

    /// <summary>Real seconds of frames.</summary>
    public void Run(double seconds)
    {
        double end = Game.Host.Clock.UnscaledTime + seconds;
        while (Game.Host.Clock.UnscaledTime < end - 1e-6)
        {
            Step();
        }
    }

    public void Tap(Key key) => Game.Tap(key);

    public void TapPad(GamepadButton button)
    {
        Game.Host.Input.Gamepad.FeedButton(button, true);
        Step();
        Game.Host.Input.Gamepad.FeedButton(button, false);
        Step();
    }

    /// <summary>The entity of the camera the scene is drawn through.</summary>
    public Entity? Drawn => Camera.Main(Scene)?.Entity;
}
