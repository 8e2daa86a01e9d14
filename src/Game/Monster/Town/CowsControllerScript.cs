using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Monster;

/// <summary>A cow in the field: bolts straight ahead when the monster comes within 10 units, stops beyond 40.</summary>
public sealed class CowsControllerScript : Component, ICollisionEnterHandler, ITriggerEnterHandler
{
    public const float BoltDistance = 10f;
    public const float CalmDistance = 40f;

    public Template? DeadCow;
    public bool isMove;
    public bool isCatch;
    public float moveSpeed = 0.1f;
    /// <summary>
    /// Half the side of the square the cow stays in (inside the town's wall); 0 for none. A cow that
    /// runs into that edge stops there.
    /// </summary>
    public float walkLimit;
    private Animator? myAnimation;
    private Entity? player;
    private float dist;

    protected override void OnStart()
    {
        myAnimation = GetComponent<Animator>();
        player = Scene.FindWithTag("Player");
    }

    protected override void OnUpdate()
    {
        if (!MonsterMotion.IsLive(player))
        {
            player = Scene.FindWithTag("Player");
            return;
        }

        dist = Vector3.Distance(player!.Transform.Position, Transform.Position);
        if (dist < BoltDistance && !isCatch)
        {
            isMove = true;
            myAnimation?.Play("Run");
        }

        if (isMove)
        {
            Vector3 p = Transform.Position + Transform.Forward * moveSpeed;
            if (MonsterMotion.KeepInside(ref p, walkLimit))
            {
                isMove = false;
                myAnimation?.Play("Stand");
            }

            Transform.Position = p;
        }

        if (dist > CalmDistance && isMove)
        {
            isMove = false;
            myAnimation?.Play("Stand");
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Entity.Tag == "Player")
        {
            isMove = false;
            isCatch = true;
            myAnimation?.Play("Stand");
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag == "FireBall")
        {
            if (!Entity.IsAlive)
            {
                return;
            }

            DeadCow?.Instantiate(Scene, Transform.Position, Transform.Rotation);
            Entity.Destroy();
        }
    }
}
