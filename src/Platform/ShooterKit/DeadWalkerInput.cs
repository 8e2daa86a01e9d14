using System.Numerics;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>A dead player's walking controls: nothing held; prone pressed once, unless already lying down.</summary>
internal sealed class DeadWalkerInput(bool alreadyProne) : IWalkerInput
{
    private bool droppedProne = alreadyProne;

    public Vector2 Move => Vector2.Zero;

    public bool Sprint => false;

    public bool CrouchPressed => false;

    public bool PronePressed
    {
        get
        {
            if (droppedProne)
            {
                return false;
            }

            droppedProne = true;
            return true;
        }
    }

    public bool JumpPressed => false;

    public float Lean => 0f;
}
