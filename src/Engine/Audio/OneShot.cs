namespace KaijuTown.Engine.Audio;

/// <summary>A clip to play once, as queued by <see cref="AudioSource.PlayOneShot"/>.</summary>
public readonly record struct OneShot(AudioClip Clip, float Volume, float Pitch);
