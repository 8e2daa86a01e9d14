/*
 * Chases the tagged player and ends by putting another entity in its own place. Hits pass
 * BossHealth.IsNewHit and then BossHealth.Hit, which leaves DeadKong there once the bar is low; a
 * plain touch leaves a winner template and switches the monster off. Unlike AwakeMonsterDino, it
 * schedules no level fail itself.
 */
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>The awake king kong: stalks the monster, takes head attacks and fire balls, wins on a plain touch.</summary>
public sealed class KingKongController : Component, ICollisionEnterHandler, ITriggerEnterHandler
{
    public const float Speed = 0.05f;
    public const float PushBack = 1000f;

    private Animator? myAnimation;
    private Entity? player;
    private bool isFollow = true;
    private int lastHeadAttack;
    private Entity? lastStone;
    public Template? DeadKong;
    public Template? WinerKong;
    public Template? winnerKongGorillaMode;
    public Image? HealthBar;

    public bool IsFollowing => isFollow;

    protected override void OnStart()
    {
        myAnimation = GetComponent<Animator>();
        player = Scene.FindWithTag("Player");
    }

    protected override void OnUpdate()
    {
        if (isFollow && MonsterMotion.IsLive(player))
        {
            BossHealth.Stalk(Transform, player!, Speed);
        }
        else
        {
            player = Scene.FindWithTag("Player");
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag == "FireBall" && BossHealth.IsNewHit(ref lastStone, other))
        {
            // With the bar at 0.5, one hit leaves 0.3 and the kong lives; the next leaves 0.1,
            // below the 0.2 limit, and it dies.
            BossHealth.Hit(this, HealthBar, DeadKong);
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        Entity monster = collision.Entity;
        if (monster.Tag != "Player" || !Entity.IsAlive)
        {
            return;
        }

        PlayerControllerScript? controller = monster.GetComponent<PlayerControllerScript>();
        // Without a controller there is no isGorilla to choose the winner by, so the touch does
        // nothing.
        if (controller is null)
        {
            return;
        }

        if (controller.canHeadAttack)
        {
            // Stalk turns the kong towards the monster, so minus Forward pushes it away; a
            // gorilla's attack hurts without pushing.
            if (!controller.isGorilla)
            {
                GetComponent<Rigidbody>()?.AddForce(-Transform.Forward * PushBack);
            }

            // Every touch of the attack pushes; only its first hurts.
            if (BossHealth.IsNewHit(ref lastHeadAttack, controller))
            {
                BossHealth.Hit(this, HealthBar, DeadKong);
            }

            return;
        }

        isFollow = false;
        myAnimation?.Play("Stand");
        monster.SetActive(false);
        // The winner takes this kong's position and rotation, so it is made before Destroy.
        Template? winner = controller.isGorilla ? winnerKongGorillaMode : WinerKong;
        winner?.Instantiate(Scene, Transform.Position, Transform.Rotation);
        Entity.Destroy();
    }
}
