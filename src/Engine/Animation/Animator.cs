using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its entity's bones. Advanced after the per-frame
/// hooks in scaled time; disabled, it holds the pose.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing now; empty before the first.</summary>
    public string CurrentState { get; private set; } = "";

    /// <summary>Progress through the current state's clip: 0 at the start, 1 after one pass (rises past 1 when it loops).</summary>
    public float NormalizedTime { get; private set; }

    /// <summary>Plays the state from its start; asking for the state already playing does nothing.</summary>
    public void Play(string state)
    {
    }

    public void SetInteger(string name, int value)
    {
    }

    public int GetInteger(string name) => 0;

    public void SetBool(string name, bool value)
    {
    }

    public bool GetBool(string name) => false;

    /// <summary>Sets the trigger until a transition uses it.</summary>
    public void SetTrigger(string name)
    {
    }

    public void ResetTrigger(string name)
    {
    }

    public bool IsInState(string state) => CurrentState == state;
}
