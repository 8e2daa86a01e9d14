using System.Collections;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using static KaijuTown.Game.Hunt.Cutscenes.CutsceneParts;

namespace KaijuTown.Game.Hunt.Cutscenes;

/// <summary>
/// The opening of the first attacking level: a helicopter over the wild, a soldier walking to the
/// door, the jump, the free fall and the canopy, the landing; then the level starts. The game stands
/// still at the jump and at the parachute until the player presses <see cref="Jump"/> and
/// <see cref="OpenParachute"/>.
/// </summary>
public sealed class CutsceneHeli : Component
{
    public Entity? soldier;
    public Entity? soldier2;
    public Entity? soldier3;
    public Entity? soldier4;
    public Entity? cam;
    public Entity? cam2;
    public Entity? cam3;
    public Entity? cam4;
    public Entity? cf;
    public Entity? cutscene;
    public Entity? fpscanvas;
    public Entity? dust;
    public Entity? animal;
    public Entity? fadeout;
    public Entity? jumpbutton;
    public Entity? parachutebutton;
    public Entity? parachute;
    public AudioSource? jump;

    private bool levelStarted;
    private bool running;

    /// <summary>The step of <c>Cutscenenew</c> acting or waiting now: -1 before it starts, 15 at its end.</summary>
    public int Step { get; private set; } = -1;

    /// <summary>The cut-scene is playing: the level has not been started by it yet.</summary>
    public bool Running => running && !levelStarted;

    /// <summary>Bound to the jump button.</summary>
    public void Jump()
    {
        Time.TimeScale = 1f;
        Hide(jumpbutton);
    }

    /// <summary>Bound to the open-parachute button.</summary>
    public void OpenParachute()
    {
        Time.TimeScale = 1f;
        Hide(parachutebutton);
    }

    protected override void OnStart()
    {
        cf = ControlPanel(Scene);
        fpscanvas = PlayerCanvas(Scene);
        if (MenuManager.Levelindex == 0 && MenuManager.CheckMode == 2)
        {
            running = true;
            StartRoutine(nameof(Cutscenenew));
        }
    }

    protected override void OnUpdate()
    {
        if (running && !levelStarted && GameManager.Instance is { Started: true })
        {
            // The level was started without this cut-scene (a tool or a test): it steps aside.
            levelStarted = true;
            StopAllRoutines();
            Hide(cutscene);
            if (Time.TimeScale == 0f && (Step == 2 || Step == 5))
            {
                Time.TimeScale = 1f;
            }
        }
    }

    private IEnumerator Cutscenenew()
    {
        Step = 0;
        Show(cutscene);
        Hide(fpscanvas);
        Hide(cf);
        Show(cam);
        yield return Wait12;

        Step = 1;
        Hide(cam);
        Show(cam2);
        Play(soldier, "Walking");
        yield return Wait2;

        Step = 2;
        Show(soldier2);
        Show(jumpbutton);
        Time.TimeScale = 0f;
        Play(soldier2, "Jump");
        Hide(cam2);
        Show(cam3);
        Hide(soldier);
        yield return Wait1;

        Step = 3;
        Play(jump);
        yield return Wait0_5;

        Step = 4;
        Show(soldier3);
        Hide(cam3);
        Play(soldier3, "Falling");
        yield return Wait1_5;

        Step = 5;
        Show(parachutebutton);
        Time.TimeScale = 0f;
        yield return Wait0_1;

        Step = 6;
        if (soldier3?.GetComponent<KaijuTown.Engine.Animation.Animator>() is { } fall)
        {
            fall.SetBool("paraopen", true);
        }

        yield return Wait1;

        Step = 7;
        Show(parachute);
        yield return Wait3;

        Step = 8;
        Show(fadeout);
        Show(soldier4);
        Show(cam4);
        Hide(cam3);
        Hide(soldier3);
        Show(animal);
        yield return Wait1;

        Step = 9;
        Show(dust);
        yield return Wait0_5;

        Step = 10;
        Play(jump);
        yield return Wait3;

        Step = 11;
        Play(fadeout, "fadein");
        yield return Wait2;

        Step = 12;
        Hide(fadeout);
        StartLevelOnce();
        yield return Wait0_1;

        Step = 13;
        Hide(cutscene);
        yield return Wait0_1;

        Step = 14;
        Show(cf);
        yield return Wait0_1;

        Step = 15;
        Show(fpscanvas);
    }

    private void StartLevelOnce() => CutsceneParts.StartLevelOnce(ref levelStarted);

    private static readonly WaitSeconds Wait12 = new(12f);
    private static readonly WaitSeconds Wait0_1 = new(0.1f);
    private static readonly WaitSeconds Wait0_5 = new(0.5f);
    private static readonly WaitSeconds Wait1 = new(1f);
    private static readonly WaitSeconds Wait1_5 = new(1.5f);
    private static readonly WaitSeconds Wait2 = new(2f);
    private static readonly WaitSeconds Wait3 = new(3f);
}
