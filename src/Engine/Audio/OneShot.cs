namespace KaijuTown.Engine.Audio;

/// <summary>
/// A clip to play once, as queued by <see cref="AudioSource.PlayOneShot"/>. <see cref="Id"/> names
/// it while it sounds: <see cref="AudioSystem.TryGetShotMix"/> gives its gain and pan every frame.
/// </summary>
public readonly record struct OneShot(AudioClip Clip, float Volume, float Pitch)
{
    public int Id { get; init; }
}
