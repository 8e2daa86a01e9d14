using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Game.Shell;

/// <summary>The loading screen: waits five seconds of game time, then opens the main menu.</summary>
public sealed class LoadingScript : Component
{
    /// <summary>Seconds the loading screen stays up.</summary>
    public const float WaitSeconds = 5f;

    protected override void OnStart() => StartRoutine(Load());

    private IEnumerator Load()
    {
        // The last monster level's win panel leaves the time scale at 0; the wait must still end.
        Time.TimeScale = 1f;
        yield return WaitSeconds;
        this.Host.LoadScene(1);
    }
}
