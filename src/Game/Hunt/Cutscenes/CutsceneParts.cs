using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Platform.TouchControls;

namespace KaijuTown.Game.Hunt.Cutscenes;

/// <summary>What both opening cut-scenes do with their scene's pieces.</summary>
internal static class CutsceneParts
{
    /// <summary>The entity of the touch-controls layer's control panel (the level manager's controls without one).</summary>
    public static Entity? ControlPanel(Scene scene) =>
        scene.FindFirst<TouchControlPanel>(includeInactive: true)?.Entity ?? GameManager.Instance?.Controls;

    /// <summary>The entity of the hunter's display.</summary>
    public static Entity? PlayerCanvas(Scene scene) => scene.FindFirst<PlayerUICanvas>(includeInactive: true)?.Entity;

    /// <summary>Starts the level once per cut-scene, and never over a level that is already under way.</summary>
    public static void StartLevelOnce(ref bool levelStarted)
    {
        if (levelStarted || GameManager.Instance is not { Started: false } manager)
        {
            levelStarted = true;
            return;
        }

        levelStarted = true;
        manager.StartLevel();
    }

    public static void Show(Entity? e) => e?.SetActive(true);

    public static void Hide(Entity? e) => e?.SetActive(false);

    public static void Play(Entity? e, string state) => e?.GetComponent<Animator>()?.Play(state);

    public static void Play(AudioSource? source) => source?.Play();

    public static void SwitchAnimator(Entity? e, bool on)
    {
        if (e?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = on;
        }
    }
}
