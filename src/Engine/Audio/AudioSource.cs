using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Audio;

/// <summary>
/// Plays a clip (looped or once) and one-shot clips, in 2D or in space. State only: the engine
/// works out <see cref="Gain"/>, <see cref="Pan"/> and <see cref="DopplerPitch"/> from the listener
/// at the end of every frame and the desktop's audio device plays them. Sound is not paused by the
/// time scale.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private float dopplerLevel = 1f;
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

    /// <summary>0 plays it flat (2D), 1 fully in space (3D); between, a mix of the two.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Metres within which a 3D sound plays at full gain.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Metres from which a 3D sound is silent (never nearer than <see cref="MinDistance"/>).</summary>
    public float MaxDistance
    {
        get => Math.Max(maxDistance, minDistance);
        set => maxDistance = float.IsFinite(value) ? Math.Max(0f, value) : 500f;
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>How strongly motion shifts the pitch of the 3D part (0 for none, 1 for the real shift).</summary>
    public float DopplerLevel
    {
        get => dopplerLevel;
        set => dopplerLevel = float.IsFinite(value) ? Math.Clamp(value, 0f, 5f) : 1f;
    }

    /// <summary>Kept with the source's settings; the engine has no effects chain to skip.</summary>
    public bool BypassEffects { get; set; }

    /// <summary>Kept with the source's settings; the listener has no effects to skip.</summary>
    public bool BypassListenerEffects { get; set; }

    /// <summary>Kept with the source's settings; there are no reverb zones to skip.</summary>
    public bool BypassReverbZones { get; set; }

    /// <summary>The listener's gain on this source after the last frame, 0 to 1 (before <see cref="Volume"/>).</summary>
    public float Gain { get; internal set; } = 1f;

    /// <summary>Where the listener hears it after the last frame: −1 left, 0 centre, 1 right.</summary>
    public float Pan { get; internal set; }

    /// <summary>The pitch factor motion gives it after the last frame (1 at rest), before <see cref="Pitch"/>.</summary>
    public float DopplerPitch { get; internal set; } = 1f;

    /// <summary>Where it was heard from last frame, for the Doppler shift (NaN before the first).</summary>
    internal Vector3 LastPosition { get; set; } = new(float.NaN);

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

        float scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 0f;
        this.Host.Audio.QueueOneShot(new OneShot(clip, Volume * scale * (Mute ? 0f : 1f), pitch), this, this.Host.Clock.UnscaledTime);
    }

    protected override void OnEnable()
    {
        LastPosition = new Vector3(float.NaN);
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
