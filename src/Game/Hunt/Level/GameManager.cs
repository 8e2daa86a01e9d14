/*
 * Drives a hunt level from scene load to its end panel. OnStart places the world and an intro from
 * MenuManager's static choice, and StartLevel then sets the kill target, switches on the level's
 * content and hands control to the hunter. DamageManager reaches the manager through Instance and
 * calls ReportKill on each death, which updates the counter, may call in more animals and leads to
 * LevelComplete on the target. LevelComplete and LevelFail shut each other out through two flags,
 * and each starts a timed routine that opens its panel. Restart, Home and Next leave by loading a
 * scene.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Shell;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// Runs one hunt level: picks the level's content, start and intro from the menu's choice, starts
/// the level when the intro ends, counts the kills the animals report, shows the shot banners and
/// ends the level in the complete or the failed panel. A level ends once: after a win a death is
/// ignored, and after a death kills still count but complete nothing.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Where the world is placed.</summary>
    public static readonly Vector3 EnvironmentAt = new(-72.15697f, -50.5f, -112.9139f);

    /// <summary>Where the defensive level 0 intro is placed.</summary>
    public static readonly Vector3 HeliAt = new(-332.2304f, 19.36563f, -77.882f);

    /// <summary>Where the attacking level 0 intro is placed.</summary>
    public static readonly Vector3 PlaneAt = new(-1032.199f, 455.1795f, -456.7476f);

    public const int LevelReward = 500;

    /// <summary>
    /// Set in OnStart and cleared in OnDestroy, so callers outside that span find null.
    /// </summary>
    public static GameManager? Instance;

    /// <summary>
    /// Kill targets by level index for mode 1; kills2 holds those for the other mode. StartLevel
    /// copies one entry into Enemykill.
    /// </summary>
    public int[] kills = [];
    public int[] kills2 = [];
    public int Enemykill;
    /// <summary>
    /// Kills since the last extra batch; it goes back to 0 when a batch is placed.
    /// </summary>
    public int Enemyaddition;
    public int killing;
    /// <summary>
    /// Which extra batch comes next: 1 for the shifted one, anything else for the plain one.
    /// </summary>
    public int enemywave = 1;
    public Entity[] Levels = [];
    public Entity[] Levels2 = [];
    public Entity[] PlayerPositions = [];
    public Entity[] Cutscene = [];
    public Entity[] Cutscene2 = [];
    public Entity cutobj = null!;
    public Entity player = null!;
    public Entity hunterBody = null!;
    public Camera fpscam = null!;
    public Entity Fpscanvas = null!;
    /// <summary>
    /// DamageManager.check_org reads this: true shows "BODY SHOT", false "HEAD SHOT".
    /// </summary>
    public bool shot_org;
    public Text kill_counter = null!;
    public AudioSource winsound = null!;
    public AudioSource goodshot = null!;
    public AudioSource ThrillingMusic = null!;
    public Text ShotText = null!;
    public Entity ShotTextObject = null!;
    public Entity bodytxt = null!;
    public Entity headtxt = null!;
    public Entity CompletePanel = null!;
    public Entity FailedPanel = null!;
    public Entity PausePanel = null!;

    /// <summary>The pause panel's goal line: the target and the kills so far.</summary>
    public Text? pauseGoal;
    public Entity Controls = null!;
    public Entity statementPanel = null!;
    public Entity CompleteText = null!;
    public Entity Loading = null!;
    public Template? cutsceneheli;
    public Template? cutscenePlane;
    public Template? Environment;

    /// <summary>
    /// At most one of completed and failed becomes true, because each is set only while both are
    /// false.
    /// </summary>
    private bool completed;
    private bool failed;
    private bool started;

    /// <summary>The level has been won (<see cref="LevelComplete"/> ran).</summary>
    public bool Completed => completed;

    /// <summary>The level has been lost (<see cref="LevelFail"/> ran first).</summary>
    public bool Failed => failed;

    /// <summary><see cref="StartLevel"/> has run.</summary>
    public bool Started => started;

    /// <summary>The running level's content, once started.</summary>
    public Entity? Content { get; private set; }

    /// <summary>
    /// Only the facing is taken from the start marker here; StartLevel moves the hunter's body to
    /// the same marker's position.
    /// </summary>
    protected override void OnCreate()
    {
        Entity start = PlayerPositions[MenuManager.Levelindex];
        player.Transform.EulerAngles = start.Transform.EulerAngles;
    }

    protected override void OnStart()
    {
        Instance = this;
        Environment?.Instantiate(Scene, EnvironmentAt, Quaternion.Identity);
        int index = MenuManager.Levelindex;
        int mode = MenuManager.CheckMode;
        // Levels from index 1 play an intro already in the scene, with the hunter's controls and
        // canvas hidden; index 0 instantiates a template instead.
        if (index >= 1 && (mode == 1 || mode == 2))
        {
            cutobj.SetActive(true);
            (mode == 1 ? Cutscene : Cutscene2)[index].SetActive(true);
            statementPanel.SetActive(true);
            Controls.SetActive(false);
            Fpscanvas.SetActive(false);
            StartRoutine(nameof(fps));
        }

        if (mode == 1 && index == 0)
        {
            cutsceneheli?.Instantiate(Scene, HeliAt, Quaternion.Identity);
        }
        else if (mode == 2 && index == 0)
        {
            cutscenePlane?.Instantiate(Scene, PlaneAt, Quaternion.Identity);
        }
    }

    /// <summary>
    /// Keeps the hunter's body and camera on for the intro's first 2 seconds, then switches them
    /// off; StartLevel switches both on again.
    /// </summary>
    private IEnumerator fps()
    {
        yield return 2f;
        hunterBody.SetActive(false);
        fpscam.Enabled = false;
    }

    public void StartLevel()
    {
        started = true;
        Loading.SetActive(true);
        int index = MenuManager.Levelindex;
        Entity content;
        // Every mode other than 1 takes the second set of targets and levels.
        if (MenuManager.CheckMode == 1)
        {
            Enemykill = kills[index];
            content = Levels[index];
        }
        else
        {
            Enemyaddition = 0;
            Enemykill = kills2[index];
            content = Levels2[index];
        }

        Content = content;
        hunterBody.Transform.Position = PlayerPositions[index].Transform.Position;
        content.SetActive(true);
        ThrillingMusic.Play();
        // Must follow the choice of Enemykill, so that the counter opens with this level's target,
        // such as "0/3".
        KillingAdd();
        Controls.SetActive(true);
        Fpscanvas.SetActive(true);
        hunterBody.SetActive(true);
        fpscam.Enabled = true;
        cutobj.SetActive(false);
        statementPanel.SetActive(false);
        Invoke(nameof(LoadingDisable), 2f);
        // Odd indexes (1, 3, 5) change the weather, which needs a Weather instance in the scene.
        if (index % 2 == 1)
        {
            Weather.Instance!.WeatherChange();
        }
    }

    public void LoadingDisable() => Loading.SetActive(false);

    public void KillingAdd()
    {
        kill_counter.Value = killing.ToString(CultureInfo.InvariantCulture) + "/" + Enemykill.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One animal has died: count it, spawn the attacking mode's batches, complete on the target.</summary>
    public void ReportKill()
    {
        killing++;
        KillingAdd();
        goodshot.Play();
        if (MenuManager.CheckMode == 2 && MenuManager.Levelindex >= 5)
        {
            Enemyaddition++;
            // The count restarts after each batch, so one comes on every fifth kill: the 5th
            // brings the shifted batch, the 10th the plain one, the 15th the shifted one again.
            if (Enemyaddition % 5 == 0 && Enemykill != 0)
            {
                if (enemywave == 1)
                {
                    EnemySpawner.Instance!.SpawnEnemywave2();
                    enemywave = 2;
                }
                else
                {
                    EnemySpawner.Instance!.SpawnEnemy();
                    enemywave = 1;
                }

                Enemyaddition = 0;
            }
        }

        // The test is for equality after the increment, so kills past the target do not complete
        // again and a target of 0 is never met.
        if (killing == Enemykill && !failed)
        {
            LevelComplete();
        }
    }

    /// <summary>
    /// The coins are added at once, while the next level is unlocked by the routine about 5 seconds
    /// later, together with the panel.
    /// </summary>
    public void LevelComplete()
    {
        if (completed || failed)
        {
            return;
        }

        completed = true;
        StartRoutine(nameof(LevelCompleted));
        SaveStoreAdd(SaveKeys.Coins, LevelReward);
    }

    private void SaveStoreAdd(string key, int amount)
    {
        var save = this.Host.Save;
        save.SetInt(key, CoinPurse.Add(save.GetInt(key), amount));
    }

    private IEnumerator LevelCompleted()
    {
        Controls.SetActive(false);
        yield return 2f;
        CompleteText.SetActive(true);
        winsound.Play();
        yield return 3f;
        CompleteText.SetActive(false);
        CompletePanel.SetActive(true);
        string key = MenuManager.CheckMode == 1 ? SaveKeys.UnlockLevelsDefensive : SaveKeys.UnlockLevelsAttacking;
        // The index counts from 0, so winning index 0 stores 2 and index 3 stores 5. The stored
        // number is only ever raised, so replaying an early level does not lock later ones.
        int open = MenuManager.Levelindex + 2;
        if (this.Host.Save.GetInt(key) < open)
        {
            this.Host.Save.SetInt(key, open);
        }
    }

    public void LevelFail()
    {
        if (completed || failed)
        {
            return;
        }

        failed = true;
        StartRoutine(nameof(LevelFailed));
    }

    /// <summary>
    /// Time stops only once the panel is up, after the 2 second wait, and stays stopped until
    /// Restart or Home sets the scale back to 1.
    /// </summary>
    private IEnumerator LevelFailed()
    {
        Controls.SetActive(false);
        yield return 2f;
        FailedPanel.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void ShowBodyTxt() => StartRoutine(Banner(bodytxt), nameof(Showbodyshot));

    public void ShowHeadTxt() => StartRoutine(Banner(headtxt), nameof(Showheadshot));

    private IEnumerator Showbodyshot() => Banner(bodytxt);

    private IEnumerator Showheadshot() => Banner(headtxt);

    /// <summary>
    /// Shows the banner for 2 seconds, with the "reverse" animation starting halfway; a banner
    /// without an Animator simply stays until it is hidden.
    /// </summary>
    private static IEnumerator Banner(Entity banner)
    {
        banner.SetActive(true);
        yield return 1f;
        banner.GetComponent<Animator>()?.Play("reverse");
        yield return 1f;
        banner.SetActive(false);
    }

    /// <summary>
    /// Hides the shot text 2 seconds after DamageManager.check_org has shown it.
    /// </summary>
    public void OffShotText() => Invoke(nameof(DisableShotText), 2f);

    public void DisableShotText() => ShotTextObject.SetActive(false);

    public void Pause()
    {
        // The goal line is written only here, so it is brought up to date each time the panel
        // opens.
        if (pauseGoal is not null)
        {
            pauseGoal.Value = PauseGoalText(Enemykill, killing);
        }

        PausePanel.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>The goal line of the pause panel, e.g. "Bring down 3  •  1 down, 2 to go".</summary>
    public static string PauseGoalText(int target, int kills)
    {
        string goal = "Bring down " + target.ToString(CultureInfo.InvariantCulture) + "  \u2022  " + kills.ToString(CultureInfo.InvariantCulture) + " down";
        // With target 3 and 3 kills nothing is left, so the "to go" part is dropped; kills beyond
        // the target give the same short form.
        int left = target - kills;
        return left > 0 ? goal + ", " + left.ToString(CultureInfo.InvariantCulture) + " to go" : goal;
    }

    public void Resume()
    {
        PausePanel.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void Restart()
    {
        // Pause and LevelFailed leave the scale at 0, so it is restored before the scene loads.
        Time.TimeScale = 1f;
        this.Host.LoadScene("HuntGamePlay");
    }

    public void Home()
    {
        Time.TimeScale = 1f;
        this.Host.LoadScene("MainMenu");
    }

    public void Next()
    {
        // The index is static, so it outlives this scene and the reloaded one reads the new level
        // from it.
        MenuManager.Levelindex++;
        this.Host.LoadScene("HuntGamePlay");
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this manager, so one that has since taken its
        // place is kept.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Back to no manager (tests).</summary>
    public static void Reset() => Instance = null;
}
