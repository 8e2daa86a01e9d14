using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// The hunt level menu. Its statics carry the chosen level and mode from the menu into the hunt
/// level scene and live for the whole run of the game.
/// </summary>
public sealed class MenuManager : Component
{
    /// <summary>The chosen level, 0-based, within the chosen mode.</summary>
    public static int Levelindex;

    /// <summary>The chosen hunt mode: 1 defensive, 2 attacking.</summary>
    public static int CheckMode = 1;

    /// <summary>Back to the values of a fresh start (tests).</summary>
    public static void Reset()
    {
        Levelindex = 0;
        CheckMode = 1;
    }
}
