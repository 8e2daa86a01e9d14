using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>The player's monster: movement, attacks and eating.</summary>
public sealed class PlayerControllerScript : Component
{
    public bool canHeadAttack;
    public bool CanTailAttack;
    public bool ThrowPoison;
    public bool isGorilla;

    public void FinishEating()
    {
    }
}
