using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Hunt.Level;

/// <summary>The hunt level scene loaded headless with a mode and a level index, and what the tests read of it.</summary>
internal sealed class HuntLevel
{
    private HuntLevel(int mode, int index, SaveStore? save, int gun)
    {
        ResetStatics();
        GunsSelection.CheckGun = gun;
        MenuManager.CheckMode = mode;
        MenuManager.Levelindex = index;
        Save = save ?? SaveStore.InMemory();
        Game = new GameHarness(Save).Load(BuildList.HuntGamePlay);
    }

    public GameHarness Game { get; }

    public SaveStore Save { get; }

    public Scene Scene => Game.Scene;

    public GameManager Manager => GameManager.Instance ?? Scene.FindFirst<GameManager>()!;

    public float TimeScale => Game.Host.Clock.TimeScale;

    public bool Shown(string path) => Game.Entity(path).ActiveInHierarchy;

    public bool CompleteShown => Shown("LevelCanvas/CompletePanel");

    public bool FailedShown => Shown("LevelCanvas/FailedPanel");

    public bool PauseShown => Shown("LevelCanvas/PausePanel");

    public string KillCounter => Manager.kill_counter.Value;

    /// <summary>Resets every static the hunt level keeps.</summary>
    public static void ResetStatics()
    {
        MenuManager.Reset();
        GunsSelection.Reset();
        GameManager.Reset();
        EnemySpawner.Reset();
        Weather.Reset();
        HuntGamePlayDirector.Reset();
    }

    /// <summary>
    /// Loads the level, runs its first frame and, unless told otherwise, starts it as its intro
    /// would: at once in level 0, and once the intro's START shows (2.5 s in) in the others.
    /// <paramref name="gun"/> is the shop's position of the chosen gun.
    /// </summary>
    public static HuntLevel Load(int mode, int index, bool start = true, SaveStore? save = null, int gun = 0)
    {
        var level = new HuntLevel(mode, index, save, gun);
        level.Frame();
        if (start)
        {
            if (index >= 1)
            {
                level.Run(IntroStart.AppearAfter);
            }

            level.Manager.StartLevel();
        }

        return level;
    }

    public void Run(float seconds) => Game.Run(seconds);

    public void Frame() => Game.Host.StepFrame();

    /// <summary>The living animals (a damage component with hit points left), in scene order.</summary>
    public List<DamageManager> Animals()
    {
        var all = new List<DamageManager>();
        Scene.FindAll(all);
        return all.FindAll(d => d.hp > 0);
    }

    /// <summary>Every boar of the scene, alive or not yet replaced.</summary>
    public List<Vector3> BoarPositions()
    {
        var list = new List<Vector3>();
        foreach (DamageManager d in Animals())
        {
            if (d.Entity.Name == HuntAnimalKind.Boar.ToString())
            {
                list.Add(d.Transform.Position);
            }
        }

        return list;
    }

    /// <summary>A head shot on the animal, as the hunter's weapon makes it.</summary>
    public void HeadShot(DamageManager animal) =>
        Assert.True(HuntShotHits.Apply(animal.Transform.Find("HeadZone")!.Entity, 30f, Vector3.UnitZ, null));

    public void BodyShot(DamageManager animal, float damage) =>
        Assert.True(HuntShotHits.Apply(animal.Transform.Find("BodyZone")!.Entity, damage, Vector3.UnitZ, null));

    public Button Button(string path) => Game.Component<Button>(path);
}
