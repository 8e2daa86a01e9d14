using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Engine.Audio;

/// <summary>
/// The sound state of one host: the global listener volume, the sources that are enabled, the
/// listeners, and the one-shots asked for since the device last looked. At the end of every frame
/// <see cref="Mix"/> works out each playing source's and one-shot's gain, pan and Doppler pitch from
/// the listener; the device then drains the new one-shots and plays everything.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Faster than this (metres per second) the listener or a source jumped; no Doppler shift.</summary>
    public const float JumpSpeed = 200f;

    private const int ShotSlots = 128; // a power of two, more than the one-shots that can sound at once
    private const int MaxPending = 64;

    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private readonly List<OneShot> oneShots = new();
    private readonly SoundingShot[] shots = new SoundingShot[ShotSlots];
    private float listenerVolume = 1f;
    private int lastShotId;
    private object? lastListener;
    private Vector3 lastListenerPosition;

    /// <summary>Master volume of everything heard, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>Enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>One-shots since the last <see cref="DrainOneShots"/>; more than 64 waiting are dropped.</summary>
    public IReadOnlyList<OneShot> PendingOneShots => oneShots;

    /// <summary>Where the last <see cref="Mix"/> heard from.</summary>
    public Vector3 ListenerPosition { get; private set; }

    /// <summary>The listener's facing at the last <see cref="Mix"/>.</summary>
    public Quaternion ListenerRotation { get; private set; } = Quaternion.Identity;

    public void DrainOneShots(List<OneShot> into)
    {
        into.AddRange(oneShots);
        oneShots.Clear();
    }

    /// <summary>Forgets queued one-shots (no device is listening).</summary>
    public void ClearOneShots() => oneShots.Clear();

    /// <summary>
    /// Gain (0 to 1, before the shot's volume) and pan (−1 left to 1 right) of the one-shot
    /// <paramref name="id"/> after the last frame; false once it has ended (or was never queued).
    /// </summary>
    public bool TryGetShotMix(int id, out float gain, out float pan)
    {
        ref SoundingShot s = ref shots[id & (ShotSlots - 1)];
        if (id != 0 && s.Id == id && s.Clip is not null)
        {
            gain = s.Gain;
            pan = s.Pan;
            return true;
        }

        gain = 0f;
        pan = 0f;
        return false;
    }

    /// <summary>
    /// The end of a frame: finds the listener (the first enabled <see cref="AudioListener"/>, else
    /// the drawn camera, else the world origin facing +Z) and works out every playing source's and
    /// sounding one-shot's gain, pan and Doppler pitch. Allocates nothing.
    /// </summary>
    public void Mix(Scene scene, double now, float unscaledDelta)
    {
        object? who = null;
        Vector3 position = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        if (listeners.Count > 0)
        {
            who = listeners[0];
            position = listeners[0].Transform.Position;
            rotation = listeners[0].Transform.Rotation;
        }
        else if (Camera.Main(scene) is { } camera)
        {
            who = camera;
            position = camera.Transform.Position;
            rotation = camera.Transform.Rotation;
        }

        Vector3 listenerVelocity = ReferenceEquals(who, lastListener) ? Velocity(lastListenerPosition, position, unscaledDelta) : Vector3.Zero;
        lastListener = who;
        lastListenerPosition = position;
        ListenerPosition = position;
        ListenerRotation = rotation;
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);

        for (int i = 0; i < sources.Count; i++)
        {
            MixSource(sources[i], position, right, listenerVelocity, unscaledDelta);
        }

        for (int i = 0; i < shots.Length; i++)
        {
            ref SoundingShot s = ref shots[i];
            if (s.Clip is null)
            {
                continue;
            }

            if (now >= s.EndsAt)
            {
                s.Clip = null;
                continue;
            }

            Vector3 offset = s.Position - position;
            float attenuation = SoundSpace.Attenuation(offset.Length(), s.MinDistance, s.MaxDistance, s.Rolloff);
            s.Gain = 1f + (attenuation - 1f) * s.Blend;
            s.Pan = SoundSpace.Pan(offset, right) * s.Blend;
        }
    }

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void Register(AudioListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    internal void Unregister(AudioListener listener) => listeners.Remove(listener);

    /// <summary>Queues a one-shot of <paramref name="from"/>, heard where it stands now until the clip ends.</summary>
    internal void QueueOneShot(OneShot shot, AudioSource from, double now)
    {
        if (oneShots.Count >= MaxPending)
        {
            return;
        }

        int id = ++lastShotId;
        if (id <= 0)
        {
            id = lastShotId = 1;
        }

        ref SoundingShot s = ref shots[id & (ShotSlots - 1)];
        s.Id = id;
        s.Clip = shot.Clip;
        s.Position = from.Transform.Position;
        s.Blend = from.SpatialBlend;
        s.MinDistance = from.MinDistance;
        s.MaxDistance = from.MaxDistance;
        s.Rolloff = from.Rolloff;
        s.EndsAt = now + shot.Clip.Length / Math.Max(0.1f, shot.Pitch);
        s.Gain = 1f;
        s.Pan = 0f;
        oneShots.Add(shot with { Id = id });
    }

    private static void MixSource(AudioSource source, Vector3 listener, Vector3 right, Vector3 listenerVelocity, float unscaledDelta)
    {
        if (!source.IsPlaying)
        {
            source.LastPosition = new Vector3(float.NaN);
            return;
        }

        Vector3 position = source.Transform.Position;
        Vector3 offset = position - listener;
        float blend = source.SpatialBlend;
        float attenuation = SoundSpace.Attenuation(offset.Length(), source.MinDistance, source.MaxDistance, source.Rolloff);
        source.Gain = 1f + (attenuation - 1f) * blend;
        source.Pan = SoundSpace.Pan(offset, right) * blend;
        Vector3 velocity = float.IsNaN(source.LastPosition.X) ? Vector3.Zero : Velocity(source.LastPosition, position, unscaledDelta);
        float doppler = SoundSpace.Doppler(offset, velocity, listenerVelocity, source.DopplerLevel);
        source.DopplerPitch = 1f + (doppler - 1f) * blend;
        source.LastPosition = position;
    }

    private static Vector3 Velocity(Vector3 from, Vector3 to, float seconds)
    {
        if (!(seconds > 0f))
        {
            return Vector3.Zero;
        }

        Vector3 v = (to - from) / seconds;
        return v.LengthSquared() < JumpSpeed * JumpSpeed ? v : Vector3.Zero;
    }

    /// <summary>A one-shot while it sounds: where it was played from and how that is heard.</summary>
    private struct SoundingShot
    {
        public int Id;
        public AudioClip? Clip;
        public Vector3 Position;
        public float Blend;
        public float MinDistance;
        public float MaxDistance;
        public AudioRolloff Rolloff;
        public double EndsAt;
        public float Gain;
        public float Pan;
    }
}
