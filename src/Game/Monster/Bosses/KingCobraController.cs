/*
 * Turns and sprays by distance alone, while movement waits for the first fire ball. OnTriggerEnter
 * sets isMove, which nothing clears, and from then on OnUpdate also steps the cobra through
 * BossHealth.Stalk, inside spray range or out of it. Both need a live player, looked up again by
 * tag when the last one is gone.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>The king cobra: sprays poison at a monster within 10 units; creeps after it once hit by a fire ball.</summary>
public sealed class KingCobraController : Component, ITriggerEnterHandler
{
    public const float SprayDistance = 10f;
    public const float Speed = 0.05f;

    public ParticleSystem? PoisonAttack;
    public Entity? Canvas;
    public Template? Death;
    public Image? PowerBar;
    private Entity? player;
    private float dist;
    private bool isMove;
    /// <summary>
    /// The last stone that counted: stone A touching twice in a row is one hit, but A, B, A is
    /// three.
    /// </summary>
    private Entity? lastStone;

    public bool IsCreeping => isMove;

    protected override void OnStart() => player = Scene.FindWithTag("Player");

    protected override void OnUpdate()
    {
        if (!MonsterMotion.IsLive(player))
        {
            player = Scene.FindWithTag("Player");
            return;
        }

        Vector3 target = player!.Transform.Position;
        dist = Vector3.Distance(target, Transform.Position);
        // At exactly 10 units this fails and the spray stops; the IsEmitting checks keep Play and
        // Stop to changes of state.
        if (dist < SprayDistance)
        {
            MonsterMotion.FaceFlat(Transform, target);
            if (PoisonAttack is not null && !PoisonAttack.IsEmitting)
            {
                PoisonAttack.Play();
            }
        }
        else if (PoisonAttack is not null && PoisonAttack.IsEmitting)
        {
            PoisonAttack.Stop();
        }

        if (isMove)
        {
            BossHealth.Stalk(Transform, player, Speed);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag == "FireBall" && BossHealth.IsNewHit(ref lastStone, other))
        {
            isMove = true;
            Canvas?.SetActive(true);
            BossHealth.Hit(this, PowerBar, Death);
        }
    }
}
