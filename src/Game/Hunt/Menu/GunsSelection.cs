using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// The gun shop of the hunt level menu. <see cref="CheckGun"/>, the shop position of the gun shown
/// last, lives for the whole run of the game and decides the hunter's gun in the next hunt level.
/// </summary>
public sealed class GunsSelection : Component
{
    /// <summary>The shop position of the shown gun (0 is the free one).</summary>
    public static int CheckGun;

    /// <summary>Back to the value of a fresh start (tests).</summary>
    public static void Reset() => CheckGun = 0;
}
