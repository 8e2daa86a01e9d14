using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Animation;

/// <summary>
/// States (each playing a clip), parameters and transitions: a shared asset that many
/// <see cref="Animator"/>s run, each with its own parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> transitions = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state an animator enters when it is enabled the first time; the first state added by default.</summary>
    public string? DefaultState { get; set; }

    internal IReadOnlyList<AnimatorState> States => states;

    internal IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Any-state transitions first, then the others, each group in the order added.</summary>
    internal IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Goes up on every change, so animators rebind what they cached.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a state that plays <paramref name="clip"/> (none: holds the pose).</summary>
    public AnimatorController AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (stateIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Animator controller \"{Name}\" already has a state \"{name}\".", nameof(name));
        }

        if (!float.IsFinite(speed) || speed < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State \"{name}\" of \"{Name}\" needs a finite speed of at least 0.");
        }

        stateIndex[name] = states.Count;
        states.Add(new AnimatorState(name, clip, speed));
        Version++;
        return this;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type)
    {
        if (parameterIndex.TryGetValue(name, out int existing))
        {
            if (parameters[existing].Type != type)
            {
                throw new ArgumentException($"Parameter \"{name}\" of \"{Name}\" is already a {parameters[existing].Type}.", nameof(type));
            }

            return this;
        }

        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type));
        Version++;
        return this;
    }

    /// <summary>
    /// From <paramref name="from"/> (null: any state) to <paramref name="to"/> when the trigger fires.
    /// </summary>
    public AnimatorController AddTriggerTransition(string? from, string to, string trigger) =>
        AddTransition(from, to, TransitionKind.Trigger, trigger, AnimatorParameterType.Trigger, 0);

    /// <summary>From <paramref name="from"/> (null: any state) to <paramref name="to"/> while the int parameter equals <paramref name="value"/>.</summary>
    public AnimatorController AddIntTransition(string? from, string to, string parameter, int value) =>
        AddTransition(from, to, TransitionKind.Int, parameter, AnimatorParameterType.Int, value);

    /// <summary>From <paramref name="from"/> (null: any state) to <paramref name="to"/> while the bool parameter is <paramref name="value"/>.</summary>
    public AnimatorController AddBoolTransition(string? from, string to, string parameter, bool value) =>
        AddTransition(from, to, TransitionKind.Bool, parameter, AnimatorParameterType.Bool, value ? 1 : 0);

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> when its clip has played to the end once.</summary>
    public AnimatorController AddExitTransition(string from, string to) =>
        AddTransition(from ?? throw new ArgumentNullException(nameof(from)), to, TransitionKind.Exit, null, AnimatorParameterType.Trigger, 0);

    internal int FindState(string name) => stateIndex.TryGetValue(name, out int i) ? i : -1;

    internal int FindParameter(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>The default state's index, or -1 for a controller without states.</summary>
    internal int DefaultStateIndex()
    {
        if (DefaultState is { } name)
        {
            int i = FindState(name);
            if (i >= 0)
            {
                return i;
            }

            Log.Warn($"Animator controller \"{Name}\" has no default state \"{name}\"; it starts in its first state.");
        }

        return states.Count > 0 ? 0 : -1;
    }

    private AnimatorController AddTransition(string? from, string to, TransitionKind kind, string? parameter, AnimatorParameterType type, int value)
    {
        int fromIndex = from is null ? -1 : RequireState(from);
        int toIndex = RequireState(to);
        int param = -1;
        if (parameter is not null)
        {
            // A transition declares the parameter it reads if the controller has not yet.
            AddParameter(parameter, type);
            param = parameterIndex[parameter];
        }

        var transition = new AnimatorTransition(fromIndex, toIndex, kind, param, value);
        if (fromIndex < 0)
        {
            int firstOwn = 0;
            while (firstOwn < transitions.Count && transitions[firstOwn].From < 0)
            {
                firstOwn++;
            }

            transitions.Insert(firstOwn, transition);
        }
        else
        {
            transitions.Add(transition);
        }

        Version++;
        return this;
    }

    private int RequireState(string name)
    {
        int i = FindState(name);
        if (i < 0)
        {
            throw new ArgumentException($"Animator controller \"{Name}\" has no state \"{name}\"; add states before their transitions.", nameof(name));
        }

        return i;
    }
}

internal sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed);

internal readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type);

internal enum TransitionKind
{
    Trigger,
    Int,
    Bool,
    Exit,
}

/// <summary>From -1 means any state.</summary>
internal readonly record struct AnimatorTransition(int From, int To, TransitionKind Kind, int Parameter, int Value);
