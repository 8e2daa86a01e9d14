/*
 * Loads a dino or gorilla level headless and gives the tests short ways to read it and step it on.
 * The constructor is private, so a level is made through Load, which stores the level number,
 * loads the scene and then normally runs the briefing off. Manager and Player search the scene
 * anew at each read, while the panel flags look up canvas entities by path.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>A monster level scene loaded headless with a stored level, and what the tests read of it.</summary>
internal sealed class MonsterLevel
{
    private MonsterLevel(bool gorilla, int level, SaveStore? save)
    {
        Save = save ?? SaveStore.InMemory();
        // The two monsters keep their level numbers under separate keys.
        Key = gorilla ? SaveKeys.GorillaLevels : SaveKeys.CurrentLevel;
        // Stored before the load, so the scene starts with the number already in place.
        Save.SetInt(Key, level);
        Game = new GameHarness(Save).Load(gorilla ? BuildList.GorillaGamePlay : BuildList.DinoGamePlay);
    }

    public GameHarness Game { get; }

    public SaveStore Save { get; }

    public string Key { get; }

    public Scene Scene => Game.Scene;

    public GameManagerScript Manager => Scene.FindFirst<GameManagerScript>()!;

    /// <summary>
    /// Inactive entities count too, because a poisoned dino is switched off for a while.
    /// </summary>
    public PlayerControllerScript Player => Scene.FindFirst<PlayerControllerScript>(includeInactive: true)!;

    public bool ControlsShown => Game.Entity("Canvas/PlayerControls").ActiveSelf;

    public bool WinShown => Game.Entity("Canvas/CompletePanel").ActiveSelf;

    public bool FailShown => Game.Entity("Canvas/FailPanel").ActiveSelf;

    public bool PauseShown => Game.Entity("Canvas/PausePanel").ActiveSelf;

    public float TimeScale => Game.Host.Clock.TimeScale;

    public Button Button(string path) => Game.Component<Button>(path);

    /// <summary>Loads the level and, unless told otherwise, plays through the 8 s briefing.</summary>
    public static MonsterLevel Load(bool gorilla, int level, bool skipBriefing = true, SaveStore? save = null)
    {
        var m = new MonsterLevel(gorilla, level, save);
        if (skipBriefing)
        {
            // The extra 0.05 s carries the run just past the end of the briefing.
            m.Run(8.05f);
        }

        return m;
    }

    public void Run(float seconds) => Game.Run(seconds);

    public void Frame() => Game.Host.StepFrame();
}
