namespace KaijuTown.Engine.Services;

/// <summary>
/// Test double for <see cref="IUrlOpener"/>: vets addresses exactly like <see cref="SystemUrlOpener"/>
/// and records them instead of starting a browser.
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly object gate = new();
    private readonly List<string> opened = [];
    private readonly List<string> refused = [];

    /// <summary>Addresses accepted, as given, in order.</summary>
    public IReadOnlyList<string> Opened
    {
        get
        {
            lock (gate)
            {
                return opened.ToArray();
            }
        }
    }

    /// <summary>Addresses refused, as given, in order.</summary>
    public IReadOnlyList<string> Refused
    {
        get
        {
            lock (gate)
            {
                return refused.ToArray();
            }
        }
    }

    /// <inheritdoc/>
    public bool Open(string url)
    {
        bool ok = SystemUrlOpener.Vet(url, out _);
        lock (gate)
        {
            (ok ? opened : refused).Add(url ?? string.Empty);
        }

        return ok;
    }
}
