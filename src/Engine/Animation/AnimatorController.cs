namespace KaijuTown.Engine.Animation;

/// <summary>
/// States (each playing a clip), parameters and transitions: a shared asset that many
/// <see cref="Animator"/>s run, each with its own parameter values.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state an animator enters when it is enabled the first time; the first state added by default.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Adds a state that plays <paramref name="clip"/> (none: holds the pose).</summary>
    public AnimatorController AddState(string name, AnimationClip? clip, float speed = 1f) => this;

    public AnimatorController AddParameter(string name, AnimatorParameterType type) => this;

    /// <summary>
    /// From <paramref name="from"/> (null: any state) to <paramref name="to"/> when the trigger fires.
    /// </summary>
    public AnimatorController AddTriggerTransition(string? from, string to, string trigger) => this;

    /// <summary>From <paramref name="from"/> (null: any state) to <paramref name="to"/> while the int parameter equals <paramref name="value"/>.</summary>
    public AnimatorController AddIntTransition(string? from, string to, string parameter, int value) => this;

    /// <summary>From <paramref name="from"/> (null: any state) to <paramref name="to"/> while the bool parameter is <paramref name="value"/>.</summary>
    public AnimatorController AddBoolTransition(string? from, string to, string parameter, bool value) => this;

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> when its clip has played to the end once.</summary>
    public AnimatorController AddExitTransition(string from, string to) => this;
}
