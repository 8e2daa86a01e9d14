namespace KaijuTown.Engine.Audio;

/// <summary>
/// The sound state of one host: the global listener volume, the sources that are enabled and the
/// one-shots asked for since the device last looked. The device drains it after each frame.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private readonly List<OneShot> oneShots = new();
    private float listenerVolume = 1f;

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

    public void DrainOneShots(List<OneShot> into)
    {
        into.AddRange(oneShots);
        oneShots.Clear();
    }

    /// <summary>Forgets queued one-shots (no device is listening).</summary>
    public void ClearOneShots() => oneShots.Clear();

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void QueueOneShot(OneShot shot)
    {
        if (oneShots.Count < 64)
        {
            oneShots.Add(shot);
        }
    }
}
