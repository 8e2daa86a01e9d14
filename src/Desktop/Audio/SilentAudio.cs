using KaijuTown.Engine.Audio;

namespace KaijuTown.Desktop.Audio;

/// <summary>No sound device (or a headless run): plays nothing and forgets the queued one-shots.</summary>
internal sealed class SilentAudio : IAudioDevice
{
    public void Update(AudioSystem audio) => audio.ClearOneShots();

    public void Dispose()
    {
    }
}
