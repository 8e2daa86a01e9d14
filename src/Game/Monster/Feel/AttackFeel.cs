using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>Shows each head attack as a shockwave ahead of the head and each tail attack as a swipe round the monster.</summary>
public sealed class AttackFeel : Component
{
    public PlayerControllerScript player = null!;
    public Transform headPoint = null!;
    public Transform tailPoint = null!;
    public Template? shockwave;
    public Template? swipe;
    private bool wasHead;
    private bool wasTail;

    protected override void OnUpdate()
    {
        bool head = player.canHeadAttack;
        bool tail = player.CanTailAttack;
        if (head && !wasHead)
        {
            ImpactEffects.Show(Scene, shockwave, headPoint.Position, Transform.Rotation);
        }

        if (tail && !wasTail)
        {
            System.Numerics.Vector3 at = tailPoint.Position;
            ImpactEffects.Show(Scene, swipe, new System.Numerics.Vector3(at.X, 0.4f, at.Z), Transform.Rotation);
        }

        wasHead = head;
        wasTail = tail;
    }
}
