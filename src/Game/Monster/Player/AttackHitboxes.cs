using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Monster;

/// <summary>Switches the monster's head and tail hit triggers on only while those attacks run.</summary>
public sealed class AttackHitboxes : Component
{
    public PlayerControllerScript player = null!;
    public Collider headHit = null!;
    public Collider tailHit = null!;

    protected override void OnCreate()
    {
        headHit.Enabled = false;
        tailHit.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (headHit.Enabled != player.canHeadAttack)
        {
            headHit.Enabled = player.canHeadAttack;
        }

        if (tailHit.Enabled != player.CanTailAttack)
        {
            tailHit.Enabled = player.CanTailAttack;
        }
    }
}
