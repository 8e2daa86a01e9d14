using System.Numerics;
using KaijuTown.Engine.Animation;

namespace KaijuTown.Game.Art.Models;

public static partial class HuntAnimalModels
{
    private static readonly Dictionary<HuntAnimal, AnimatorController> Controllers = new();

    /// <summary>The swing of the legs (degrees from straight down) in the walk and the run.</summary>
    internal static (float Walk, float Run) Swing(HuntAnimal kind) => kind switch
    {
        HuntAnimal.Wolf => (24f, 44f),
        HuntAnimal.Boar => (22f, 42f),
        HuntAnimal.Cheetah => (24f, 48f),
        _ => (20f, 38f),
    };

    /// <summary>
    /// Seconds of one walk and one run cycle, so the foot on the ground goes back as fast as the
    /// animal goes forward: in the walk a foot is down for half the cycle, so its fastest sweep is
    /// π/2 of the speed; in the run it touches only round the middle of its swing, at its fastest.
    /// The sweep is worked out from the cycle's own pose, body rocking included.
    /// </summary>
    internal static (float Walk, float Run) CycleSeconds(HuntAnimal kind)
    {
        Shape s = ShapeOf(kind);
        (float walk, float run) = Speeds(kind);
        (float walkSwing, float runSwing) = Swing(kind);
        float walkT = Sweep(s, u => Walk(u, walkSwing, s)) / (walk * MathF.PI / 2f);
        float runT = Sweep(s, u => Run(u, runSwing, s)) / run;
        return (walkT, runT);
    }

    /// <summary>The fastest any foot moves back (metres per whole cycle) over one cycle of a pose.</summary>
    private static float Sweep(Shape s, Func<float, Pose> pose)
    {
        const int Steps = 720;
        float fastest = 0f;
        for (int leg = 0; leg < 4; leg++)
        {
            float last = FootAt(s, pose(0f), leg).Z;
            for (int i = 1; i <= Steps; i++)
            {
                float z = FootAt(s, pose(i / (float)Steps), leg).Z;
                fastest = MathF.Max(fastest, (last - z) * Steps);
                last = z;
            }
        }

        return fastest;
    }

    /// <summary>Where a leg's sole is in the model's space in a pose.</summary>
    internal static Vector3 FootAt(Shape s, Pose p, int leg)
    {
        float[] legs = [p.FL, p.FR, p.BL, p.BR];
        float[] knees = [p.KFL, p.KFR, p.KBL, p.KBR];
        Quaternion body = Engine.Core.EulerMath.FromEuler(new Vector3(p.Pitch, 0, p.Roll));
        Quaternion hip = Engine.Core.EulerMath.FromEuler(new Vector3(legs[leg], 0, 0));
        Quaternion knee = Engine.Core.EulerMath.FromEuler(new Vector3(knees[leg], 0, 0));
        var joint = new Vector3(leg % 2 == 0 ? -s.LegX : s.LegX, s.LegTop, leg < 2 ? s.Front : s.Back);
        Vector3 at = new Vector3(0, s.BodyY + p.Lift, p.Surge) + Vector3.Transform(joint, body);
        at += Vector3.Transform(Vector3.Transform(new Vector3(0, -s.Upper, 0), hip), body);
        at += Vector3.Transform(Vector3.Transform(Vector3.Transform(new Vector3(0, -s.Lower, 0), knee), hip), body);
        return at;
    }

    /// <summary>The animal's controller: "idle", "walk", "run", "attack" by "AnimState", "Attack" restarts the bite.</summary>
    public static AnimatorController Controller(HuntAnimal kind)
    {
        lock (Controllers)
        {
            if (!Controllers.TryGetValue(kind, out AnimatorController? c))
            {
                c = MakeController(kind);
                Controllers.Add(kind, c);
            }

            return c;
        }
    }

    private static AnimatorController MakeController(HuntAnimal kind)
    {
        Shape s = ShapeOf(kind);
        (float walkT, float runT) = CycleSeconds(kind);
        (float walkSwing, float runSwing) = Swing(kind);
        string name = kind.ToString();
        var c = new AnimatorController(name);
        c.AddState("idle", Sample(name + "Idle", 3.2f, true, 24, s, t => Idle(kind, t)));
        c.AddState("walk", Sample(name + "Walk", walkT, true, 32, s, t => Walk(t / walkT, walkSwing, s)));
        c.AddState("run", Sample(name + "Run", runT, true, 32, s, t => Run(t / runT, runSwing, s)));
        c.AddState("attack", Sample(name + "Attack", 0.8f, false, 24, s, t => Bite(kind, t)));
        CharacterStates(c);
        return c;
    }

