using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Switches the monster's head and tail hit triggers on only while those attacks run. An attack that
/// follows the last one at once (the key pressed again the frame it ended) still re-arms its trigger,
/// so every attack enters what it reaches.
/// </summary>
public sealed class AttackHitboxes : Component
{
    public PlayerControllerScript player = null!;
    /// <summary>The head attack's trigger; none for a monster whose head attack hits with its body.</summary>
    public Collider? headHit;
    public Collider tailHit = null!;
    private int headAttack;
    private int tailAttack;

    protected override void OnCreate()
    {
        if (headHit is not null)
        {
            headHit.Enabled = false;
        }

        tailHit.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (headHit is not null)
        {
            Arm(headHit, player.canHeadAttack, player.HeadAttacks, ref headAttack);
        }

        Arm(tailHit, player.CanTailAttack, player.TailAttacks, ref tailAttack);
    }

    private static void Arm(Collider hit, bool attacking, int attack, ref int armedFor)
    {
        if (attacking && attack != armedFor)
        {
            armedFor = attack;
            if (hit.Enabled)
            {
                // Out of the world for a step, so what it still overlaps is entered again.
                hit.Enabled = false;
                return;
            }
        }

        if (hit.Enabled != attacking)
        {
            hit.Enabled = attacking;
        }
    }
}
