/*
 * Polls the animators instead of relying on animation events: OnStart records each one's state,
 * OnUpdate spots a change and SoundOf maps the new state's name to a clip and volume. The last
 * array runs parallel to animators, so animators must not grow after OnStart.
 */
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>Gives every action of the monster its sound: each time one of its animators enters a state, the state's sound plays.</summary>
public sealed class MonsterSfx : Component
{
    public Animator[] animators = [];
    public AudioSource voice = null!;
    private string[] last = [];

    protected override void OnStart()
    {
        // Recording the starting states keeps them silent; only later changes play.
        last = new string[animators.Length];
        for (int i = 0; i < animators.Length; i++)
        {
            last[i] = animators[i].CurrentState;
        }
    }

    protected override void OnUpdate()
    {
        for (int i = 0; i < animators.Length; i++)
        {
            string state = animators[i].CurrentState;
            if (ReferenceEquals(state, last[i]) || state == last[i])
            {
                continue;
            }

            // Stored even when the state has no sound, so leaving an attack and entering it again
            // is heard twice. Restarting the same state between two updates is not noticed.
            last[i] = state;
            (AudioClip? clip, float volume) = SoundOf(state);
            if (clip is not null)
            {
                voice.PlayOneShot(clip, volume);
            }
        }
    }

    /// <summary>
    /// Names must match the animator states exactly; an unlisted one yields a null clip and stays
    /// silent.
    /// </summary>
    private static (AudioClip? Clip, float Volume) SoundOf(string state) => state switch
    {
        "GorillaAttack3" or "GorillaAttack2" or "Tail" or "DinoTailAttack" or "HeadAttack" => (Art.MonsterSounds.Swoosh, 0.9f),
        "DinoFireAttack" => (Art.Sounds.Roar, 0.7f),
        "GorillaNanan" or "nanaAnimation" => (Art.MonsterSounds.Refuse, 1f),
        "GorillaEatingSnake" or "GorillaEatingCow" or "GorillaEatingHuman" or "GorillaEatingDino" or "GorillaEatingMonkey" or "EatingAnimation" => (Art.MonsterSounds.Chomp, 1f),
        "Hit Back" => (Art.MonsterSounds.Hurt, 1f),
        _ => (null, 0f),
    };
}
