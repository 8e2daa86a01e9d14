/*
 * Runs a boss that chases the entity tagged Player until it is killed or catches its prey.
 * OnUpdate moves it through BossHealth.Stalk while isFollow holds; fire-ball triggers and
 * head-attack collisions pass BossHealth.IsNewHit and then BossHealth.Hit, which may destroy the
 * boss. Another collision with the player clears isFollow and hands over to BossMeal.Eat, which
 * schedules levelFail by name for two seconds later. Subclasses can add their own reaction through
 * OnHeadAttacked.
 */
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>An awake monster dino: stalks the monster, takes head attacks and fire balls, eats the monster on a plain touch.</summary>
public abstract class AwakeMonsterDino : Component, ICollisionEnterHandler, ITriggerEnterHandler
{
    private Animator? myAnimation;
    private Entity? player;
    private bool isFollow = true;
    /// <summary>
    /// The HeadAttacks count of the last attack that hurt; touches with the same count take no more
    /// health.
    /// </summary>
    private int lastHeadAttack;
    private Entity? lastStone;
    private GameManagerScript? gameManager;
    public Entity? Head;
    public Entity? cube2;
    public Entity? myCamera;
    public Template? DeadDino;
    public float moveSpeed = 0.05f;
    public Image? HealthBar;

    public bool IsFollowing => isFollow;

    protected override void OnStart()
    {
        myAnimation = GetComponent<Animator>();
        player = Scene.FindWithTag("Player");
        gameManager = Scene.FindFirst<GameManagerScript>();
    }

    protected override void OnUpdate()
    {
        if (isFollow && MonsterMotion.IsLive(player))
        {
            BossHealth.Stalk(Transform, player!, moveSpeed);
        }
        else
        {
            // Also reached after the meal, since nothing sets isFollow back to true.
            player = Scene.FindWithTag("Player");
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag == "FireBall" && BossHealth.IsNewHit(ref lastStone, other))
        {
            BossHealth.Hit(this, HealthBar, DeadDino);
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        Entity monster = collision.Entity;
        if (monster.Tag != "Player" || !Entity.IsAlive || !monster.IsAlive)
        {
            return;
        }

        PlayerControllerScript? controller = monster.GetComponent<PlayerControllerScript>();
        if (controller is not null && controller.canHeadAttack)
        {
            // Every touch of the attack pushes; only its first hurts.
            OnHeadAttacked();
            if (BossHealth.IsNewHit(ref lastHeadAttack, controller))
            {
                BossHealth.Hit(this, HealthBar, DeadDino);
            }

            // Leaves even on a repeated touch; otherwise the second touch of one lunge would fall
            // through to the meal.
            return;
        }

        isFollow = false;
        BossMeal.Eat(this, myAnimation, monster, myCamera, Head, cube2, HealthBar);
    }

    /// <summary>Runs on a head attack, before the hit is counted.</summary>
    protected virtual void OnHeadAttacked()
    {
    }

    /// <summary>The eating animation is over.</summary>
    public void FinishEating() => BossMeal.Finish(Head);

    /// <summary>
    /// BossMeal.Eat invokes this by the string "levelFail", so renaming it here alone breaks the
    /// link.
    /// </summary>
    private void levelFail()
    {
        if (gameManager is null)
        {
            Log.Warn($"{this}: no level manager to fail the level");
            return;
        }

        gameManager.YouFail();
    }
}
