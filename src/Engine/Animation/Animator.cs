/*
 * Plays one state at a time of a shared controller: transitions pick the state, a playhead in
 * seconds moves through its clip, and the sampled tracks are written to transforms and UI
 * components. Evaluate drives this each frame in a fixed order: bind parameters, enter the default
 * state if none is current, take at most one transition, bind targets, advance, collect events,
 * write the pose. Play and the parameter setters only change the state or stored values; the pose
 * follows at the next Evaluate. Cached data is tied to the controller's Version and rebuilt when
 * that changes.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its entity's bones. Advanced after the per-frame
/// hooks in scaled time; disabled, it holds the pose. Enabled again after being disabled, it starts
/// over in the default state (parameters keep their values, triggers are cleared).
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    /// <summary>
    /// Kept apart from bonesVersion because Play or a parameter setter can bind parameters before
    /// the first evaluation, when bones must not be looked up yet. A controller's Version starts at
    /// 0, so -1 forces a bind.
    /// </summary>
    private int boundVersion = -1;
    private int bonesVersion = -1;
    /// <summary>
    /// One slot per controller parameter, at the same index; bools and triggers are stored as 0 or
    /// 1.
    /// </summary>
    private int[] values = [];
    /// <summary>
    /// Indexed by state, then by track of that state's clip; null marks a track with nothing to
    /// write to.
    /// </summary>
    private object?[][] bones = [];
    /// <summary>
    /// Index into the controller's States; -1 makes the next Evaluate enter the default state.
    /// </summary>
    private int state = -1;
    private float stateTime;
    /// <summary>
    /// True from Enter until the end of the first evaluation of that state, so events at time 0 can
    /// fire.
    /// </summary>
    private bool fresh;
    private bool wasDisabled;
    private HashSet<(AnimatorWarning, string)>? warned;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            // Assigning the same controller again leaves playback undisturbed; another one drops
            // the state, whose index would mean nothing in the new list.
            if (ReferenceEquals(controller, value))
            {
                return;
            }

            controller = value;
            boundVersion = -1;
            bonesVersion = -1;
            state = -1;
            CurrentState = "";
            NormalizedTime = 0f;
        }
    }

    /// <summary>Playback speed multiplier (negative counts as 0).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing now; empty before the first.</summary>
    public string CurrentState { get; private set; } = "";

    /// <summary>Progress through the current state's clip: 0 at the start, 1 after one pass (rises past 1 when it loops).</summary>
    public float NormalizedTime { get; private set; }

    /// <summary>Plays the state from its start; asking for the state already playing does nothing.</summary>
    public void Play(string state)
    {
        if (!Bind())
        {
            if (FirstWarning(AnimatorWarning.State, state))
            {
                Log.Warn($"{Describe()} cannot play \"{state}\": it has no controller.");
            }

            return;
        }

        int i = controller!.FindState(state);
        if (i < 0)
        {
            if (FirstWarning(AnimatorWarning.State, state))
            {
                Log.Warn($"{Describe()} has no state \"{state}\" to play.");
            }

            return;
        }

        if (i != this.state)
        {
            Enter(i);
        }
    }

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => Get(name, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    /// <summary>Sets the trigger until a transition uses it.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    public bool IsInState(string state) => CurrentState == state;

    protected override void OnEnable()
    {
        // The first enable resets nothing, so a state chosen with Play beforehand is kept.
        if (!wasDisabled)
        {
            return;
        }

        wasDisabled = false;
        // Binding comes first because ClearTriggers needs values to match the controller's
        // parameter count.
        if (Bind())
        {
            ClearTriggers();
            state = -1;
            CurrentState = "";
            NormalizedTime = 0f;
        }
    }

    protected override void OnDisable() => wasDisabled = true;

    /// <summary>One frame: transitions, then the playhead moves, events are collected and the pose is written.</summary>
    internal void Evaluate(float deltaSeconds, List<PendingAnimationEvent> events)
    {
        if (!Bind())
        {
            return;
        }

        if (state < 0)
        {
            int first = controller!.DefaultStateIndex();
            if (first < 0)
            {
                return;
            }

            Enter(first);
        }

        // Transitions read the NormalizedTime left by the last evaluation, so an exit happens on
        // the frame after the clip reaches its end.
        TakeTransition();
        // Must run before bones[state] is read below, as it sizes that array for the current
        // states.
        BindBones();

        AnimatorState s = controller!.States[state];
        AnimationClip? clip = s.Clip;
        // A state without a clip counts as one second long, which gives its exit transition a time
        // to fire.
        float length = clip is null ? 1f : clip.Length;
        float previous = NormalizedTime;
        float step = Math.Max(0f, Speed) * s.Speed * deltaSeconds;
        // A NaN or infinite step would spoil stateTime for the rest of the state, so the playhead
        // stays put instead.
        if (!float.IsFinite(step))
        {
            step = 0f;
        }

        stateTime += step;
        bool loop = clip is not null && clip.Loop && length > 0f;
        // A clip of length 0 is complete at once, which avoids dividing by zero. With length 2 and
        // stateTime 2.5, progress is 1.25, and a looping clip is sampled at 0.5 seconds while
        // others hold at 2.
        float current = length > 0f ? stateTime / length : 1f;
        NormalizedTime = current;

        if (clip is not null)
        {
            CollectEvents(clip, loop, previous, current, events);
            WritePose(clip, bones[state], loop ? stateTime % length : Math.Min(stateTime, length));
        }

        fresh = false;
    }

    private void CollectEvents(AnimationClip clip, bool loop, float previous, float current, List<PendingAnimationEvent> events)
    {
        List<AnimationEvent> list = clip.Events;
        if (list.Count == 0)
        {
            return;
        }

        // Each pass k puts an event at k + t; it fires when the playhead moves past that point
        // this frame (the entry point itself counts on the first frame of a state).
        int firstPass = loop ? Math.Max(0, (int)MathF.Floor(previous)) : 0;
        // At most 65 passes are examined in one frame, which bounds the work after a very long
        // step; events in later passes are dropped.
        int lastPass = loop ? Math.Min((int)MathF.Floor(current), firstPass + 64) : 0;
        for (int k = firstPass; k <= lastPass; k++)
        {
            for (int i = 0; i < list.Count; i++)
            {
                float at = k + list[i].NormalizedTime;
                // The lower bound is exclusive after the first frame, so an event exactly where
                // the last frame ended does not fire twice. Looping from 0.9 to 2.1, an event at 0
                // fires at 1 and 2, and one at 0.5 fires only at 1.5.
                if ((fresh ? at >= previous : at > previous) && at <= current)
                {
                    events.Add(new PendingAnimationEvent(this, list[i].MethodName));
                }
            }
        }
    }

    // Each target is what its track's channel writes: a Transform, an Image, a Text or a UiRect.
    private static void WritePose(AnimationClip clip, object?[] targets, float time)
    {
        IReadOnlyList<BoneTrack> tracks = clip.Tracks;
        int n = Math.Min(tracks.Count, targets.Length); // keys added to a clip after binding are skipped
        for (int i = 0; i < n; i++)
        {
            // Tracks are only ever appended to a clip, so index i still names the track this
            // target was bound for.
            object? target = targets[i];
            if (target is null)
            {
                continue;
            }

            BoneTrack track = tracks[i];
            Vector4 v = track.Sample(time);
            switch (target)
            {
                // The guards here skip targets destroyed since binding; they stay cached until the
                // controller's Version changes.
                case Transform bone when bone.entityAlive:
                    WriteBone(bone, track.Channel, v);
                    break;
                case Image image when !image.Destroyed:
                    // An alpha track carries its value in X and leaves the current red, green and
                    // blue alone.
                    image.Color = track.Channel == BoneChannel.ImageAlpha ? image.Color.WithAlpha(v.X) : new Rendering.Color(v.X, v.Y, v.Z, v.W);
                    break;
                case Text text when !text.Destroyed:
                    text.Color = track.Channel == BoneChannel.TextAlpha ? text.Color.WithAlpha(v.X) : new Rendering.Color(v.X, v.Y, v.Z, v.W);
                    break;
                case UiRect rect when !rect.Destroyed:
                    rect.Scale = new Vector2(v.X, v.Y);
                    break;
            }
        }
    }

    private static void WriteBone(Transform bone, BoneChannel channel, Vector4 v)
    {
        switch (channel)
        {
            case BoneChannel.Rotation:
                bone.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W);
                break;
            case BoneChannel.Position:
                bone.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            // Scale lands here; colour and UiRect tracks never do, since TargetOf gives them a
            // component instead of a Transform.
            default:
                bone.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
        }
    }

    /// <summary>
    /// Takes the first transition that applies, and the controller lists any-state ones first, so
    /// those win over the state's own.
    /// </summary>
    private void TakeTransition()
    {
        IReadOnlyList<AnimatorTransition> list = controller!.Transitions;
        for (int i = 0; i < list.Count; i++)
        {
            AnimatorTransition t = list[i];
            if (t.From >= 0 && t.From != state)
            {
                continue;
            }

            // Int and bool conditions stay true across frames, so a transition into the current
            // state is refused; otherwise an any-state one would restart its state every frame. A
            // trigger may re-enter the same state, because it is used up.
            bool go = t.Kind switch
            {
                TransitionKind.Trigger => values[t.Parameter] != 0,
                TransitionKind.Int or TransitionKind.Bool => values[t.Parameter] == t.Value && t.To != state,
                _ => !fresh && NormalizedTime >= 1f,
            };
            if (!go)
            {
                continue;
            }

            if (t.Kind == TransitionKind.Trigger)
            {
                // Cleared only when taken: a trigger that no transition from this state reads
                // stays set for a later state.
                values[t.Parameter] = 0;
            }

            Enter(t.To);
            return;
        }
    }

    /// <summary>
    /// Needs a bound controller and a valid index. CurrentState changes at once, but no pose is
    /// written until the next Evaluate.
    /// </summary>
    private void Enter(int index)
    {
        state = index;
        stateTime = 0f;
        NormalizedTime = 0f;
        fresh = true;
        CurrentState = controller!.States[index].Name;
    }

    private void Set(string name, AnimatorParameterType type, int value)
    {
        int i = Parameter(name, type);
        if (i >= 0)
        {
            values[i] = value;
        }
    }

    private int Get(string name, AnimatorParameterType type)
    {
        int i = Parameter(name, type);
        return i >= 0 ? values[i] : 0;
    }

    /// <summary>
    /// Gives the slot in values, or -1 after one warning per name; a name declared with another
    /// type counts as missing. Set then does nothing and Get returns 0.
    /// </summary>
    private int Parameter(string name, AnimatorParameterType type)
    {
        if (!Bind())
        {
            if (FirstWarning(AnimatorWarning.Parameter, name))
            {
                Log.Warn($"{Describe()} has no controller for parameter \"{name}\".");
            }

            return -1;
        }

        int i = controller!.FindParameter(name);
        if (i < 0 || controller.Parameters[i].Type != type)
        {
            if (FirstWarning(AnimatorWarning.Parameter, name))
            {
                Log.Warn($"{Describe()} has no {type} parameter \"{name}\".");
            }

            return -1;
        }

        return i;
    }

    private void ClearTriggers()
    {
        IReadOnlyList<AnimatorParameter> ps = controller!.Parameters;
        for (int i = 0; i < ps.Count; i++)
        {
            if (ps[i].Type == AnimatorParameterType.Trigger)
            {
                values[i] = 0;
            }
        }
    }

    // Resolves parameters and bones once per controller version; false without a controller.
    private bool Bind()
    {
        if (controller is null)
        {
            return false;
        }

        if (boundVersion == controller.Version)
        {
            return true;
        }

        boundVersion = controller.Version;
        if (values.Length != controller.Parameters.Count)
        {
            // Parameters are only appended to a controller, so resizing keeps each value at its
            // index and new ones start at 0.
            Array.Resize(ref values, controller.Parameters.Count);
        }

        IReadOnlyList<AnimatorState> states = controller.States;
        if (state >= states.Count)
        {
            state = -1;
        }

        return true;
    }

    // Bones are found on the first evaluation (the model is complete by then), once per controller version.
    private void BindBones()
    {
        if (bonesVersion == controller!.Version)
        {
            return;
        }

        bonesVersion = controller.Version;
        IReadOnlyList<AnimatorState> states = controller.States;
        bones = new object?[states.Count][];
        // Clips of all states are resolved together, so a missing bone is reported even if its
        // state has not played yet.
        for (int s = 0; s < states.Count; s++)
        {
            AnimationClip? clip = states[s].Clip;
            if (clip is null)
            {
                // An empty array keeps the outer index equal to the state index.
                bones[s] = [];
                continue;
            }

            var targets = new object?[clip.Tracks.Count];
            for (int i = 0; i < targets.Length; i++)
            {
                BoneTrack track = clip.Tracks[i];
                string path = track.Path;
                // An empty path means the animator's own entity.
                Transform? bone = path.Length == 0 ? Transform : Transform.Find(path);
                targets[i] = bone is null ? null : TargetOf(bone, track.Channel);
                if (bone is null)
                {
                    if (FirstWarning(AnimatorWarning.Bone, path))
                    {
                        Log.Warn($"{Describe()} has no bone \"{path}\" for clip \"{clip.Name}\"; its keys are skipped.");
                    }
                }
                else if (targets[i] is null && FirstWarning(AnimatorWarning.Bone, $"{path}|{track.Channel}"))
                {
                    Log.Warn($"{Describe()} has no {ComponentOf(track.Channel)} at \"{path}\" for clip \"{clip.Name}\"; its keys are skipped.");
                }
            }

            bones[s] = targets;
        }
    }

    private static object? TargetOf(Transform bone, BoneChannel channel) => channel switch
    {
        BoneChannel.ImageColor or BoneChannel.ImageAlpha => bone.Entity.GetComponent<Image>(),
        BoneChannel.TextColor or BoneChannel.TextAlpha => bone.Entity.GetComponent<Text>(),
        BoneChannel.RectScale => bone.Entity.GetComponent<UiRect>(),
        _ => bone,
    };

    /// <summary>
    /// Used only for warnings about a missing component, so transform channels do not reach the
    /// fallback.
    /// </summary>
    private static string ComponentOf(BoneChannel channel) => channel switch
    {
        BoneChannel.ImageColor or BoneChannel.ImageAlpha => "Image",
        BoneChannel.TextColor or BoneChannel.TextAlpha => "Text",
        _ => "UiRect",
    };

    /// <summary>True the first time this animator meets that problem with that name; the caller then logs it.</summary>
    internal bool FirstWarning(AnimatorWarning kind, string name)
    {
        warned ??= new HashSet<(AnimatorWarning, string)>();
        return warned.Add((kind, name));
    }
    /// <summary>
    /// Parameters can be set before the component has an entity, so the warning text must work
    /// without one.
    /// </summary>
    private string Describe() => Entity is null ? "An animator" : $"{Entity.Path} (Animator)";
}

/// <summary>What an animator warns about once per name.</summary>
internal enum AnimatorWarning
{
    /// <summary>
    /// The kind is part of the key, so a state and an event sharing a name are each reported.
    /// </summary>
    State,
    Parameter,
    Bone,
    Event,
}

/// <summary>An animation event waiting to be called once every animator has been evaluated.</summary>
internal readonly record struct PendingAnimationEvent(Animator Animator, string MethodName);
