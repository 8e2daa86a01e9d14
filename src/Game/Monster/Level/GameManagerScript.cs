/*
 * Drives a level from briefing to result, using the level number in the save to choose both the
 * objective and the win test. OnCreate fills the briefing and schedules playGame; after that,
 * other components raise the public counters and call CheckStatus, which schedules YouWin once the
 * level's targets are met. YouWin leads on to ShowComppletePanel. The pause, fail and complete
 * panels stop the shared clock, and it runs again through ResumeGame or the OnCreate of a newly
 * loaded level.
 */
using System.Collections;
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Shell;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Runs one monster level: picks the stored level's objective, types it out, hands over the controls
/// after 8 s, counts the kills that others report, and plays the win, fail and pause panels.
/// </summary>
public sealed class GameManagerScript : Component
{
    public const string Tag = "GameManager";

    public Entity Player = null!;
    public Entity statementPanel = null!;
    public Entity playerControlles = null!;
    public Entity completePanel = null!;
    public Entity failPanel = null!;
    public Entity mainCamera = null!;
    public Entity PlayerCamera = null!;
    public Entity PausePanel = null!;
    /// <summary>
    /// YouWin uses entries 0 and 1, so at least two are needed.
    /// </summary>
    public Template[] winningParticles = [];
    public Text statement = null!;
    public Text Info = null!;
    public Image Icon = null!;
    public AudioClip? winningSound;
    public AudioClip? failSound;
    public AudioClip? buttonClick;
    public int killedHumans;
    public int KilledCows;
    public int killedDinos;
    public int killedSnakes;
    public int MonsterDino;
    public int tailBuilding;
    public int killedMonkeys;
    public int headBuiding;
    public int CarDestroyed;
    public int KingCobra;
    public int KingKong;
    public Sprite? HumanSprite;
    public Sprite? MonkeySprite;
    public Sprite? CowSprite;
    public Sprite? DinoSprite;
    public Sprite? snakeSprite;
    public Sprite? carSprite;
    public Sprite? buildingSprite;
    private string mission = string.Empty;
    private AudioSource myAudio = null!;
    /// <summary>
    /// Latches for the two halves of a double goal; once set, they stay set for the life of this
    /// component.
    /// </summary>
    private bool condition1;
    private bool condition2;
    private string myLevel = string.Empty;

    /// <summary>This level's objective text.</summary>
    public string Mission => mission;

    /// <summary>The save key of this monster's level number.</summary>
    public string LevelKey => myLevel;

    /// <summary>
    /// GoalIcons and GoalLines read Icon and Info in their OnStart, so both must be filled here.
    /// Player must carry a PlayerControllerScript, because its isGorilla picks which saved level
    /// number is used.
    /// </summary>
    protected override void OnCreate()
    {
        myLevel = Player.GetComponent<PlayerControllerScript>()!.isGorilla ? SaveKeys.GorillaLevels : SaveKeys.CurrentLevel;
        // A level reloaded from a pause, fail or complete panel would otherwise start with the
        // clock still at 0.
        this.Host.Clock.TimeScale = 1f;
        myAudio = GetComponent<AudioSource>()!;
        statement.Value = string.Empty;
        int level = this.Host.Save.GetInt(myLevel);
        mission = Objectives.Text(level);
        Icon.Sprite = IconOf(Objectives.Icon(level));
        Info.Value = mission;
        StartRoutine(nameof(PlayText));
        // BriefingSkip.handOver counts down the same 8 s, so change the two together.
        Invoke(nameof(playGame), 8f);
    }

    public void playGame()
    {
        statementPanel.SetActive(false);
        playerControlles.SetActive(true);
    }

    /// <summary>
    /// Reporters must raise their counter before calling this, as it tests only the present values.
    /// </summary>
    public void CheckStatus()
    {
        int level = this.Host.Save.GetInt(myLevel);
        // GoalParts.Rows repeats these targets for the HUD, so a changed number must be changed
        // there too.
        switch (level)
        {
            case 0: WinIf(killedHumans >= 3, 3f); break;
            case 1: WinIf(killedDinos >= 4, 3f); break;
            case 2: WinIf(killedSnakes >= 3, 3f); break;
            case 3: WinIf(KilledCows >= 4, 3.5f); break;
            case 4: WinIf(MonsterDino >= 1, 3.5f); break;
            case 5: WinIf(headBuiding >= 5, 3.5f); break;
            case 6: WinIf(killedMonkeys >= 5, 3.5f); break;
            case 7: WinIfBoth(killedHumans >= 5, CarDestroyed >= 3); break;
            case 8: WinIf(tailBuilding >= 3, 3.5f); break;
            case 9: WinIf(KingCobra >= 1, 3.5f); break;
            case 10: WinIfBoth(killedHumans >= 3, headBuiding >= 5); break;
            case 11: WinIfBoth(KilledCows >= 3, tailBuilding >= 3); break;
            case 12: WinIfBoth(killedSnakes >= 3, CarDestroyed >= 3); break;
            case 13: WinIf(killedMonkeys >= 5, 3.5f); break;
            case 14: WinIf(KingKong >= 1, 3.5f); break;
            case 15: WinIfBoth(killedSnakes >= 5, headBuiding >= 3); break;
            case 16: WinIfBoth(killedHumans >= 10, headBuiding >= 5); break;
            case 17: WinIfBoth(KilledCows >= 5, KingCobra >= 1); break;
            case 18: WinIfBoth(killedSnakes >= 3, tailBuilding >= 5); break;
            case 19: WinIf(MonsterDino >= 2, 3.5f); break;
            // A stored level outside 0 to 19 needs three humans, matching the first-level fallback
            // in GoalParts.Of.
            default: WinIf(killedHumans >= 3, 3.5f); break;
        }
    }

