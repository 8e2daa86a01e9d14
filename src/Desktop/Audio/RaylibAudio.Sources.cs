/*
 * Keeps one Raylib alias per audio source in step with the engine's state. UpdateSource stamps a
 * source's voice with the current frame number, then loads, mixes, starts or stops its alias.
 * StopUnlisted must run after all sources are updated, because it releases every voice whose stamp
 * is old.
 */
using KaijuTown.Engine.Audio;
using Raylib_cs;

namespace KaijuTown.Desktop.Audio;

internal sealed partial class RaylibAudio
{
    private void UpdateSource(AudioSource source, float master)
    {
        if (!voices.TryGetValue(source, out Voice? voice))
        {
            voice = new Voice();
            voices.Add(source, voice);
        }

        voice.SeenFrame = frame;
        if (!ReferenceEquals(source.Clip, voice.Clip))
        {
            voice.Release();
            voice.Clip = source.Clip;
            // Forgets the old count, so a source that is already playing starts its new clip
            // below.
            voice.PlayCount = -1;
            if (source.Clip is not null && SoundOf(source.Clip) is { } sound)
            {
                voice.Alias = Raylib.LoadSoundAlias(sound.Sound);
                voice.HasAlias = true;
                // Computed volume and pan lie in 0 to 1, so −1 forces both onto the new alias.
                voice.Volume = voice.Pitch = voice.Pan = -1f;
            }
        }

        if (!voice.HasAlias)
        {
            return;
        }

        if (!source.IsPlaying)
        {
            if (Raylib.IsSoundPlaying(voice.Alias))
            {
                Raylib.StopSound(voice.Alias);
            }

            // Noting the count while stopped keeps a play that was already cancelled from starting
            // later.
            voice.PlayCount = source.PlayCount;
            return;
        }

        float volume = VoiceMix.Volume(source.Volume, source.Gain, master, source.Mute);
        if (volume != voice.Volume)
        {
            voice.Volume = volume;
            Raylib.SetSoundVolume(voice.Alias, volume);
        }

        float pan = VoiceMix.RaylibPan(source.Pan);
        if (pan != voice.Pan)
        {
            voice.Pan = pan;
            Raylib.SetSoundPan(voice.Alias, pan);
        }

        float pitch = source.Pitch * source.DopplerPitch;
        if (pitch != voice.Pitch)
        {
            voice.Pitch = pitch;
            Raylib.SetSoundPitch(voice.Alias, pitch);
        }

        // Comes after the mix, so a sound starts with its current volume, pan and pitch.
        if (source.PlayCount != voice.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            Raylib.PlaySound(voice.Alias);
        }
        else if (source.Loop && !Raylib.IsSoundPlaying(voice.Alias))
        {
            Raylib.PlaySound(voice.Alias);
        }
    }

    private void StopUnlisted()
    {
        gone.Clear();
        foreach (KeyValuePair<AudioSource, Voice> pair in voices)
        {
            if (pair.Value.SeenFrame != frame)
            {
                pair.Value.Release();
                // Removal waits until the enumeration of voices has ended.
                gone.Add(pair.Key);
            }
        }

        for (int i = 0; i < gone.Count; i++)
        {
            voices.Remove(gone[i]);
        }
    }
}
