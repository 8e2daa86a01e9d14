/*
 * Defines the animation state machines for the gorilla, the dino's body, neck and tail, and the
 * poisoned dino. Reading a public property runs the matching Make method the first time and
 * returns the stored controller after that, so everything that uses a controller shares one
 * instance. The Make methods add clips as named states, then set transitions and a default state;
 * Walk, Breathe and Shake build clips that recur with other joints or timings. Clips reach joints
 * through path strings and reach game code through event names, so renaming a joint, state or
 * event means changing it on both sides.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;

namespace KaijuTown.Game.Art;

/// <summary>
/// The level monsters' animator controllers and clips, keyed on the joints of
/// <see cref="Models.LevelGorilla"/> and <see cref="Models.LevelDino"/>. Made once and shared.
/// </summary>
public static class MonsterAnimations
{
    /// <summary>
    /// The gorilla's arms and head hang below Body and the legs below Hips, so turning Body carries
    /// the arms and head along and leaves the legs alone.
    /// </summary>
    private const string GLegL = "Model/Hips/LegL";
    private const string GLegR = "Model/Hips/LegR";
    private const string GBody = "Model/Body";
    private const string GArmL = "Model/Body/ArmL";
    private const string GArmR = "Model/Body/ArmR";
    private const string GHead = "Model/Body/Head";

    /// <summary>
    /// The dino's legs sit directly below Model, with no Hips joint between. Neck and tail have no
    /// path here because their controllers use short paths of their own, such as "Bend" and
    /// "Swing".
    /// </summary>
    private const string DLegL = "Model/LegL";
    private const string DLegR = "Model/LegR";
    private const string DBody = "Model/Body";
    private const string DArmL = "Model/Body/ArmL";
    private const string DArmR = "Model/Body/ArmR";

    /// <summary>
    /// Lazy runs its builder once, even when several threads read it at the same time. If a builder
    /// throws, the same exception comes back on later reads instead of a second try.
    /// </summary>
    private static readonly Lazy<AnimatorController> GorillaController = new(MakeGorilla);
    private static readonly Lazy<AnimatorController> DinoBodyController = new(MakeDinoBody);
    private static readonly Lazy<AnimatorController> DinoNeckController = new(MakeDinoNeck);
    private static readonly Lazy<AnimatorController> DinoTailController = new(MakeDinoTail);
    private static readonly Lazy<AnimatorController> PoisonedController = new(MakePoisoned);

    /// <summary>The gorilla's body: walking, standing, attacks, refusals, meals and the poison recoil.</summary>
    public static AnimatorController Gorilla => GorillaController.Value;

    /// <summary>
    /// Stand, walk and run for the dino's legs, arms and body. The neck and tail run on separate
    /// controllers, so they can attack or idle while this one keeps walking.
    /// </summary>
    public static AnimatorController DinoBody => DinoBodyController.Value;

    /// <summary>The dino's neck: fire breath, refusal, head butt and meals; "HeadUp" brings it back.</summary>
    public static AnimatorController DinoNeck => DinoNeckController.Value;

    /// <summary>
    /// The tail's idle sway and its whip attack, which goes back to the sway by itself.
    /// </summary>
    public static AnimatorController DinoTail => DinoTailController.Value;

    /// <summary>The poisoned dino: collapses, lies still, gets up and spits.</summary>
    public static AnimatorController Poisoned => PoisonedController.Value;

    /// <summary>
    /// Builds a looping stride. The left leg moves with the right arm and the right leg with the
    /// left arm, as the signs of swing show, and the halfway keys mirror the first ones. The last
    /// key of each joint repeats its first, so the loop closes without a jump.
    /// </summary>
    private static AnimationClip Walk(string name, string legL, string legR, string armL, string armR, string body, float length, float swing)
    {
        var clip = new AnimationClip(name, length, loop: true);
        float h = length / 2;
        clip.Rotate(legL, 0, new Vector3(swing, 0, 0)).Rotate(legL, h, new Vector3(-swing, 0, 0)).Rotate(legL, length, new Vector3(swing, 0, 0));
        clip.Rotate(legR, 0, new Vector3(-swing, 0, 0)).Rotate(legR, h, new Vector3(swing, 0, 0)).Rotate(legR, length, new Vector3(-swing, 0, 0));
        clip.Rotate(armL, 0, new Vector3(-swing, 0, 0)).Rotate(armL, h, new Vector3(swing, 0, 0)).Rotate(armL, length, new Vector3(-swing, 0, 0));
        clip.Rotate(armR, 0, new Vector3(swing, 0, 0)).Rotate(armR, h, new Vector3(-swing, 0, 0)).Rotate(armR, length, new Vector3(swing, 0, 0));
        // The body rolls from -3 to 3 and back once per stride, and leans forward to 6 degrees at
        // a quarter and three quarters of it. With a length of 0.8 the keys fall at 0, 0.2, 0.4,
        // 0.6 and 0.8.
        clip.Rotate(body, 0, new Vector3(4, 0, -3)).Rotate(body, h / 2, new Vector3(6, 0, 0)).Rotate(body, h, new Vector3(4, 0, 3))
            .Rotate(body, h * 1.5f, new Vector3(6, 0, 0)).Rotate(body, length, new Vector3(4, 0, -3));
        // Event times are fractions of the clip, unlike the key times: the dino's run lasts 0.45,
        // so 0.75 could not lie inside it otherwise. The two events come once per step, at the
        // moments of deepest lean.
        clip.AddEvent(0.25f, "OnRoadParticle").AddEvent(0.75f, "OnRoadParticle");
        return clip;
    }

    /// <summary>
    /// Builds a looping idle in which the body tips by 3 degrees and back while the head looks to
    /// one side at 30% and to the other at 70% of the length. Both joints start and end at zero, so
    /// the loop has no seam.
    /// </summary>
    private static AnimationClip Breathe(string name, string body, string head, float length)
    {
        return new AnimationClip(name, length, loop: true)
            .Rotate(body, 0, Vector3.Zero).Rotate(body, length / 2, new Vector3(-3, 0, 0)).Rotate(body, length, Vector3.Zero)
            .Rotate(head, 0, Vector3.Zero).Rotate(head, length * 0.3f, new Vector3(0, 12, 0)).Rotate(head, length * 0.7f, new Vector3(0, -10, 0)).Rotate(head, length, Vector3.Zero);
    }

    private static AnimationClip Shake(string name, string head, float length)
    {
        var clip = new AnimationClip(name, length, loop: false);
        for (int i = 0; i <= 6; i++)
        {
            // The first and last keys are zero so that the head starts and ends straight. The yaw
            // runs 0, -25, 25, -25, 25, -25, 0, and with a length of 0.9 the keys are 0.15 apart.
            float yaw = i == 0 || i == 6 ? 0 : (i % 2 == 0 ? 25 : -25);
            clip.Rotate(head, length * i / 6f, new Vector3(0, yaw, 0));
        }

        return clip;
    }

    private static AnimatorController MakeGorilla()
    {
        var c = new AnimatorController("Gorilla");
        c.AddState("stand", Breathe("GorillaStand", GBody, GHead, 2.4f));
        c.AddState("walk", Walk("GorillaWalk", GLegL, GLegR, GArmL, GArmR, GBody, 0.8f, 28));
        c.AddState("Run", Walk("GorillaRun", GLegL, GLegR, GArmL, GArmR, GBody, 0.5f, 40));

        // The arm dips to 40 degrees at 0.4, winds up to -160 at 0.8 and swings through by 1.05.
        // The events are fractions of 1.6: "PickUpStone" comes at 0.4, on the dip, and
        // "ThrowStone" at about 0.99, during the swing. Changing the length moves the events but
        // not the keys, so both need retiming together.
        var throwStone = new AnimationClip("GorillaAttack3", 1.6f, loop: false)
            .Rotate(GArmR, 0, Vector3.Zero).Rotate(GArmR, 0.4f, new Vector3(40, 0, 0)).Rotate(GArmR, 0.8f, new Vector3(-160, 0, 0))
            .Rotate(GArmR, 1.05f, new Vector3(-60, 0, 0)).Rotate(GArmR, 1.6f, Vector3.Zero)
            .Rotate(GBody, 0, Vector3.Zero).Rotate(GBody, 0.8f, new Vector3(-12, 15, 0)).Rotate(GBody, 1.05f, new Vector3(18, -10, 0)).Rotate(GBody, 1.6f, Vector3.Zero)
            .AddEvent(0.25f, "PickUpStone").AddEvent(0.62f, "ThrowStone");
        c.AddState("GorillaAttack3", throwStone);
        c.AddState("GorillaNanan", Shake("GorillaNanan", GHead, 0.9f));

        // The body leans back to -20 first, then drives to 45 at 0.6 and stays low until 1.0. Head
        // and arms peak at the same 0.6, so the blow reads as one movement.
        var headButt = new AnimationClip("GorillaAttack2", 1.4f, loop: false)
            .Rotate(GBody, 0, Vector3.Zero).Rotate(GBody, 0.35f, new Vector3(-20, 0, 0)).Rotate(GBody, 0.6f, new Vector3(45, 0, 0)).Rotate(GBody, 1.0f, new Vector3(40, 0, 0)).Rotate(GBody, 1.4f, Vector3.Zero)
            .Rotate(GHead, 0, Vector3.Zero).Rotate(GHead, 0.6f, new Vector3(30, 0, 0)).Rotate(GHead, 1.4f, Vector3.Zero)
            .Rotate(GArmL, 0, Vector3.Zero).Rotate(GArmL, 0.6f, new Vector3(-30, 0, -40)).Rotate(GArmL, 1.4f, Vector3.Zero)
            .Rotate(GArmR, 0, Vector3.Zero).Rotate(GArmR, 0.6f, new Vector3(-30, 0, 40)).Rotate(GArmR, 1.4f, Vector3.Zero);
        c.AddState("GorillaAttack2", headButt);

        // Despite its name this state moves no tail: the body turns from -60 to 120 degrees
        // between 0.4 and 0.9 with the arms spread. The joints end at zero, so the gorilla
        // finishes in its rest pose.
        var sweep = new AnimationClip("Tail", 1.8f, loop: false)
            .Rotate(GBody, 0, Vector3.Zero).Rotate(GBody, 0.4f, new Vector3(10, -60, 0)).Rotate(GBody, 0.9f, new Vector3(15, 120, 0)).Rotate(GBody, 1.3f, new Vector3(5, 40, 0)).Rotate(GBody, 1.8f, Vector3.Zero)
            .Rotate(GArmR, 0, Vector3.Zero).Rotate(GArmR, 0.4f, new Vector3(-20, 0, 70)).Rotate(GArmR, 0.9f, new Vector3(-70, 0, 80)).Rotate(GArmR, 1.8f, Vector3.Zero)
            .Rotate(GArmL, 0, Vector3.Zero).Rotate(GArmL, 0.9f, new Vector3(-40, 0, -60)).Rotate(GArmL, 1.8f, Vector3.Zero);
        c.AddState("Tail", sweep);

        // The five meals share the same keys and differ in name alone, so each can be played by
        // its own state name. The hand stays near the mouth from 0.6 to 1.3 while the head nods. A
        // change here alters all five.
        foreach (string meal in new[] { "GorillaEatingSnake", "GorillaEatingCow", "GorillaEatingHuman", "GorillaEatingDino", "GorillaEatingMonkey" })
        {
            var eat = new AnimationClip(meal, 1.8f, loop: false)
                .Rotate(GArmR, 0, Vector3.Zero).Rotate(GArmR, 0.3f, new Vector3(-60, 0, 10)).Rotate(GArmR, 0.6f, new Vector3(-130, 0, -35))
                .Rotate(GArmR, 1.3f, new Vector3(-125, 0, -30)).Rotate(GArmR, 1.8f, Vector3.Zero)
                .Rotate(GHead, 0, Vector3.Zero).Rotate(GHead, 0.6f, new Vector3(-18, 0, 0)).Rotate(GHead, 0.8f, new Vector3(8, 0, 0))
                .Rotate(GHead, 1.0f, new Vector3(-14, 0, 0)).Rotate(GHead, 1.2f, new Vector3(8, 0, 0)).Rotate(GHead, 1.8f, Vector3.Zero);
            c.AddState(meal, eat);
        }

        var hit = new AnimationClip("GorillaHitBack", 1.0f, loop: false)
            .Rotate(GBody, 0, Vector3.Zero).Rotate(GBody, 0.2f, new Vector3(-25, 0, 8)).Rotate(GBody, 1.0f, Vector3.Zero)
            .Rotate(GHead, 0, Vector3.Zero).Rotate(GHead, 0.2f, new Vector3(-20, 0, 0)).Rotate(GHead, 1.0f, Vector3.Zero);
        c.AddState("Hit Back", hit);
        // This is the one automatic return in the gorilla's controller. The other one-shot states
        // have no transition out of them here, so the code that plays them must also start the
        // next state.
        c.AddExitTransition("Hit Back", "stand");
        c.DefaultState = "stand";
        return c;
    }

    private static AnimatorController MakeDinoBody()
    {
        var c = new AnimatorController("DinoBody");
        // Breathe is not used here because it also keys a head, and the dino's head belongs to the
        // neck controller. The arms sway with the body instead.
        var stand = new AnimationClip("DinoStand", 2.6f, loop: true)
            .Rotate(DBody, 0, Vector3.Zero).Rotate(DBody, 1.3f, new Vector3(-3, 0, 0)).Rotate(DBody, 2.6f, Vector3.Zero)
            .Rotate(DArmL, 0, Vector3.Zero).Rotate(DArmL, 1.3f, new Vector3(-15, 0, 0)).Rotate(DArmL, 2.6f, Vector3.Zero)
            .Rotate(DArmR, 0, Vector3.Zero).Rotate(DArmR, 1.3f, new Vector3(-15, 0, 0)).Rotate(DArmR, 2.6f, Vector3.Zero);
        c.AddState("stand", stand);
        c.AddState("walk", Walk("DinoWalk", DLegL, DLegR, DArmL, DArmR, DBody, 0.9f, 30));
        c.AddState("Run", Walk("DinoRun", DLegL, DLegR, DArmL, DArmR, DBody, 0.45f, 42));
        c.DefaultState = "stand";
        return c;
    }

    /// <summary>
    /// Builds the neck's controller, whose paths begin at "Bend", with the head below it and the
    /// jaw below the head. The refusal and the meal return to "Idle" when they end, while fire
    /// breath and head butt wait for the "HeadUp" trigger.
    /// </summary>
    private static AnimatorController MakeDinoNeck()
    {
        var c = new AnimatorController("DinoNeck");
        c.AddParameter("HeadUp", AnimatorParameterType.Trigger);
        // A single zero key for each joint holds the neck, head and jaw at rest, which also undoes
        // whatever pose the previous state left behind.
        c.AddState("Idle", new AnimationClip("NeckIdle", 1f, loop: true).Rotate("Bend", 0, Vector3.Zero).Rotate("Bend/Head", 0, Vector3.Zero).Rotate("Bend/Head/Jaw", 0, Vector3.Zero));

        // The neck draws back to -35 by 0.5, then drives forward. As fractions of 1.6, the events
        // put "GenerateFireBall" at 0.56, just after the draw, "ThrowFireBall" at 0.8, when the
        // jaw is widest at 40 degrees, and "EndAnimation" at the clip's end.
        var fire = new AnimationClip("DinoFireAttack", 1.6f, loop: false)
            .Rotate("Bend", 0, Vector3.Zero).Rotate("Bend", 0.5f, new Vector3(-35, 0, 0)).Rotate("Bend", 0.8f, new Vector3(15, 0, 0)).Rotate("Bend", 1.6f, Vector3.Zero)
            .Rotate("Bend/Head/Jaw", 0, Vector3.Zero).Rotate("Bend/Head/Jaw", 0.5f, new Vector3(10, 0, 0)).Rotate("Bend/Head/Jaw", 0.8f, new Vector3(40, 0, 0)).Rotate("Bend/Head/Jaw", 1.6f, Vector3.Zero)
            .AddEvent(0.35f, "GenerateFireBall").AddEvent(0.5f, "ThrowFireBall").AddEvent(1f, "EndAnimation");
        c.AddState("DinoFireAttack", fire);

        var refuse = Shake("nanaAnimation", "Bend/Head", 0.9f);
        c.AddState("nanaAnimation", refuse);

        // Unlike the other neck clips this one does not come back to zero: the neck ends at 55
        // degrees and the head's last key is 20. The head stays down until "HeadUp" is triggered.
        var butt = new AnimationClip("HeadAttack", 0.8f, loop: false)
            .Rotate("Bend", 0, Vector3.Zero).Rotate("Bend", 0.25f, new Vector3(50, 0, 0)).Rotate("Bend", 0.8f, new Vector3(55, 0, 0))
            .Rotate("Bend/Head", 0, Vector3.Zero).Rotate("Bend/Head", 0.25f, new Vector3(20, 0, 0));
        c.AddState("HeadAttack", butt);

        // The jaw opens at 0.4, 0.8 and 1.2, three bites in all, and is shut from 1.4. "EndEating"
        // is at 0.8 of 2.0, so it comes at 1.6, after the last bite and before the neck lowers to
        // rest.
        var eat = new AnimationClip("EatingAnimation", 2.0f, loop: false)
            .Rotate("Bend", 0, Vector3.Zero).Rotate("Bend", 0.3f, new Vector3(-30, 0, 0)).Rotate("Bend", 1.6f, new Vector3(-25, 0, 0)).Rotate("Bend", 2.0f, Vector3.Zero)
            .Rotate("Bend/Head/Jaw", 0, Vector3.Zero).Rotate("Bend/Head/Jaw", 0.4f, new Vector3(35, 0, 0)).Rotate("Bend/Head/Jaw", 0.6f, new Vector3(5, 0, 0))
            .Rotate("Bend/Head/Jaw", 0.8f, new Vector3(30, 0, 0)).Rotate("Bend/Head/Jaw", 1.0f, new Vector3(5, 0, 0)).Rotate("Bend/Head/Jaw", 1.2f, new Vector3(30, 0, 0))
            .Rotate("Bend/Head/Jaw", 1.4f, Vector3.Zero).Rotate("Bend/Head/Jaw", 2.0f, Vector3.Zero)
            .AddEvent(0.8f, "EndEating");
        c.AddState("EatingAnimation", eat);

        // Null stands in place of a source state, so the trigger is not bound to one attack and
        // serves both fire breath and head butt.
        c.AddTriggerTransition(null, "Idle", "HeadUp");
        c.AddExitTransition("nanaAnimation", "Idle");
        c.AddExitTransition("EatingAnimation", "Idle");
        c.DefaultState = "Idle";
        return c;
    }

    private static AnimatorController MakeDinoTail()
    {
        var c = new AnimatorController("DinoTail");
        // Swing and tip turn the same way together. The tip's angle adds to that of the swing it
        // hangs from, so at the ends of the sway the tip stands at 6 + 8 = 14 degrees to the body.
        var idle = new AnimationClip("TailIdle", 2.0f, loop: true)
            .Rotate("Swing", 0, new Vector3(0, -6, 0)).Rotate("Swing", 1.0f, new Vector3(0, 6, 0)).Rotate("Swing", 2.0f, new Vector3(0, -6, 0))
            .Rotate("Swing/Tip", 0, new Vector3(0, -8, 0)).Rotate("Swing/Tip", 1.0f, new Vector3(0, 8, 0)).Rotate("Swing/Tip", 2.0f, new Vector3(0, -8, 0));
        c.AddState("TailIdle", idle);
        // The tip reaches its extremes 0.05 after the swing, at 0.2 and 0.45 against 0.15 and 0.4,
        // and this lag gives the whip its bend.
        var whip = new AnimationClip("DinoTailAttack", 0.7f, loop: false)
            .Rotate("Swing", 0, Vector3.Zero).Rotate("Swing", 0.15f, new Vector3(0, -40, 0)).Rotate("Swing", 0.4f, new Vector3(0, 70, 0)).Rotate("Swing", 0.7f, Vector3.Zero)
            .Rotate("Swing/Tip", 0, Vector3.Zero).Rotate("Swing/Tip", 0.2f, new Vector3(0, -30, 0)).Rotate("Swing/Tip", 0.45f, new Vector3(0, 50, 0)).Rotate("Swing/Tip", 0.7f, Vector3.Zero);
        c.AddState("DinoTailAttack", whip);
        c.AddExitTransition("DinoTailAttack", "TailIdle");
        c.DefaultState = "TailIdle";
        return c;
    }

    /// <summary>
    /// Builds a controller with one state, which is also the default, so the collapse needs no
    /// trigger. It does not loop and has no transition, so it runs through once.
    /// </summary>
    private static AnimatorController MakePoisoned()
    {
        var c = new AnimatorController("PoisonedDino");
        // The model rolls onto its side by 0.6, sinks slowly to 84 degrees until 4.0 and is
        // upright again at 4.6. The 1.5 lift follows the same times, since a body rolled about its
        // own origin would lie partly below the ground. "GeneratePoisonBall" comes at 0.98 * 5.0 =
        // 4.9, once the dino is standing.
        var collapse = new AnimationClip("PoisonedDino", 5.0f, loop: false)
            .Rotate("Model", 0, Vector3.Zero).Rotate("Model", 0.6f, new Vector3(0, 0, 80)).Rotate("Model", 4.0f, new Vector3(0, 0, 84))
            .Rotate("Model", 4.6f, Vector3.Zero).Rotate("Model", 5.0f, Vector3.Zero)
            .Move("Model", 0, Vector3.Zero).Move("Model", 0.6f, new Vector3(0, 1.5f, 0)).Move("Model", 4.0f, new Vector3(0, 1.5f, 0)).Move("Model", 4.6f, Vector3.Zero)
            .AddEvent(0.98f, "GeneratePoisonBall");
        c.AddState("Poisoned", collapse);
        c.DefaultState = "Poisoned";
        return c;
    }
}
