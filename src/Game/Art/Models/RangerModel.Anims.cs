/*
 * Builds the ranger's animator controller from poses computed by formula. ControllerFor stores the
 * first rifle's grip and has MakeController run once; later calls get the same controller.
 * MakeController hands Idle, Walk, Run and Shoot to Sample, which evaluates each at evenly spaced
 * times and writes the resulting Pose as keys, bone by bone. The arm keys come from Arms, given
 * the rifle's pose and the stored grip, so the grip must be set before a clip is sampled. Angles
 * are in degrees.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;

namespace KaijuTown.Game.Art.Models;

public static partial class RangerModel
{
    /// <summary>The swing of the legs (degrees from straight down) in the walk and the run.</summary>
    internal const float WalkSwing = 22f;

    /// <summary>
    /// Used by both Run and CycleSeconds, so a wider swing also lengthens the cycle.
    /// </summary>
    internal const float RunSwing = 40f;

    /// <summary>
    /// Guards the two fields below while the controller is made.
    /// </summary>
    private static readonly object Made = new();
    private static AnimatorController? controller;
    /// <summary>
    /// Set from the first build only. The grip of a later call is ignored, so the clips fit only
    /// rifles laid out like the first.
    /// </summary>
    private static Grip rifleGrip;

    /// <summary>
    /// "idle", "walk", "run" and "attack" (aim and fire) by "AnimState"; "Attack" fires again from the
    /// start. Made on the first build, from where that rifle's grip, fore-end and sight are.
    /// </summary>
    private static AnimatorController ControllerFor(Grip grip)
    {
        lock (Made)
        {
            if (controller is null)
            {
                // Must come before MakeController, since Sample and RifleAimed read the field.
                rifleGrip = grip;
                controller = MakeController();
            }

            return controller;
        }
    }

    /// <summary>The leg from the hip to the sole.</summary>
    internal static float LegLength => Thigh + Shin + 0.03f;

    /// <summary>Seconds of one walk and one run cycle (two steps), so the foot on the ground keeps still.</summary>
    internal static (float Walk, float Run) CycleSeconds() =>
        (4f * LegLength * MathF.Sin(WalkSwing * MathF.PI / 180f) / WalkSpeed,
         MathF.Tau * LegLength * (RunSwing * MathF.PI / 180f) / RunSpeed);

    /// <summary>The rifle held low across the body, muzzle forward and down.</summary>
    internal static RiflePose RifleReady(float sway) =>
        new(new Vector3(0.12f, 0.27f + sway * 0.01f, 0.15f), new Vector3(20f + sway * 2f, -30f, 12f));

    /// <summary>The rifle shouldered, its sight line at the right eye, kicked back by <paramref name="recoil"/> (0..1).</summary>
    internal static RiflePose RifleAimed(float recoil)
    {
        Grip g = rifleGrip;
        Vector3 eye = HeadAt + new Vector3(0.045f, 0.135f, 0.17f);
        // With no rotation, placing the rifle at eye - Sight puts its sight point on the eye.
        // Recoil then moves it up to 5 cm back and 1 cm up and tips the muzzle up by 7 degrees.
        return new RiflePose(eye - g.Sight + new Vector3(0, 0.01f * recoil, -0.05f * recoil), new Vector3(-7f * recoil, 0, 0));
    }

    /// <summary>
    /// One moment of the body; fields a pose leaves out stay 0. Lift is added to HipHeight, and
    /// Twist is the trunk's yaw before the hips' share is taken off.
    /// </summary>
    private struct Pose
    {
        public float Lift, HipYaw, Lean, Twist, Head, HeadYaw;
        public float LegL, LegR, KneeL, KneeR;
        public RiflePose Rifle;
    }

    private static AnimatorController MakeController()
    {
        (float walkT, float runT) = CycleSeconds();
        var c = new AnimatorController("Ranger");
        c.AddState("idle", Sample("RangerIdle", 3.6f, true, 24, Idle));
        // The walk is timed by distance: two steps, each sweeping 2 * leg * sin(22°), cover about
        // 1.5 leg lengths per cycle. Walk takes a phase from 0 to 1, hence the division.
        c.AddState("walk", Sample("RangerWalk", walkT, true, 16, t => Walk(t / walkT)));
        // The run is timed by the foot's top speed instead: a sine swing peaks at 2 * pi * leg *
        // angle / cycle, which is set equal to RunSpeed.
        c.AddState("run", Sample("RangerRun", runT, true, 16, t => Run(t / runT)));
        c.AddState("attack", Sample("RangerShoot", 0.9f, false, 18, Shoot));
        HuntAnimalModels.CharacterStates(c);
        return c;
    }

    private static AnimationClip Sample(string name, float length, bool loop, int keys, Func<float, Pose> pose)
    {
        Grip grip = rifleGrip;
        var clip = new AnimationClip(name, length, loop);
        // Both ends get a key, so 16 intervals make 17 keys.
        for (int i = 0; i <= keys; i++)
        {
            float t = length * i / keys;
            // A loop's last key takes the pose of time 0, so the end matches the start exactly.
            Pose p = pose(loop && i == keys ? 0f : t);
            clip.Move("Hips", t, new Vector3(0, HipHeight + p.Lift, 0));
            clip.Rotate("Hips", t, new Vector3(0, p.HipYaw, 0));
            clip.Rotate("Hips/LegL", t, new Vector3(p.LegL, 0, 0));
            clip.Rotate("Hips/LegR", t, new Vector3(p.LegR, 0, 0));
            clip.Rotate("Hips/LegL/Knee", t, new Vector3(p.KneeL, 0, 0));
            clip.Rotate("Hips/LegR/Knee", t, new Vector3(p.KneeR, 0, 0));
            // The body hangs under the hips, so their yaw is subtracted: in the walk at u = 0.25,
            // -3 - 5 = -8 leaves the trunk at -3.
            clip.Rotate("Hips/Body", t, new Vector3(p.Lean, p.Twist - p.HipYaw, 0));
            clip.Rotate("Hips/Body/Head", t, new Vector3(p.Head, p.HeadYaw, 0));
            clip.Move("Hips/Body/Rifle", t, p.Rifle.Position);
            clip.Rotate("Hips/Body/Rifle", t, p.Rifle.Euler);
            (Vector3 sl, Vector3 el, Vector3 sr, Vector3 er) = Arms(p.Rifle, grip);
            clip.Rotate("Hips/Body/ArmL", t, sl);
            clip.Rotate("Hips/Body/ArmL/Elbow", t, el);
            clip.Rotate("Hips/Body/ArmR", t, sr);
            clip.Rotate("Hips/Body/ArmR/Elbow", t, er);
        }

        return clip;
    }

    private static float Wave(float u) => MathF.Sin(u * MathF.Tau);

    /// <summary>
    /// Above zero only for u between 0.25 and 0.75, peaking at 0.5, which is when the leg swings
    /// forward; the knee bends then and keeps its base angle for the rest of the cycle.
    /// </summary>
    private static float Fold(float u) => MathF.Max(0f, -MathF.Cos(u * MathF.Tau));

    private static Pose Idle(float t)
    {
        // The 3.6 must equal the clip length given in MakeController. Each wave here runs a whole
        // number of turns per loop, or the end would jump.
        float u = t / 3.6f;
        return new Pose
        {
            Lift = 0.004f * Wave(u * 2f),
            Lean = 1f * Wave(u * 2f),
            Head = 3f * Wave(u + 0.25f),
            HeadYaw = 22f * Wave(u),
            Twist = 4f * Wave(u),
            KneeL = 4f, KneeR = 2f, LegL = -2f, LegR = -1f,
            Rifle = RifleReady(Wave(u * 2f)),
        };
    }

    private static Pose Walk(float u)
    {
        // The right leg runs half a cycle behind the left. Lift is highest as the legs pass each
        // other (u = 0 and 0.5) and lowest when they are spread.
        float l = u, r = u + 0.5f;
        return new Pose
        {
            Lift = 0.025f * MathF.Cos(u * 2f * MathF.Tau),
            HipYaw = 5f * Wave(u),
            Lean = 4f,
            Twist = -3f * Wave(u),
            Head = -2f + 1.5f * Wave(u * 2f),
            LegL = WalkSwing * Wave(l), LegR = WalkSwing * Wave(r),
            KneeL = 8f + 45f * Fold(l), KneeR = 8f + 45f * Fold(r),
            Rifle = RifleReady(Wave(u * 2f) * 0.6f),
        };
    }

    private static Pose Run(float u)
    {
        float l = u, r = u + 0.5f;
        return new Pose
        {
            Lift = 0.045f * MathF.Cos(u * 2f * MathF.Tau),
            HipYaw = 8f * Wave(u),
            Lean = 14f,
            Twist = -7f * Wave(u),
            Head = -10f + 2f * Wave(u * 2f),
            LegL = RunSwing * Wave(l) - 8f, LegR = RunSwing * Wave(r) - 8f,
            KneeL = 20f + 80f * Fold(l), KneeR = 20f + 80f * Fold(r),
            Rifle = RifleReady(Wave(u * 2f) * 1.5f),
        };
    }

    /// <summary>Raises the rifle to the eye, fires at 0.35 s (a kick that settles) and holds the aim.</summary>
    private static Pose Shoot(float t)
    {
        // Ease must not see values above 1, where it falls again: Ease(1.5) is 0.
        float raise = t >= 0.22f ? 1f : Ease(t / 0.22f);
        // The kick climbs over 0.03 s while decaying. Keys are 0.05 s apart, so it is 0 at 0.35 s
        // and exp(-0.7), about 0.5, at 0.40 s.
        float kick = t < 0.35f ? 0f : MathF.Exp(-(t - 0.35f) * 14f) * MathF.Min(1f, (t - 0.35f) / 0.03f);
        RiflePose ready = RifleReady(0f), aimed = RifleAimed(kick);
        return new Pose
        {
            Lean = -2f * kick + 3f,
            Head = 6f * raise,
            HeadYaw = 4f * raise,
            Twist = -6f * raise,
            LegL = -10f * raise, LegR = 8f * raise, KneeL = 10f * raise, KneeR = 6f,
            Rifle = new RiflePose(Vector3.Lerp(ready.Position, aimed.Position, raise), Vector3.Lerp(ready.Euler, aimed.Euler, raise)),
        };
    }

    private static float Ease(float x) => x * x * (3f - 2f * x);
}
