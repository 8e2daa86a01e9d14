/*
 * Exercises the animator by stepping a headless game and reading back bone transforms, state
 * names, event calls, log entries and allocated bytes. Each test builds a clip or controller,
 * starts a rig through AnimRig or TestGame, advances it with Step, StepFrame or Frames, and then
 * asserts. The order matters: a state is entered by a step or by Play, so many tests step once
 * before touching parameters, and some use a step of zero seconds so that the frames after it
 * count from time zero. Tests share no mutable state; each one starts its own host.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// One frame at 60 Hz, in seconds. Expected times below are multiples of it, so they hold only
    /// while StepFrame and Frames advance by the same amount.
    /// </summary>
    private const float Frame = 1f / 60f;

    // Pose after stepping `seconds` of a one-bone clip keyed at 0 and 1 s.
    [Theory]
    [InlineData("rotate", false, 0.5f, 45f)]
    [InlineData("rotate", false, 0.25f, 22.5f)]
    [InlineData("rotate", false, 3f, 90f)]   // held at the last key
    [InlineData("rotate", true, 1.25f, 22.5f)] // wraps when looping
    [InlineData("move", false, 0.5f, 1f)]
    [InlineData("move", true, 1.5f, 1f)]
    [InlineData("scale", false, 0.5f, 2f)]
    public void ClipsWriteInterpolatedLocalTransformsOfTheirBones(string channel, bool loop, float seconds, float expected)
    {
        // The clip lasts 1 s, so seconds equal the fraction of the way between its two keys: scale
        // goes from 1 to 3 and reads 2 at 0.5 s, and a looping rotation at 1.25 s reads as at 0.25
        // s, a quarter of 90°, which is 22.5°.
        var clip = new AnimationClip("c", 1f, loop);
        switch (channel)
        {
            case "rotate":
                clip.Rotate("Body/Arm", 0f, Vector3.Zero).Rotate("Body/Arm", 1f, new Vector3(0f, 90f, 0f));
                break;
            case "move":
                clip.Move("Body/Arm", 0f, Vector3.Zero).Move("Body/Arm", 1f, new Vector3(0f, 2f, 0f));
                break;
            default:
                clip.Scale("Body/Arm", 0f, Vector3.One).Scale("Body/Arm", 1f, new Vector3(3f));
                break;
        }

        (GameHost host, _) = AnimRig.Start(new AnimatorController("c").AddState("S", clip));
        // A step of zero length enters the state without moving the playhead, so the frames that
        // follow add up to the requested time.
        host.Step(0f);
        // The listed times are whole numbers of frames (1.25 s is 75), so rounding to an int drops
        // no time.
        int frames = (int)MathF.Round(seconds * 60f);
        host.Frames(frames);

        Transform arm = host.Bone("Rig/Body/Arm");
        float actual = channel switch
        {
            "rotate" => AngleAboutY(arm.LocalRotation),
            "move" => arm.LocalPosition.Y,
            _ => arm.LocalScale.X,
        };
        // Compared to two decimals, because the time is a sum of many float steps and the angle
        // comes back through a quaternion.
        Assert.Equal(expected, actual, 2);
    }

    // A pose is written bone by bone but told down the hierarchy once: a part below two keyed bones
    // must still follow both, whichever is keyed first, and whether or not it was read in between.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void APartBelowKeyedBonesFollowsThemEveryFrame(bool parentFirst, bool readEveryFrame)
    {
        var clip = new AnimationClip("c", 1f, loop: true);
        // Body and Arm only add keys to the clip when called, so the branch below decides which
        // bone is keyed first.
        void Body() => clip.Move("Body", 0f, Vector3.Zero).Move("Body", 0.5f, new Vector3(0f, 2f, 0f)).Move("Body", 1f, Vector3.Zero);
        void Arm() => clip.Rotate("Body/Arm", 0f, Vector3.Zero).Rotate("Body/Arm", 0.5f, new Vector3(0f, 0f, 90f)).Rotate("Body/Arm", 1f, Vector3.Zero);
        if (parentFirst)
        {
            Body();
            Arm();
        }
        else
        {
            Arm();
            Body();
        }

        (GameHost host, _) = AnimRig.Start(new AnimatorController("c").AddState("S", clip));
        Transform body = host.Bone("Rig/Body"), arm = host.Bone("Rig/Body/Arm");
        // The hand has no keys of its own; it can move only because the bones above it do.
        Transform hand = host.Scene.CreateEntity("Hand", arm.Entity).Transform;
        hand.LocalPosition = new Vector3(1f, 0f, 0f);
        host.Step(0f);
        for (int frame = 1; frame <= 40; frame++)
        {
            // Taken before the step, since the version must change in each frame, including those
            // after which nobody read the hand's position. A change passed down only to parts read
            // since the last one would fail here.
            int version = hand.Version;
            host.Step(Frame);
            Assert.NotEqual(version, hand.Version);
            // Without reading every frame, the position is checked at frames 7, 14, 21, 28 and 35
            // only, leaving six unread frames between checks.
            if (readEveryFrame || frame % 7 == 0)
            {
                // World position worked out by hand. It can leave out the rig root and the body's
                // rotation because the clip moves neither. At frame 15 (0.25 s) the body is up by
                // 1 and the arm turned 45° about Z, which puts the hand near (0.71, 1.71, 0).
                Vector3 expected = body.LocalPosition + arm.LocalPosition + Vector3.Transform(hand.LocalPosition, arm.LocalRotation);
                Assert.True(Vector3.Distance(expected, hand.Position) < 1e-4f, $"frame {frame}: the hand is at {hand.Position}, not {expected}");
            }
        }
    }

    [Fact]
    public void RotationsTakeTheShortWayBetweenEulerKeys()
    {
        // 350° to 10° is 20° through 0°, not 340° back round.
        var clip = new AnimationClip("c", 1f, false)
            .Rotate("Body", 0f, new Vector3(0f, 350f, 0f))
            .Rotate("Body", 1f, new Vector3(0f, 10f, 0f));
        (GameHost host, _) = AnimRig.Start(new AnimatorController("c").AddState("S", clip));
        host.Step(0f);
        host.Frames(30);

        // Halfway along the short way is 0°; averaging the Euler angles, (350 + 10) / 2, would
        // give 180° instead.
        Assert.Equal(0f, AngleAboutY(host.Bone("Rig/Body").LocalRotation), 2);
    }

    [Fact]
    public void BonesAddedAfterTheAnimatorWasToldToPlayAreFound()
    {
        GameHost host = TestGame.Start(s =>
        {
            Entity root = s.CreateEntity("Rig");
            // Play runs here before Body exists. If the bones were looked up once at this call,
            // Wave would find nothing to move and Y would stay 0.
            root.AddComponent<Animator>(a => a.Controller = AnimRig.TwoStates()).Play("Wave");
            s.CreateEntity("Body", root);
        });

        host.Frames(30);

        Assert.Equal(2f, host.Bone("Rig/Body").LocalPosition.Y, 3);
    }

    [Fact]
    public void PlayingTheStatePlayingDoesNothingAndAnotherStartsFromZero()
    {
        (GameHost host, Animator a) = AnimRig.Start(AnimRig.TwoStates());
        host.Frames(30);
        Assert.Equal("Idle", a.CurrentState);
        float before = a.NormalizedTime;

        a.Play("Idle");
        host.StepFrame();
        // Idle lasts 1 s, so its normalized time grows by the frame length itself. A restart would
        // have dropped it back to a single frame.
        Assert.Equal(before + Frame, a.NormalizedTime, 4);

        a.Play("Wave");
        // Play switches state at once, before any step. Wave lasts 0.5 s, so the next frame adds
        // 1/30 rather than 1/60.
        Assert.Equal(("Wave", 0f), (a.CurrentState, a.NormalizedTime));
        host.StepFrame();
        Assert.Equal(Frame / 0.5f, a.NormalizedTime, 4);
    }

    [Fact]
    public void ATriggerIsConsumedByTheTransitionThatUsesIt()
    {
        // Both directions wait on the same trigger, so a trigger left set after its first use
        // would send the animator straight back to Idle.
        AnimatorController c = AnimRig.TwoStates()
            .AddTriggerTransition("Idle", "Wave", "Go")
            .AddTriggerTransition("Wave", "Idle", "Go");
        (GameHost host, Animator a) = AnimRig.Start(c);
        host.StepFrame();

        a.SetTrigger("Go");
        host.StepFrame();
        Assert.Equal("Wave", a.CurrentState);
        // An odd number of frames matters: with a trigger that stayed set and one transition per
        // frame, the states would run Idle, Wave, Idle and the check would fail, whereas two
        // frames would end on Wave and hide it.
        host.Frames(3);
        Assert.Equal("Wave", a.CurrentState);

        // A trigger set where no transition reads it waits until one does.
        a.Play("Idle");
        a.SetTrigger("Go");
        // Resetting withdraws the trigger before a frame has read it, so the Idle to Wave
        // transition does not fire in the next two frames.
        a.ResetTrigger("Go");
        host.Frames(2);
        Assert.Equal("Idle", a.CurrentState);
    }

    [Theory]
    [InlineData(null, 2, "Wave")]
    [InlineData(null, 1, "Idle")]
    [InlineData("Idle", 2, "Wave")]
    [InlineData("Wave", 2, "Idle")] // only from Wave: Idle stays
    public void IntTransitionsFollowTheParameter(string? from, int value, string expected)
    {
        // A null source state means the transition applies from any state. The rig is in Idle
        // after the first step, so a transition that starts from Wave cannot fire even when Mode
        // is 2.
        AnimatorController c = AnimRig.TwoStates().AddIntTransition(from, "Wave", "Mode", 2);
        (GameHost host, Animator a) = AnimRig.Start(c);
        host.StepFrame();

        a.SetInteger("Mode", value);
        host.Frames(3);

        Assert.Equal(expected, a.CurrentState);
        // Unlike a trigger, an integer keeps its value after a transition has used it.
        Assert.Equal(value, a.GetInteger("Mode"));
    }

    [Fact]
    public void AnAnyStateConditionHoldingDoesNotRestartItsTargetEveryFrame()
    {
        AnimatorController c = AnimRig.TwoStates()
            .AddBoolTransition(null, "Wave", "Up", true)
            .AddBoolTransition(null, "Idle", "Up", false);
        (GameHost host, Animator a) = AnimRig.Start(c);
        // Set before the first step, so Wave is entered within the first frame and all 12 frames
        // count: 12/60 s of a 0.5 s clip is 0.4. Restarting each frame would leave it at 1/30.
        a.SetBool("Up", true);
        host.Frames(12);

        Assert.Equal("Wave", a.CurrentState);
        Assert.Equal(12 * Frame / 0.5f, a.NormalizedTime, 3);
        Assert.True(a.GetBool("Up"));

        a.SetBool("Up", false);
        host.StepFrame();
        Assert.Equal("Idle", a.CurrentState);
    }

    [Fact]
    public void AnExitTransitionLeavesAfterOnePass()
    {
        AnimatorController c = AnimRig.TwoStates().AddExitTransition("Wave", "Idle");
        (GameHost host, Animator a) = AnimRig.Start(c);
        host.StepFrame();
        a.Play("Wave");

        host.Frames(30); // 0.5 s: exactly one pass
        Assert.Equal("Wave", a.CurrentState);
        Assert.Equal(2f, host.Bone("Rig/Body").LocalPosition.Y, 3);
        // The exit is taken in the frame after the pass completes, so the last pose, Y = 2, is
        // shown for one frame before Idle takes over.
        host.StepFrame();
        Assert.Equal("Idle", a.CurrentState);
    }

    [Fact]
    public void ADisabledAnimatorHoldsItsPoseAndStartsOverWhenEnabledAgain()
    {
        (GameHost host, Animator a) = AnimRig.Start(AnimRig.TwoStates());
        host.StepFrame();
        a.Play("Wave");
        host.Frames(15);
        // After 15 frames Wave is halfway, a pose in motion, so any further evaluation while
        // disabled would show as a difference.
        Vector3 pose = host.Bone("Rig/Body").LocalPosition;
        float time = a.NormalizedTime;

        a.Enabled = false;
        host.Frames(10);
        Assert.Equal(pose, host.Bone("Rig/Body").LocalPosition);
        Assert.Equal(time, a.NormalizedTime);

        a.Enabled = true;
        Assert.Equal("", a.CurrentState);
        // Enabling does not resume Wave where it stopped; the next step enters the default state.
        host.StepFrame();
        Assert.Equal("Idle", a.CurrentState);

        // A state asked for right after enabling plays from its start.
        a.Enabled = false;
        a.Enabled = true;
        // The explicit request must win over the default state that the first step after enabling
        // would otherwise enter, and the time must count from zero, not from where the earlier run
        // stopped.
        a.Play("Wave");
        host.StepFrame();
        Assert.Equal(("Wave", Frame / 0.5f), (a.CurrentState, a.NormalizedTime));
    }

    [Fact]
    public void TheDefaultStateIsTheNamedOneOrElseTheFirst()
    {
        AnimatorController c = AnimRig.TwoStates();
        // Overrides the fallback, which is the state added first; TwoStates adds Idle before Wave.
        c.DefaultState = "Wave";
        (GameHost host, Animator a) = AnimRig.Start(c);
        host.StepFrame();
        Assert.Equal("Wave", a.CurrentState);

        (GameHost host2, Animator b) = AnimRig.Start(AnimRig.TwoStates());
        host2.StepFrame();
        Assert.Equal("Idle", b.CurrentState);
    }

    // Events fired after `frames` frames of `dt` seconds on a 1 s clip.
    [Theory]
    [InlineData(false, 0.5f, 60, Frame, 1)]
    [InlineData(false, 0f, 60, Frame, 1)]  // at the entry point
    [InlineData(false, 1f, 90, Frame, 1)]  // at the very end, once
    [InlineData(true, 0.5f, 155, Frame, 3)] // once per pass: 0.5, 1.5, 2.5
    [InlineData(true, 0f, 155, Frame, 3)]   // 0, 1, 2
    [InlineData(true, 1f, 155, Frame, 2)]   // 1, 2
    [InlineData(false, 0.5f, 1, 0.3f, 0)]
    [InlineData(false, 0.5f, 2, 0.3f, 1)]  // a big step still crosses it
    [InlineData(true, 0.3f, 5, 0.3f, 2)]   // 0.3 at 0.3, 1.3 at 1.5
    public void AnEventFiresOncePerPassWhenThePlayheadCrossesIt(bool loop, float at, int frames, float dt, int expected)
    {
        // Events find their method by name, so nameof keeps the clip in step with EventCounter if
        // the method is renamed.
        var clip = new AnimationClip("c", 1f, loop).Rotate("Body", 0f, Vector3.Zero).AddEvent(at, nameof(EventCounter.Step));
        (GameHost host, Animator a) = AnimRig.Start(new AnimatorController("c").AddState("S", clip));
        // Enters the state at time 0. An event at 0 must be counted once over this step and the
        // first real frame together, not once in each.
        host.Step(0f);

        for (int i = 0; i < frames; i++)
        {
            // 155 frames reach about 2.58 s, clear of the last event at 2.5 s, so accumulated
            // float error cannot change the count.
            host.Step(dt);
        }

        Assert.Equal(expected, a.Counter().Calls.Count);
    }

    [Fact]
    public void EventsCallEveryReceiverOnTheEntityAfterEvaluationAndAFaultIsLogged()
    {
        // The unique name is also handed to the log watch, so the entries counted below concern
        // this rig.
        string name = TestGame.UniqueName("Rig");
        var clip = new AnimationClip("c", 1f, false)
            .AddEvent(0f, nameof(EventCounter.Halt))
            .AddEvent(0f, nameof(EventCounter.Boom))
            .AddEvent(0f, nameof(EventCounter.Step));
        using var log = new LogWatch(name);
        (GameHost host, Animator a) = AnimRig.Start(new AnimatorController("c").AddState("S", clip), name);
        // A second receiver beside the one AnimRig adds, so each event has two methods to call.
        a.Entity.AddComponent<EventCounter>();

        host.StepFrame();

        // Halt switched the animator off, but the events collected before still ran, on both receivers.
        EventCounter[] counters = [.. Receivers(a)];
        // Boom throws before recording anything, so it is absent from Calls; Step following Halt
        // shows that the fault did not stop the later event.
        Assert.All(counters, c => Assert.Equal(["Halt", "Step"], c.Calls));
        Assert.False(a.Enabled);
        // One error per receiver, each carrying both the event's name and the exception's message.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("animation event Boom") && e.Contains("boom")));
    }

    [Fact]
    public void AMissingBoneOrReceiverWarnsOnceAndTheRestStillPlays()
    {
        string name = TestGame.UniqueName("Rig");
        var clip = new AnimationClip("c", 1f, true)
            .Move("Body/Tail", 0f, Vector3.Zero).Move("Body/Tail", 1f, Vector3.One)
            .Move("Body", 0f, Vector3.Zero).Move("Body", 1f, Vector3.One)
            .AddEvent(0.5f, "Nobody");
        using var log = new LogWatch(name);
        (GameHost host, _) = AnimRig.Start(new AnimatorController("c").AddState("S", clip), name);

        // 150 frames are 2.5 passes, so the event comes due more than once and the missing bone is
        // met every frame, yet each may warn only once. Ending mid-pass leaves Body at about 0.5,
        // away from its zero key.
        host.Frames(150);

        Assert.Single(log.Warnings, w => w.Contains("Body/Tail"));
        Assert.Single(log.Warnings, w => w.Contains("Nobody"));
        Assert.True(host.Bone(name + "/Body").LocalPosition.X > 0f);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("int")]
    [InlineData("trigger")]
    public void UnknownStatesAndParametersWarnAndChangeNothing(string what)
    {
        string name = TestGame.UniqueName("Rig");
        using var log = new LogWatch(name);
        (GameHost host, Animator a) = AnimRig.Start(AnimRig.TwoStates().AddParameter("Flag", AnimatorParameterType.Bool), name);
        host.StepFrame();

        // Repeating the bad call three times shows that the warning is given once, not per call.
        for (int i = 0; i < 3; i++)
        {
            switch (what)
            {
                case "play": a.Play("Fly"); break;
                case "int": a.SetInteger("Flag", 3); break; // a bool, not an int
                default: a.SetTrigger("Nope"); break;
            }

            host.StepFrame();
        }

        Assert.Equal("Idle", a.CurrentState);
        Assert.Single(log.Warnings);
        Assert.False(a.GetBool("Flag"));
    }

    [Theory]
    [InlineData("play")]
    [InlineData("bool")]
    [InlineData("event")]
    public void AWrongNameAskedForEveryFrameWarnsOnceAndAllocatesNothing(string what)
    {
        string name = TestGame.UniqueName("Rig");
        using var log = new LogWatch(name);
        AnimatorController c = what == "event"
            ? new AnimatorController("c").AddState("S", new AnimationClip("c", 0.2f, true).Move("Body", 0f, Vector3.Zero).AddEvent(0.5f, "Nobody"))
            : AnimRig.TwoStates();
        (GameHost host, Animator a) = AnimRig.Start(c, name);

        // Allocated before measuring starts, so the array itself is not counted.
        var windows = new long[4];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < 25; f++)
            {
                // The event case makes no call here: its clip loops every 0.2 s, so each window of
                // 25 frames plays about two passes and meets the missing receiver again by itself.
                switch (what)
                {
                    case "play": a.Play("Fly"); break;
                    case "bool": a.SetBool("Missing", true); break;
                }

                host.StepFrame();
            }

            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Single(log.Warnings);
        // The smallest window must be zero. The first one also pays for start-up work and the
        // warning, while something allocated every frame would show in all four.
        Assert.True(windows.Min() == 0, $"bytes allocated per 25 frames: {string.Join(", ", windows)}");
    }

    [Theory]
    [InlineData("state twice")]
    [InlineData("transition to nowhere")]
    [InlineData("parameter retyped")]
    [InlineData("negative length")]
    public void MisbuiltControllersAndClipsThrowAtOnce(string what)
    {
        // Wrapped in delegates so that the exception is thrown inside the assertion. A null clip
        // is allowed for a state, so "state twice" fails on the repeated name alone; "parameter
        // retyped" declares P as an int and then uses it as a bool.
        Action build = what switch
        {
            "state twice" => () => AnimRig.TwoStates().AddState("Idle", null),
            "transition to nowhere" => () => AnimRig.TwoStates().AddTriggerTransition("Idle", "Fly", "Go"),
            "parameter retyped" => () => AnimRig.TwoStates().AddParameter("P", AnimatorParameterType.Int).AddBoolTransition(null, "Idle", "P", true),
            _ => () => _ = new AnimationClip("c", -1f, false),
        };

        Assert.ThrowsAny<ArgumentException>(build);
    }

    [Fact]
    public void SteadyAnimatedFramesAllocateNothing()
    {
        var clip = new AnimationClip("walk", 0.5f, true)
            .Rotate("Body/Arm", 0f, Vector3.Zero).Rotate("Body/Arm", 0.25f, new Vector3(40f, 0f, 0f)).Rotate("Body/Arm", 0.5f, Vector3.Zero)
            .Move("Body", 0f, Vector3.Zero).Move("Body", 0.25f, Vector3.UnitY)
            .AddEvent(0.5f, nameof(EventCounter.Other));
        var c = new AnimatorController("c").AddState("Walk", clip).AddState("Stand", null).AddBoolTransition(null, "Stand", "Stop", true);
        // All 200 rigs share one controller and clip, so playheads and parameters have to live in
        // each animator.
        GameHost host = TestGame.Start(s =>
        {
            for (int i = 0; i < 200; i++)
            {
                Entity root = s.CreateEntity("Rig" + i);
                s.CreateEntity("Arm", s.CreateEntity("Body", root));
                root.AddComponent<Animator>(a => a.Controller = c);
                root.AddComponent<QuietReceiver>();
            }
        });
        // Warm-up: binding, first calls and growing buffers happen here, before the measured
        // windows.
        host.Frames(100);
        Animator first = host.Scene.FindFirst<Animator>()!;

        var windows = new long[4];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < 25; f++)
            {
                // Asking for the state already playing and writing an unchanged value are part of
                // the steady case, so they must not allocate either.
                first.Play("Walk");
                first.SetBool("Stop", false);
                host.StepFrame();
            }

            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(windows.Min() == 0, $"bytes allocated per 25 steady frames: {string.Join(", ", windows)}");
        // Guards against passing because nothing ran: 100 + 4 × 25 frames are 3.33 s, six full
        // passes of the 0.5 s clip with one event each.
        Assert.True(host.Scene.FindFirst<QuietReceiver>()!.Count >= 6);
    }

    /// <summary>
    /// Collects both counters on the entity, where AnimRig.Counter returns a single one.
    /// </summary>
    private static List<EventCounter> Receivers(Animator a)
    {
        var list = new List<EventCounter>();
        a.Entity.GetComponents(list);
        return list;
    }

    /// <summary>
    /// Turns the Z axis by the rotation and measures its heading in the XZ plane, from -180° to
    /// 180°. A 90° turn about Y takes Z to X, and Atan2(1, 0) gives 90°. It is the full rotation
    /// only when the turn is about Y alone.
    /// </summary>
    private static float AngleAboutY(Quaternion q)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z) * EulerMath.Rad2Deg;
    }
}

/// <summary>
/// Receives events without allocating: it raises a number where EventCounter adds to a growing
/// list, which would spoil the byte count.
/// </summary>
public sealed class QuietReceiver : Component
{
    public int Count { get; private set; }

    /// <summary>
    /// Must keep the same name as EventCounter.Other, since the walk clip takes its event name from
    /// there.
    /// </summary>
    public void Other() => Count++;
}
