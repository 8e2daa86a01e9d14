using System.Collections;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using static KaijuTown.Game.Hunt.Cutscenes.CutsceneParts;

namespace KaijuTown.Game.Hunt.Cutscenes;

/// <summary>
/// The opening of the first defensive level: the hunter readies his rifle, a cheetah runs, he fires
/// and the bullet is followed to the hit; then the level starts. The skip button fades out and
/// starts the level 6 s after it is pressed. The level is started once, whichever comes first.
/// </summary>
public sealed class CutsceneAttacking : Component
{
    public Entity? fpscanvas;
    public Entity? cfcanvas;
    public Entity? ctsceneobj;
    public Entity? cowboyfps;
    public Entity? cowboytps;
    public Entity? cowboytpsback;
    public Entity? camtps;
    public Entity? cambacktps;
    public Entity? cheetah;
    public Entity? cheetahfollowcam;
    public Entity? cheetahmodel;
    public Entity? fade;
    public Entity? gun;
    public Entity? Bullet;
    public Entity? cheetahdie;
    public Entity? stagfinal;
    public Entity? bulletfront;
    public Entity? blood;
    public Entity? bloodground;
    public AudioSource? Suspensemusic;
    public AudioSource? bulletfire;
    public AudioSource? pistolready;
    public AudioSource? bassdrop;
    public AudioSource? bullethit;
    public AudioSource? cheetahpain;

    /// <summary>The time scale of the held moment before the hunter takes his rifle.</summary>
    public const float SlowMotion = 0.000001f;

    private bool levelStarted;
    private bool running;

    /// <summary>The step of <c>CutsceneAttack</c> acting or waiting now: -1 before it starts, 16 at its end.</summary>
    public int Step { get; private set; } = -1;

    /// <summary>The cut-scene is playing: the level has not been started by it yet.</summary>
    public bool Running => running && !levelStarted;

    /// <summary>Whether this cut-scene has started the level.</summary>
    public bool LevelStarted => levelStarted;

    /// <summary>Bound to the skip button.</summary>
    public void SkipScene() => StartRoutine(nameof(StopScene));

    protected override void OnStart()
    {
        cfcanvas = ControlPanel(Scene);
        fpscanvas = PlayerCanvas(Scene);
        if (MenuManager.Levelindex == 0 && MenuManager.CheckMode == 1)
        {
            running = true;
            StartRoutine(nameof(CutsceneAttack));
        }
    }

    protected override void OnUpdate()
    {
        if (running && !levelStarted && GameManager.Instance is { Started: true })
        {
            // The level was started without this cut-scene (a tool or a test): it steps aside.
            levelStarted = true;
            StopAllRoutines();
            Hide(ctsceneobj);
            if (Step == 1)
            {
                Time.TimeScale = 1f;
            }
        }
    }

    private IEnumerator CutsceneAttack()
    {
        Step = 0;
        Show(ctsceneobj);
        Hide(cfcanvas);
        Hide(fpscanvas);
        yield return Wait10;

        Step = 1;
        Time.TimeScale = SlowMotion;
        yield return WaitSlow;

        Step = 2;
        Hide(gun);
        Play(pistolready);
        Time.TimeScale = 1f;
        yield return Wait2;

        Step = 3;
        Play(cowboyfps, "idle");
        Play(fade, "fadein");
        yield return Wait1_5;

        Step = 4;
        Play(fade, "fadeout");
        Hide(cowboyfps);
        Show(cowboytps);
        Show(camtps);
        Play(Suspensemusic);
        yield return Wait3;

        Step = 5;
        Play(fade, "fadein");
        yield return Wait1_5;

        Step = 6;
        Play(fade, "fadeout");
        Show(cheetah);
        Hide(camtps);
        Hide(cowboytps);
        yield return Wait6;

        Step = 7;
        SwitchAnimator(cheetahfollowcam, true);
        yield return Wait3;

        Step = 8;
        Play(cheetahmodel, "Run");
        yield return Wait2;

        Step = 9;
        Play(fade, "fadein");
        yield return Wait1_5;

        Step = 10;
        Play(fade, "fadeout");
        Show(cambacktps);
        Show(cowboytpsback);
        Hide(cheetah);
        yield return Wait1;

        Step = 11;
        Play(cowboytpsback, "Fire");
        Play(bulletfire);
        Play(fade, "fadein");
        yield return Wait1_5;

        Step = 12;
        Play(fade, "fadeout");
        Show(Bullet);
        Show(cheetahdie);
        Show(stagfinal);
        Hide(cambacktps);
        yield return Wait3;

        Step = 13;
        Play(bassdrop);
        yield return Wait2_6;

        Step = 14;
        Play(bullethit);
        Play(cheetahdie, "die");
        Show(blood);
        Play(cheetahpain);
        Hide(bulletfront);
        Hide(stagfinal);
        Show(bloodground);
        yield return Wait2;

        Step = 15;
        Play(fade, "fadein");
        yield return Wait4;

        Step = 16;
        Play(fade, "fadeout");
        StartLevelOnce();
        Hide(ctsceneobj);
    }

    private IEnumerator StopScene()
    {
        yield return Wait2;
        Play(fade, "fadein");
        yield return Wait4;
        Play(fade, "fadeout");
        StartLevelOnce();
        Hide(ctsceneobj);
        StopAllRoutines();
    }

    private void StartLevelOnce() => CutsceneParts.StartLevelOnce(ref levelStarted);

    private static readonly WaitSeconds Wait10 = new(10f);
    private static readonly WaitSeconds WaitSlow = new(0.000002f);
    private static readonly WaitSeconds Wait1 = new(1f);
    private static readonly WaitSeconds Wait1_5 = new(1.5f);
    private static readonly WaitSeconds Wait2 = new(2f);
    private static readonly WaitSeconds Wait2_6 = new(2.6f);
    private static readonly WaitSeconds Wait3 = new(3f);
    private static readonly WaitSeconds Wait4 = new(4f);
    private static readonly WaitSeconds Wait6 = new(6f);
}
