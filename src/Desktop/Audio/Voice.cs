using KaijuTown.Engine.Audio;
using Raylib_cs;

namespace KaijuTown.Desktop.Audio;

/// <summary>What the device plays for one audio source: its own alias of the clip's sound.</summary>
internal sealed class Voice
{
    public AudioClip? Clip;
    public Sound Alias;
    public bool HasAlias;

    /// <summary>The source's play count when this voice last started (−1: start it if it should play).</summary>
    public int PlayCount = -1;
    public float Volume = -1f;
    public float Pitch = -1f;
    public float Pan = -1f;
    public int SeenFrame;

    public void Release()
    {
        if (HasAlias)
        {
            Raylib.StopSound(Alias);
            Raylib.UnloadSoundAlias(Alias);
            HasAlias = false;
        }
    }
}
