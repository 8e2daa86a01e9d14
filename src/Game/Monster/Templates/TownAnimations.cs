/*
 * Builds the keyframed clips and the named states that move the town's people, vehicles, animals
 * and bosses. Each public property reads a Lazy field, whose factory method builds the controller
 * on first use. The factories write keys by hand for poses and jolts, and call Swing for regular
 * back-and-forth motion. Paths in the clips name parts of a model, so they have to match that
 * model's hierarchy. Models of one kind share a single controller object, so a change to it
 * reaches them all.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;

namespace KaijuTown.Game.Monster.Templates;

/// <summary>The animator controllers of the town's models, made once and shared.</summary>
public static class TownAnimations
{
    /// <summary>
    /// Lazy runs its factory on the first read and keeps the result, so a kind that is not used
    /// costs no clip building.
    /// </summary>
    private static readonly Lazy<AnimatorController> PersonController = new(MakePerson);
    private static readonly Lazy<AnimatorController> CarController = new(MakeCar);
    private static readonly Lazy<AnimatorController> CowController = new(MakeCow);
    private static readonly Lazy<AnimatorController> WalkerController = new(() => MakeWalker("Monkey", "", "Tail", "Body/Head"));
    private static readonly Lazy<AnimatorController> SmallDinoController = new(() => MakeWalker("SmallDino", "DinoModel/", "DinoModel/Body/Tail", "DinoModel/Body/Neck/Bend/Head"));
    private static readonly Lazy<AnimatorController> SnakeController = new(() => MakeSnake("Snake", ""));
    private static readonly Lazy<AnimatorController> CobraController = new(() => MakeSnake("Cobra", "Model/"));
    /// <summary>
    /// Both bosses use one factory with their own part paths, the gorilla's legs being under Hips;
    /// the last argument asks for the meal event, which the gorilla does without.
    /// </summary>
    private static readonly Lazy<AnimatorController> DinoBossController = new(() => MakeBoss("DinoBoss", "Model/DinoModel/LegL", "Model/DinoModel/LegR", "Model/DinoModel/Body", true));
    private static readonly Lazy<AnimatorController> KongBossController = new(() => MakeBoss("KongBoss", "Model/GorillaModel/Hips/LegL", "Model/GorillaModel/Hips/LegR", "Model/GorillaModel/Body", false));
    private static readonly Lazy<AnimatorController> WinnerController = new(MakeWinner);
    private static readonly Lazy<AnimatorController> JawController = new(MakeJaw);
    private static readonly Lazy<AnimatorController> SleeperController = new(MakeSleeper);
    private static readonly Lazy<AnimatorController> PoisonedController = new(MakePoisoned);

    /// <summary>People: "Walk" (default) and "Scared" (hands up, shaking).</summary>
    public static AnimatorController Person => PersonController.Value;

    /// <summary>Cars: "Drive" (default) and "Scared" (a jolt that opens the door).</summary>
    public static AnimatorController Car => CarController.Value;

    /// <summary>Cows: "Stand" (default, grazing) and "Run".</summary>
    public static AnimatorController Cow => CowController.Value;

    /// <summary>Monkeys and small dinos: "Walk" (default) and "Stand".</summary>
    public static AnimatorController Walker => WalkerController.Value;

    /// <summary>Small dinos: "Walk" (default) and "Stand".</summary>
    public static AnimatorController SmallDino => SmallDinoController.Value;

    /// <summary>Snakes and the cobra: "Idle", a sway down the body.</summary>
    public static AnimatorController Snake => SnakeController.Value;

    /// <summary>The king cobra: "Idle", the same sway on its scaled model.</summary>
    public static AnimatorController Cobra => CobraController.Value;

    /// <summary>Awake monster dinos: "Walk" (default) and "Stand".</summary>
    public static AnimatorController DinoBoss => DinoBossController.Value;

    /// <summary>The awake king kong: "Walk" (default) and "Stand".</summary>
    public static AnimatorController KongBoss => KongBossController.Value;

    /// <summary>The winning king kong: "Cheer", beating its chest.</summary>
    public static AnimatorController Winner => WinnerController.Value;

    /// <summary>The monster's legs kicking in a boss's mouth: "Chew", switched on when it eats the monster.</summary>
    public static AnimatorController Jaw => JawController.Value;

    /// <summary>Sleeping bosses: "Sleep" (default, breathing) and "AwakeMonster".</summary>
    public static AnimatorController Sleeper => SleeperController.Value;

    /// <summary>The poisoned dino: "Poisoned", lying down, getting up and calling "GeneratePoisonBall".</summary>
    public static AnimatorController Poisoned => PoisonedController.Value;

    /// <summary>How long the poisoned dino lies before it spits.</summary>
    public const float PoisonedLength = 3f;

    /// <summary>
    /// Adds one full sine cycle of rotation to a part and returns the same clip. Phase is a
    /// fraction of a cycle, so 0.5 gives the opposite swing. With length 0.7, amplitude 30 and
    /// phase 0, the keys at 0, 0.175, 0.35, 0.525 and 0.7 s hold about 0, 30, 0, -30 and 0 degrees.
    /// </summary>
    private static AnimationClip Swing(AnimationClip clip, string path, float length, Vector3 amplitude, float phase = 0f)
    {
        // Five keys, both ends included: the last repeats the first one's angle, so a looping clip
        // has no jump at the seam. The length passed in should equal the clip's own.
        for (int k = 0; k <= 4; k++)
        {
            float t = length * k / 4f;
            float s = MathF.Sin((k / 4f + phase) * MathF.PI * 2f);
            clip.Rotate(path, t, amplitude * s);
        }

        return clip;
    }

    /// <summary>
    /// In the walk each arm swings with the leg of the other side: LegL and ArmR share phase 0,
    /// LegR and ArmL phase 0.5.
    /// </summary>
    private static AnimatorController MakePerson()
    {
        var walk = new AnimationClip("PersonWalk", 0.7f, true);
        Swing(walk, "LegL", 0.7f, new Vector3(30, 0, 0));
        Swing(walk, "LegR", 0.7f, new Vector3(30, 0, 0), 0.5f);
        Swing(walk, "Body/ArmL", 0.7f, new Vector3(25, 0, 0), 0.5f);
        Swing(walk, "Body/ArmR", 0.7f, new Vector3(25, 0, 0));
        var scared = new AnimationClip("PersonScared", 0.3f, true);
        // The arms shake 15 degrees, between 160 and 145, with opposite signs to mirror the sides;
        // the first and last keys agree so the 0.3 s loop closes.
        scared.Rotate("Body/ArmL", 0f, new Vector3(0, 0, -160)).Rotate("Body/ArmL", 0.15f, new Vector3(0, 0, -145)).Rotate("Body/ArmL", 0.3f, new Vector3(0, 0, -160));
        scared.Rotate("Body/ArmR", 0f, new Vector3(0, 0, 160)).Rotate("Body/ArmR", 0.15f, new Vector3(0, 0, 145)).Rotate("Body/ArmR", 0.3f, new Vector3(0, 0, 160));
        scared.Rotate("Body/Head", 0f, new Vector3(-10, -8, 0)).Rotate("Body/Head", 0.15f, new Vector3(-10, 8, 0)).Rotate("Body/Head", 0.3f, new Vector3(-10, -8, 0));
        return new AnimatorController("Person").AddState("Walk", walk).AddState("Scared", scared);
    }

    private static AnimatorController MakeCar()
    {
        var drive = new AnimationClip("CarDrive", 0.5f, true);
        // A bounce of 0.04 units at mid-clip that returns to zero, so the loop joins smoothly.
        drive.Move("Body", 0f, Vector3.Zero).Move("Body", 0.25f, new Vector3(0, 0.04f, 0)).Move("Body", 0.5f, Vector3.Zero);
        var scared = new AnimationClip("CarScared", 0.8f, false);
        scared.Rotate("Body", 0f, Vector3.Zero).Rotate("Body", 0.15f, new Vector3(-8, 0, 0)).Rotate("Body", 0.35f, new Vector3(3, 0, 0)).Rotate("Body", 0.8f, Vector3.Zero);
        // Fires at 0.6 s, while the body is settling from its 3 degree tilt at 0.35 s back to
        // level at 0.8 s.
        scared.AddEvent(0.6f, "OpenDoor");
        return new AnimatorController("Car").AddState("Drive", drive).AddState("Scared", scared);
    }

    private static AnimatorController MakeCow()
    {
        var stand = new AnimationClip("CowGraze", 2.4f, true);
        // The head sways between 10 and 35 degrees and never passes through zero, which is why it
        // is keyed by hand: Swing always centres on zero.
        stand.Rotate("Head", 0f, new Vector3(10, 0, 0)).Rotate("Head", 1.2f, new Vector3(35, 0, 0)).Rotate("Head", 2.4f, new Vector3(10, 0, 0));
        Swing(stand, "Tail", 2.4f, new Vector3(0, 0, 20));
        var run = new AnimationClip("CowRun", 0.45f, true);
        // Diagonal legs move together, Leg0 with Leg3 and Leg1 with Leg2, the pairs half a cycle
        // apart.
        Swing(run, "Leg0", 0.45f, new Vector3(40, 0, 0));
        Swing(run, "Leg1", 0.45f, new Vector3(40, 0, 0), 0.5f);
        Swing(run, "Leg2", 0.45f, new Vector3(40, 0, 0), 0.5f);
        Swing(run, "Leg3", 0.45f, new Vector3(40, 0, 0));
        Swing(run, "Tail", 0.45f, new Vector3(-30, 0, 20));
        return new AnimatorController("Cow").AddState("Stand", stand).AddState("Run", run);
    }

    /// <summary>
    /// The prefix goes in front of the leg and arm paths only, so "DinoModel/" gives
    /// "DinoModel/LegL". The tail and head arguments are used as given and must already be
    /// complete. The name also starts both clip names.
    /// </summary>
    private static AnimatorController MakeWalker(string name, string prefix, string tail, string head)
    {
        var walk = new AnimationClip(name + "Walk", 0.5f, true);
        Swing(walk, prefix + "LegL", 0.5f, new Vector3(35, 0, 0));
        Swing(walk, prefix + "LegR", 0.5f, new Vector3(35, 0, 0), 0.5f);
        Swing(walk, prefix + "Body/ArmL", 0.5f, new Vector3(30, 0, 0), 0.5f);
        Swing(walk, prefix + "Body/ArmR", 0.5f, new Vector3(30, 0, 0));
        Swing(walk, tail, 0.5f, new Vector3(0, 20, 0));
        var stand = new AnimationClip(name + "Stand", 1.2f, true);
        Swing(stand, head, 1.2f, new Vector3(0, 15, 0));
        return new AnimatorController(name).AddState("Walk", walk).AddState("Stand", stand);
    }

    /// <summary>
    /// Sends a sideways wave down eight nested segments by starting each one a little further into
    /// the same cycle.
    /// </summary>
    private static AnimatorController MakeSnake(string name, string prefix)
    {
        var idle = new AnimationClip(name + "Idle", 1.6f, true);
        for (int i = 0; i < 8; i++)
        {
            string path = prefix + "Seg0";
            // Each segment is a child of the one before, so the path grows with i: for i = 2 it
            // ends in Seg0/Seg1/Seg2.
            for (int j = 1; j <= i; j++)
            {
                path += $"/Seg{j}";
            }

            // Phases run from 0 for Seg0 to 0.84 for Seg7 in steps of 0.12. Seg1 therefore begins
            // at about 9.6 of its 14 degrees while Seg0 begins at 0.
            Swing(idle, path, 1.6f, new Vector3(0, 14, 0), i * 0.12f);
        }

        Swing(idle, prefix + "Neck", 1.6f, new Vector3(6, 10, 0));
        return new AnimatorController(name).AddState("Idle", idle);
    }

    /// <summary>
    /// Leg and body paths arrive complete, with no prefix added. The walk loops in 0.9 s with the
    /// legs opposed, while the stand plays once.
    /// </summary>
    private static AnimatorController MakeBoss(string name, string legL, string legR, string body, bool meal)
    {
        var walk = new AnimationClip(name + "Walk", 0.9f, true);
        Swing(walk, legL, 0.9f, new Vector3(28, 0, 0));
        Swing(walk, legR, 0.9f, new Vector3(28, 0, 0), 0.5f);
        Swing(walk, body, 0.9f, new Vector3(0, 0, 4));
        // Bosses stand only once they have caught the monster: the stand is their meal, and its end
        // tells a monster dino that it has finished eating.
        var stand = new AnimationClip(name + "Stand", 2.5f, false);
        // The body rocks to -12, 6 and -8 degrees and ends level as it began; the last key falls
        // on the clip's full 2.5 s.
        stand.Rotate(body, 0f, Vector3.Zero).Rotate(body, 0.6f, new Vector3(-12, 0, 0)).Rotate(body, 1.2f, new Vector3(6, 0, 0));
        stand.Rotate(body, 1.8f, new Vector3(-8, 0, 0)).Rotate(body, 2.5f, Vector3.Zero);
        if (meal)
        {
            stand.AddEvent(1f, "FinishEating");
        }
        return new AnimatorController(name).AddState("Walk", walk).AddState("Stand", stand);
    }

    private static AnimatorController MakeWinner()
    {
        var cheer = new AnimationClip("KongCheer", 0.5f, true);
        // The arms run half a cycle apart with mirrored z amplitudes. At 0.125 s the left arm is
        // at (-50, 0, -20) and the right at (50, 0, -20).
        Swing(cheer, "Model/GorillaModel/Body/ArmL", 0.5f, new Vector3(-50, 0, -20));
        Swing(cheer, "Model/GorillaModel/Body/ArmR", 0.5f, new Vector3(-50, 0, 20), 0.5f);
        Swing(cheer, "Model/GorillaModel/Body/Head", 0.5f, new Vector3(-15, 0, 0));
        return new AnimatorController("KongWinner").AddState("Cheer", cheer);
    }

    private static AnimatorController MakeJaw()
    {
        var chew = new AnimationClip("BossChew", 0.4f, true);
        // The legs kick in opposition, each completing one swing per 0.4 s loop.
        Swing(chew, "LegL", 0.4f, new Vector3(30, 0, 0));
        Swing(chew, "LegR", 0.4f, new Vector3(30, 0, 0), 0.5f);
        return new AnimatorController("Jaw").AddState("Chew", chew);
    }

    private static AnimatorController MakeSleeper()
    {
        var sleep = new AnimationClip("BossSleep", 3f, true);
        // One breath takes 3 s: at 1.5 s the scale peaks at 6 percent on y and 3 percent on x and
        // z, then returns to one so the loop closes.
        sleep.Scale("", 0f, Vector3.One).Scale("", 1.5f, new Vector3(1.03f, 1.06f, 1.03f)).Scale("", 3f, Vector3.One);
        var awake = new AnimationClip("BossAwake", 0.6f, false);
        // A single 10 percent swell on all axes that ends at normal scale, leaving the model at
        // its usual size.
        awake.Scale("", 0f, Vector3.One).Scale("", 0.3f, new Vector3(1.1f)).Scale("", 0.6f, Vector3.One);
        return new AnimatorController("Sleeper").AddState("Sleep", sleep).AddState("AwakeMonster", awake);
    }

    private static AnimatorController MakePoisoned()
    {
        var poisoned = new AnimationClip("DinoPoisoned", PoisonedLength, false);
        // The second key repeats the 80 degree tilt at 2.1 s to hold the pose; without it the
        // model would start rising at once.
        poisoned.Rotate("DinoModel", 0f, new Vector3(0, 0, 80)).Rotate("DinoModel", PoisonedLength * 0.7f, new Vector3(0, 0, 80));
        // Upright by 2.85 s, so the rise takes 0.75 s; both times are fractions of PoisonedLength
        // and move with it.
        poisoned.Rotate("DinoModel", PoisonedLength * 0.95f, Vector3.Zero);
        poisoned.AddEvent(1f, "GeneratePoisonBall");
        return new AnimatorController("PoisonedDino").AddState("Poisoned", poisoned);
    }
}
