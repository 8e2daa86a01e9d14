/*
 * Walks a person from waypoint to waypoint along a HumanWay route until the monster comes near.
 * OnUpdate moves towards waypoint num; touching a waypoint's trigger advances num and turns the
 * walker through ChangeLook. Fright or the monster's touch clears isMove, which nothing here sets
 * again, while a fire ball replaces the person with DeadMan.
 */
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Monster;

/// <summary>A person walking the pavements; freezes in fear once the monster comes within 14 units.</summary>
public sealed class HumanController : Component, ICollisionEnterHandler, ITriggerEnterHandler
{
    public const float FrightDistance = 14f;

    private Entity[]? wayPoints;
    private Animator? myAnimation;
    private Entity? player;
    private float dist;
    public int num;
    public Template? DeadMan;
    public float moveSpeed = 0.05f;
    public bool isMove = true;
    public Material? myMaterial;
    public Texture[]? myTexturs;

    /// <summary>
    /// The distance to the monster as last measured: 0 before the first measurement, and unchanged
    /// while no monster is live.
    /// </summary>
    public float Distance => dist;

    protected override void OnStart()
    {
        TextureChoice.Apply(this, myMaterial, myTexturs);
        wayPoints = WaypointRoute.Find(Scene, "HumanWay", this);
        // ChangeLook reads wayPoints, so the route must be found first.
        ChangeLook();
        myAnimation = GetComponent<Animator>();
        player = Scene.FindWithTag("Player");
    }

    protected override void OnUpdate()
    {
        // Returns before the step, so people stand still while no monster is live.
        if (!MonsterMotion.IsLive(player))
        {
            player = Scene.FindWithTag("Player");
            return;
        }

        Entity? point = WaypointRoute.At(wayPoints, num);
        if (isMove && point is not null)
        {
            Transform.Position = MonsterMotion.MoveTowards(Transform.Position, point.Transform.Position, moveSpeed);
        }

        dist = System.Numerics.Vector3.Distance(player!.Transform.Position, Transform.Position);
        if (dist < FrightDistance)
        {
            isMove = false;
            // Runs on each frame in range, so a frightened person keeps turning after the monster.
            Transform.LookAt(player.Transform.Position);
            myAnimation?.Play("Scared");
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        string tag = other.Entity.Tag;
        if (tag == "HumanWay" && wayPoints is not null)
        {
            num = WaypointRoute.Next(num, wayPoints.Length);
            ChangeLook();
        }
        else if (tag == "FireBall")
        {
            // Without this check, a second fire ball arriving before the entity is gone would
            // leave another corpse with its own reward.
            if (!Entity.IsAlive)
            {
                return;
            }

            DeadMan?.Instantiate(Scene, Transform.Position, Transform.Rotation);
            Entity.Destroy();
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Entity.Tag == "Player")
        {
            isMove = false;
        }
    }

    /// <summary>Turns to face the current waypoint about the vertical axis.</summary>
    public void ChangeLook()
    {
        Entity? point = WaypointRoute.At(wayPoints, num);
        if (point is not null)
        {
            MonsterMotion.FaceFlat(Transform, point.Transform.Position);
        }
    }
}
