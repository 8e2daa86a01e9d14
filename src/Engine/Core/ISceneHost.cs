namespace KaijuTown.Engine.Core;

/// <summary>
/// What a <see cref="Scene"/> and its components need from the game that runs them: its clock and
/// its queues of timed work. The host implements it; the core knows nothing else of the host.
/// </summary>
public interface ISceneHost
{
    GameClock Clock { get; }

    Routines Routines { get; }

    DelayedCalls DelayedCalls { get; }
}
