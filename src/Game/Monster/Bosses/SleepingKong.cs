/*
 * Trades itself for the KingKong template on the first attack touch or fire ball, with no health
 * or hit count.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Monster;

/// <summary>A sleeping king kong; a head or tail attack touch or a fire ball wakes it.</summary>
public sealed class SleepingKong : Component, ICollisionEnterHandler, ITriggerEnterHandler
{
    public Template? KingKong;

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Entity.Tag != "Player")
        {
            return;
        }

        PlayerControllerScript? controller = collision.Entity.GetComponent<PlayerControllerScript>();
        if (controller is not null && controller.canHeadAttack)
        {
            Wake();
        }

        if (controller is not null && controller.CanTailAttack)
        {
            Wake();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag == "FireBall")
        {
            Wake();
        }
    }

    private void Wake()
    {
        // A touch with both attacks on calls Wake twice; this check keeps an entity that is
        // already dead from spawning another kong.
        if (!Entity.IsAlive)
        {
            return;
        }

        // Identity drops the sleeper's rotation, so the woken kong starts unturned.
        KingKong?.Instantiate(Scene, Transform.Position, Quaternion.Identity);
        Entity.Destroy();
    }
}