    /// <summary>The four states by "AnimState" from any state, and "Attack" into the attack from its start.</summary>
    internal static void CharacterStates(AnimatorController c)
    {
        c.AddTriggerTransition(null, "attack", CharacterModel.Attack);
        for (int i = 0; i < CharacterModel.States.Length; i++)
        {
            c.AddIntTransition(null, CharacterModel.States[i], CharacterModel.AnimState, i);
        }

        c.DefaultState = "idle";
    }

    /// <summary>Joint angles of an animal at one moment, in degrees (positive swings a leg back), and the body's offsets in metres.</summary>
    internal struct Pose
    {
        public float Lift, Surge, Pitch, Roll, Neck, Head, HeadYaw, Jaw, Tail, TailYaw, Tip;
        public float FL, FR, BL, BR, KFL, KFR, KBL, KBR;
    }

    private static AnimationClip Sample(string name, float length, bool loop, int keys, Shape s, Func<float, Pose> pose)
    {
        var clip = new AnimationClip(name, length, loop);
        for (int i = 0; i <= keys; i++)
        {
            float t = length * i / keys;
            Pose p = pose(loop && i == keys ? 0f : t);
            clip.Move("Body", t, new Vector3(0, s.BodyY + p.Lift, p.Surge));
            clip.Rotate("Body", t, new Vector3(p.Pitch, 0, p.Roll));
            clip.Rotate("Body/Neck", t, new Vector3(p.Neck, 0, 0));
            clip.Rotate("Body/Neck/Head", t, new Vector3(p.Head, p.HeadYaw, 0));
            clip.Rotate("Body/Neck/Head/Jaw", t, new Vector3(p.Jaw, 0, 0));
            clip.Rotate("Body/Tail", t, new Vector3(-s.TailDroop + p.Tail, p.TailYaw, 0));
            clip.Rotate("Body/Tail/Tip", t, new Vector3(p.Tip, 0, 0));
            float[] legs = [p.FL, p.FR, p.BL, p.BR];
            float[] knees = [p.KFL, p.KFR, p.KBL, p.KBR];
            for (int l = 0; l < 4; l++)
            {
                clip.Rotate("Body/" + Legs[l], t, new Vector3(legs[l], 0, 0));
                clip.Rotate("Body/" + Legs[l] + "/Knee", t, new Vector3(knees[l], 0, 0));
            }
        }

        return clip;
    }

    private static float Wave(float u) => MathF.Sin(u * MathF.Tau);

    /// <summary>The knee folds while its foot swings forward (off the ground), straight while it is down.</summary>
    private static float Fold(float u) => MathF.Max(0f, -MathF.Cos(u * MathF.Tau));

    /// <summary>A four-beat walk: hind left, fore left, hind right, fore right.</summary>
    private static Pose Walk(float u, float swing, Shape s)
    {
        float fold = swing * 1.7f;
        float fl = u + 0.25f, fr = u + 0.75f, bl = u, br = u + 0.5f;
        return new Pose
        {
            Lift = -0.012f * s.BodyY * MathF.Cos(u * 2f * MathF.Tau),
            Roll = 2f * Wave(u),
            Neck = 3f * Wave(u * 2f + 0.1f),
            Head = -2f * Wave(u * 2f + 0.1f),
            HeadYaw = 3f * Wave(u),
            Tail = 4f * Wave(u * 2f),
            TailYaw = 12f * Wave(u),
            Tip = 8f * Wave(u - 0.15f),
            FL = swing * Wave(fl), FR = swing * Wave(fr), BL = swing * Wave(bl), BR = swing * Wave(br),
            KFL = fold * Fold(fl), KFR = fold * Fold(fr), KBL = fold * Fold(bl), KBR = fold * Fold(br),
        };
    }

