namespace KaijuTown.Engine.Services;

/// <summary>Lets the game ask the host to end; the host's loop stops once the flag is set.</summary>
public interface IAppLifetime
{
    /// <summary>True from the first <see cref="Quit"/> on; never goes back to false.</summary>
    bool QuitRequested { get; }

    /// <summary>Asks the host to quit after the current frame. Safe from any thread, any number of times.</summary>
    void Quit();
}
