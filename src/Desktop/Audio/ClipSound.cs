using Raylib_cs;

namespace KaijuTown.Desktop.Audio;

/// <summary>A clip loaded as a Raylib sound, with a few aliases so one-shots of it can overlap.</summary>
internal sealed class ClipSound
{
    public const int OneShotVoices = 4;

    private int next;

    public ClipSound(Sound sound)
    {
        Sound = sound;
        OneShots = new Sound[OneShotVoices];
        for (int i = 0; i < OneShots.Length; i++)
        {
            // Only ever made from a valid sound: an alias of an invalid one crashes Raylib.
            OneShots[i] = Raylib.LoadSoundAlias(sound);
        }
    }

    public Sound Sound { get; }

    public Sound[] OneShots { get; }

    /// <summary>The next one-shot voice, round robin (the oldest is cut when all are busy).</summary>
    public Sound NextOneShot() => OneShots[next++ % OneShots.Length];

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
