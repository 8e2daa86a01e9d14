using KaijuTown.Engine.Audio;

namespace KaijuTown.Desktop.Audio;

/// <summary>Plays a host's sound state; the runner calls <see cref="Update"/> once after each frame.</summary>
internal interface IAudioDevice : IDisposable
{
    /// <summary>Starts, restarts, stops and mixes the sources and plays the queued one-shots.</summary>
    void Update(AudioSystem audio);
}
