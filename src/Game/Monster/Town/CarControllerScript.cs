/*
 * Drives a car along waypoints tagged CarWay until the monster frightens or wrecks it. OnStart
 * finds the route and aims the car; OnUpdate steps towards waypoint num, and touching a waypoint's
 * trigger advances num and turns the car. A monster closer than 14 units stops it for good, as
 * nothing here sets isMove again, and plays Scared, whose animation calls OpenDoor. A fire ball or
 * the monster's touch ends in Wreck.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Monster;

/// <summary>A car driving the road loop; stops once in fear, is wrecked by a fire ball or the monster's touch.</summary>
public sealed class CarControllerScript : Component, ICollisionEnterHandler, ITriggerEnterHandler
{
    public const float FrightDistance = 14f;
    public const float RamForce = 500f;

    private Entity[]? wayPoints;
    private Animator? myAnimation;
    private Entity? player;
    private float dist;
    public int num;
    public Template? DeadCar;
    public Template? Human;
    public float moveSpeed = 0.12f;
    public bool isMove = true;
    public bool isRotate = true;
    public Transform? spawnpoint;
    public Material? myMaterial;
    public Texture[]? myTexturs;

    protected override void OnStart()
    {
        wayPoints = WaypointRoute.Find(Scene, "CarWay", this);
        ChangeLook();
        myAnimation = GetComponent<Animator>();
        player = Scene.FindWithTag("Player");
        TextureChoice.Apply(this, myMaterial, myTexturs);
    }

    protected override void OnUpdate()
    {
        Entity? point = WaypointRoute.At(wayPoints, num);
        if (isMove && point is not null)
        {
            Transform.Position = MonsterMotion.MoveTowards(Transform.Position, point.Transform.Position, moveSpeed);
        }

        // Comes after the move, so a car keeps driving while no monster is live; only the fright
        // check waits for one.
        if (!MonsterMotion.IsLive(player))
        {
            player = Scene.FindWithTag("Player");
            return;
        }

        dist = Vector3.Distance(player!.Transform.Position, Transform.Position);
        if (dist < FrightDistance && isRotate)
        {
            isMove = false;
            // Serves as the once-only flag: with it false this branch is not entered again, so
            // Scared is not played anew each frame.
            isRotate = false;
            MonsterMotion.FaceFlat(Transform, player.Transform.Position);
            myAnimation?.Play("Scared");
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        string tag = other.Entity.Tag;
        if (tag == "CarWay" && wayPoints is not null)
        {
            num = WaypointRoute.Next(num, wayPoints.Length);
            ChangeLook();
        }
        else if (tag == "FireBall")
        {
            Wreck();
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        string tag = collision.Entity.Tag;
        if (tag != "Player" && tag != "Building" && collision.Rigidbody is { } body)
        {
            body.AddForce(Transform.Forward * RamForce);
        }

        if (tag == "Player")
        {
            Wreck();
        }
    }

    /// <summary>Lets the passenger out at the spawn point (bound to the car's fright animation).</summary>
    public void OpenDoor()
    {
        // Without a spawn point the passenger appears at the car's own position.
        Transform at = spawnpoint ?? Transform;
        Human?.Instantiate(Scene, at.Position, at.Rotation);
    }

    private void ChangeLook()
    {
        Entity? point = WaypointRoute.At(wayPoints, num);
        if (point is not null)
        {
            MonsterMotion.FaceFlat(Transform, point.Transform.Position);
        }
    }

    private void Wreck()
    {
        // A fire ball and the monster may both hit before the car is gone; without this check each
        // would leave a wreck, and each wreck carries a reward.
        if (!Entity.IsAlive)
        {
            return;
        }

        DeadCar?.Instantiate(Scene, Transform.Position, Transform.Rotation);
        Entity.Destroy();
    }
}
