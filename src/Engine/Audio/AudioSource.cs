using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Audio;

/// <summary>
/// Plays a clip (looped or once) and one-shot clips. State only: the desktop's audio device reads
/// it after each frame. Sound is not paused by the time scale.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private double startedAt = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 3f) : 1f;
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Starts <see cref="Clip"/> when the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Bumped by every <see cref="Play"/>; the device restarts the sound when it changes.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Whether the main clip is meant to be sounding now.</summary>
    public bool IsPlaying => Clip is not null && !Destroyed && Running
        && (Loop ? !double.IsNegativeInfinity(startedAt) : this.Host.Clock.UnscaledTime < startedAt + Clip.Length / pitch);

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        startedAt = this.Host.Clock.UnscaledTime;
        PlayCount++;
    }

    public void Stop() => startedAt = double.NegativeInfinity;

    /// <summary>Plays <paramref name="clip"/> once beside whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        this.Host.Audio.QueueOneShot(new OneShot(clip, Volume * Math.Clamp(volumeScale, 0f, 1f) * (Mute ? 0f : 1f), pitch));
    }

    protected override void OnEnable()
    {
        this.Host.Audio.Register(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        this.Host.Audio.Unregister(this);
    }
}