    /// <summary>A gallop: the forelegs a pair half a stride after the hind pair, the body rocking between them.</summary>
    private static Pose Run(float u, float swing, Shape s)
    {
        float fold = swing * 1.8f;
        float fl = u + 0.5f, fr = u + 0.6f, bl = u, br = u + 0.1f;
        return new Pose
        {
            // The back rocks from the gathered hind legs to the reaching forelegs; the head nods
            // against it, lagging a little, and the body leans into each stride.
            Lift = 0.07f * s.BodyY * MathF.Max(0f, Wave(u + 0.3f)),
            Surge = 0.025f * Wave(u + 0.15f),
            Pitch = 10f * Wave(u + 0.05f),
            Roll = 2.5f * Wave(u + 0.25f),
            Neck = -8f * Wave(u + 0.05f) + 4f,
            Head = 7f * Wave(u + 0.2f),
            Tail = 10f * Wave(u + 0.2f) + 20f,
            TailYaw = 4f * Wave(u * 2f),
            Tip = 14f * Wave(u - 0.1f),
            FL = swing * Wave(fl), FR = swing * Wave(fr), BL = swing * Wave(bl), BR = swing * Wave(br),
            KFL = fold * Fold(fl), KFR = fold * Fold(fr), KBL = fold * Fold(bl), KBR = fold * Fold(br),
        };
    }

    /// <summary>Standing, breathing, looking round, the tail swaying.</summary>
    private static Pose Idle(HuntAnimal kind, float t)
    {
        float u = t / 3.2f;
        return new Pose
        {
            Lift = 0.006f * Wave(u * 2f),
            Pitch = 0.8f * Wave(u * 2f),
            Neck = 3f * Wave(u + 0.2f),
            Head = -3f * Wave(u + 0.2f) + 2f * Wave(u * 3f),
            HeadYaw = 16f * Wave(u),
            Jaw = kind == HuntAnimal.Wolf ? 6f + 4f * Wave(u * 6f) : 2f * MathF.Max(0f, Wave(u * 2f)),
            TailYaw = 10f * Wave(u * 2f),
            Tail = 3f * Wave(u * 2f + 0.3f),
            Tip = 6f * Wave(u * 2f - 0.2f),
        };
    }

    /// <summary>Rises to 1 from <paramref name="a"/> to <paramref name="b"/>, holds, and falls back to 0 from <paramref name="c"/> to <paramref name="d"/>.</summary>
    private static float Bump(float t, float a, float b, float c, float d) =>
        t <= a || t >= d ? 0f : t < b ? Smooth(a, b, t) : t <= c ? 1f : 1f - Smooth(c, d, t);

    /// <summary>
    /// The attack: gathers (head up, jaws open), lunges forward with the jaws wide and snaps them shut
    /// at 0.35 s (when the bite lands), then settles back. The bear also swipes a forepaw; the boar tosses its tusks.
    /// </summary>
    private static Pose Bite(HuntAnimal kind, float t)
    {
        float gather = Bump(t, 0f, 0.14f, 0.16f, 0.3f);
        float lunge = Bump(t, 0.14f, 0.3f, 0.38f, 0.7f);
        float open = Bump(t, 0.02f, 0.2f, 0.3f, 0.37f);
        float size = kind == HuntAnimal.Bear ? 1.3f : 1f;
        var p = new Pose
        {
            Surge = 0.16f * size * lunge - 0.04f * gather,
            Lift = -0.03f * size * gather + 0.02f * lunge,
            Pitch = -7f * gather + 9f * lunge,
            Neck = -18f * gather + 22f * lunge,
            Head = -14f * gather + 8f * lunge,
            Jaw = 38f * open,
            Tail = 18f * gather + 10f * lunge,
            FL = -14f * lunge, FR = -12f * lunge, BL = 16f * lunge, BR = 14f * lunge,
            KFL = 20f * gather, KFR = 20f * gather, KBL = 25f * gather, KBR = 25f * gather,
        };
        if (kind == HuntAnimal.Bear)
        {
            float swipe = Bump(t, 0.08f, 0.3f, 0.36f, 0.7f);
            p.FR = -75f * swipe;
            p.KFR = 35f * swipe;
            p.Roll = -6f * swipe;
        }
        else if (kind == HuntAnimal.Boar)
        {
            float toss = Bump(t, 0.3f, 0.38f, 0.42f, 0.65f);
            p.Head += -30f * toss;
            p.Neck += -10f * toss;
        }

        return p;
    }
}
