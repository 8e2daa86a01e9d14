using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Services;

/// <summary>The real <see cref="IAppLifetime"/>: a flag that the host polls once per frame.</summary>
public sealed class AppLifetime : IAppLifetime
{
    private int requested;

    /// <inheritdoc/>
    public bool QuitRequested => Volatile.Read(ref requested) != 0;

    /// <summary>Sets the flag; the first call logs "quit requested".</summary>
    public void Quit()
    {
        if (Interlocked.Exchange(ref requested, 1) == 0)
        {
            Log.Info("quit requested");
        }
    }
}
