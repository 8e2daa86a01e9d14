using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;

namespace KaijuTown.Game.Monster;

/// <summary>
/// A cry for a moment of the town's life: played once when its animator enters <see cref="State"/>
/// (a scream, a moo, a honk) or when its spray starts (the cobra's hiss). Looks and sound only.
/// </summary>
public sealed class TownVoice : Component
{
    public string State = "";
    public ParticleSystem? Spray;
    public AudioClip? Clip;
    private Animator? animator;
    private AudioSource? source;
    private bool wasOn;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        source = GetComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        bool on = Spray is not null ? Spray.IsEmitting : animator is not null && animator.CurrentState == State;
        if (on && !wasOn)
        {
            source?.PlayOneShot(Clip);
        }

        wasOn = on;
    }
}