    public void YouFail()
    {
        playerControlles.SetActive(false);
        myAudio.PlayOneShot(failSound);
        failPanel.SetActive(true);
        this.Host.Clock.TimeScale = 0f;
    }

    public void PauseGame()
    {
        myAudio.PlayOneShot(buttonClick);
        playerControlles.SetActive(false);
        PausePanel.SetActive(true);
        this.Host.Clock.TimeScale = 0f;
    }

    public void ResumeGame()
    {
        myAudio.PlayOneShot(buttonClick);
        PausePanel.SetActive(false);
        this.Host.Clock.TimeScale = 1f;
        playerControlles.SetActive(true);
    }

    /// <summary>
    /// Reloading the scene runs OnCreate again, which reads the same stored level and restarts the
    /// clock.
    /// </summary>
    public void RestartLevel()
    {
        myAudio.PlayOneShot(buttonClick);
        this.Host.LoadScene(Scene.BuildIndex);
    }

    public void NextLevel()
    {
        myAudio.PlayOneShot(buttonClick);
        int level = this.Host.Save.GetInt(myLevel);
        // Level 19 is the last, so the stored number stays at 19 and scene 0 loads. Below that,
        // level 4 is saved as 5 before the reload, so that OnCreate picks up the new objective.
        if (level >= 19)
        {
            this.Host.LoadScene(0);
        }
        else
        {
            this.Host.Save.SetInt(myLevel, level + 1);
            this.Host.LoadScene(Scene.BuildIndex);
        }
    }

    public void GoToMainMenu()
    {
        myAudio.PlayOneShot(buttonClick);
        this.Host.LoadScene(1);
    }

    private void WinIf(bool reached, float delay)
    {
        if (reached)
        {
            Invoke(nameof(YouWin), delay);
        }
    }

    /// <summary>
    /// The halves may be met in either order and in separate calls. On level 7 the fifth human sets
    /// condition1, and the win waits until the third car sets condition2.
    /// </summary>
    private void WinIfBoth(bool first, bool second)
    {
        if (first)
        {
            condition1 = true;
        }

        if (second)
        {
            condition2 = true;
        }

        if (condition1 && condition2)
        {
            Invoke(nameof(YouWin), 3.5f);
        }
    }

    /// <summary>
    /// Switches from the player's camera to the main one and plays the effects at the player's
    /// position, leaving the clock running until the complete panel shows.
    /// </summary>
    private void YouWin()
    {
        playerControlles.SetActive(false);
        mainCamera.SetActive(true);
        PlayerCamera.SetActive(false);
        myAudio.PlayOneShot(winningSound);
        Vector3 at = Player.Transform.Position;
        winningParticles[0].Instantiate(Scene, at, Quaternion.Identity);
        winningParticles[1].Instantiate(Scene, at, Quaternion.Identity);
        Invoke(nameof(ShowComppletePanel), 3.5f);
    }

    private void ShowComppletePanel()
    {
        completePanel.SetActive(true);
        // Hidden again because ResumeGame may have turned the controls back on since YouWin.
        playerControlles.SetActive(false);
        this.Host.Clock.TimeScale = 0f;
    }

    /// <summary>
    /// Started by name from OnCreate, after mission is set, since the typing takes its text from
    /// there.
    /// </summary>
    private IEnumerator PlayText() => Typing.Type(statement, mission);

    /// <summary>
    /// Objectives without a case of their own here get the building sprite.
    /// </summary>
    private Sprite? IconOf(ObjectiveIcon icon) => icon switch
    {
        ObjectiveIcon.Human => HumanSprite,
        ObjectiveIcon.Monkey => MonkeySprite,
        ObjectiveIcon.Cow => CowSprite,
        ObjectiveIcon.Dino => DinoSprite,
        ObjectiveIcon.Snake => snakeSprite,
        ObjectiveIcon.Car => carSprite,
        _ => buildingSprite,
    };
}
