using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using Raylib_cs;

namespace KaijuTown.Desktop.Audio;

/// <summary>
/// Plays a host's sound through Raylib: each clip becomes one sound (16-bit PCM), each source plays
/// an alias of it (started when its play count changes, looped ones restarted when they end, stopped
/// when it stops or goes away), and one-shots take turns on a few aliases per clip.
/// </summary>
internal sealed unsafe partial class RaylibAudio : IAudioDevice
{
    private readonly Dictionary<AudioClip, ClipSound?> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> gone = new();
    private readonly List<OneShot> shots = new();
    private readonly List<ClipSound> sounding = new();
    private readonly FaultLog faults = new();
    private int frame;

    private RaylibAudio()
    {
    }

    /// <summary>Opens the sound device, or a silent stand-in (logged once) when there is none.</summary>
    public static IAudioDevice Open()
    {
        if (!QuietStart.OpenDevice())
        {
            Log.Warn("no sound device; running silent");
            return new SilentAudio();
        }

        return new RaylibAudio();
    }

    public void Update(AudioSystem audio)
    {
        frame++;
        float master = audio.ListenerVolume;
        IReadOnlyList<AudioSource> sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource source = sources[i];
            try
            {
                UpdateSource(source, master);
            }
            catch (Exception e)
            {
                faults.Report(source, "sound", e);
            }
        }

        StopUnlisted();
        FollowOneShots(audio, master);
        shots.Clear();
        audio.DrainOneShots(shots);
        for (int i = 0; i < shots.Count; i++)
        {
            PlayOneShot(audio, shots[i], master);
        }
    }

    public void Dispose()
    {
        foreach (Voice voice in voices.Values)
        {
            voice.Release();
        }

        voices.Clear();
        foreach (ClipSound? sound in clips.Values)
        {
            sound?.Unload();
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void PlayOneShot(AudioSystem audio, OneShot shot, float master)
    {
        try
        {
            if (SoundOf(shot.Clip) is not { } sound)
            {
                return;
            }

            int i = sound.NextOneShot();
            Sound voice = sound.OneShots[i];
            audio.TryGetShotMix(shot.Id, out float gain, out float pan);
            if (sound.ShotIds[i] == 0)
            {
                sound.Sounding++;
                if (sound.Sounding == 1)
                {
                    sounding.Add(sound);
                }
            }

            sound.ShotIds[i] = shot.Id;
            sound.ShotVolumes[i] = shot.Volume;
            Raylib.SetSoundVolume(voice, VoiceMix.Volume(shot.Volume, gain, master, mute: false));
            Raylib.SetSoundPan(voice, VoiceMix.RaylibPan(pan));
            Raylib.SetSoundPitch(voice, shot.Pitch);
            Raylib.PlaySound(voice);
        }
        catch (Exception e)
        {
            faults.Report(shot.Clip, "sound", e);
        }
    }

    /// <summary>Moves the volume and pan of the one-shots still sounding with the listener; forgets ended ones.</summary>
    private void FollowOneShots(AudioSystem audio, float master)
    {
        for (int c = sounding.Count - 1; c >= 0; c--)
        {
            ClipSound sound = sounding[c];
            for (int i = 0; i < sound.ShotIds.Length; i++)
            {
                int id = sound.ShotIds[i];
                if (id == 0)
                {
                    continue;
                }

                if (!audio.TryGetShotMix(id, out float gain, out float pan))
                {
                    sound.ShotIds[i] = 0;
                    sound.Sounding--;
                    continue;
                }

                Raylib.SetSoundVolume(sound.OneShots[i], VoiceMix.Volume(sound.ShotVolumes[i], gain, master, mute: false));
                Raylib.SetSoundPan(sound.OneShots[i], VoiceMix.RaylibPan(pan));
            }

            if (sound.Sounding <= 0)
            {
                sound.Sounding = 0;
                sounding.RemoveAt(c);
            }
        }
    }

    /// <summary>The clip's sound, loaded on first use; null (logged once) when it cannot be.</summary>
    private ClipSound? SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out ClipSound? known))
        {
            return known;
        }

        ClipSound? loaded = Load(clip);
        clips.Add(clip, loaded);
        return loaded;
    }

    private static ClipSound? Load(AudioClip clip)
    {
        int count = clip.FrameCount * clip.Channels;
        if (count == 0)
        {
            Log.Warn($"sound: clip '{clip.Name}' has no samples");
            return null;
        }

        // UnloadWave frees Data, so it must come from Raylib's allocator.
        short* data = (short*)Raylib.MemAlloc((uint)(count * sizeof(short)));
        Pcm16.Convert(clip.Samples.AsSpan(0, count), new Span<short>(data, count));
        var wave = new Wave
        {
            SampleCount = (uint)clip.FrameCount, // Raylib-cs names raylib's frameCount so
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warn($"sound: clip '{clip.Name}' could not be loaded");
            return null;
        }

        return new ClipSound(sound);
    }
}
