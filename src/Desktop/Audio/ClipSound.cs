using Raylib_cs;

namespace KaijuTown.Desktop.Audio;

/// <summary>
/// A clip loaded as a Raylib sound, with a few aliases so one-shots of it can overlap; each alias
/// remembers the one-shot it plays, so its volume and pan can follow the listener.
/// </summary>
internal sealed class ClipSound
{
    public const int OneShotVoices = 4;

    private int next;

    public ClipSound(Sound sound)
    {
        Sound = sound;
        OneShots = new Sound[OneShotVoices];
        ShotIds = new int[OneShotVoices];
        ShotVolumes = new float[OneShotVoices];
        for (int i = 0; i < OneShots.Length; i++)
        {
            // Only ever made from a valid sound: an alias of an invalid one crashes Raylib.
            OneShots[i] = Raylib.LoadSoundAlias(sound);
        }
    }

    public Sound Sound { get; }

    public Sound[] OneShots { get; }

    /// <summary>The one-shot each alias plays (0: none).</summary>
    public int[] ShotIds { get; }

    /// <summary>The volume each alias's one-shot was queued with, before the listener's gain.</summary>
    public float[] ShotVolumes { get; }

    /// <summary>How many aliases have a one-shot that may still sound.</summary>
    public int Sounding { get; set; }

    /// <summary>The next one-shot voice, round robin (the oldest is cut when all are busy).</summary>
    public int NextOneShot() => next++ % OneShots.Length;

    public void Unload()
    {
        foreach (Sound alias in OneShots)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        Raylib.UnloadSound(Sound);
    }
}
