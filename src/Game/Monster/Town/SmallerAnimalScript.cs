/*
 * Walks an animal round a loop of tagged waypoint triggers: OnUpdate moves it towards point num,
 * and entering a trigger tagged pointsName advances num and turns it to the next point. A fire
 * ball replaces it with the DeadMonKey template, and touching the player stops it.
 */
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Monster;

/// <summary>A monkey or small dino roaming its own path; it pays no attention to the monster.</summary>
public sealed class SmallerAnimalScript : Component, ICollisionEnterHandler, ITriggerEnterHandler
{
    private Entity[]? wayPoints;
    private Animator? myAnimation;
    public int num;
    public Template? DeadMonKey;
    public float moveSpeed = 0.06f;
    public bool isMove = true;
    public string pointsName = "";
    public string AnimalName = "";
    public Material? myMaterial;
    public Texture[]? myTexturs;

    protected override void OnStart()
    {
        wayPoints = WaypointRoute.Find(Scene, pointsName, this);
        // Needs wayPoints from the line above and num as set by the town builder.
        ChangeLook();
        myAnimation = GetComponent<Animator>();
        TextureChoice.Apply(this, myMaterial, myTexturs);
    }

    protected override void OnUpdate()
    {
        Entity? point = WaypointRoute.At(wayPoints, num);
        if (isMove && point is not null)
        {
            // moveSpeed is the step handed over at each update, with no frame time applied here.
            Transform.Position = MonsterMotion.MoveTowards(Transform.Position, point.Transform.Position, moveSpeed);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        string tag = other.Entity.Tag;
        if (tag == pointsName && wayPoints is not null)
        {
            num = WaypointRoute.Next(num, wayPoints.Length);
            ChangeLook();
        }
        else if (tag == "FireBall")
        {
            // Two fire balls may hit before the entity is gone; this stops the second from
            // spawning another body.
            if (!Entity.IsAlive)
            {
                return;
            }

            DeadMonKey?.Instantiate(Scene, Transform.Position, Transform.Rotation);
            Entity.Destroy();
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Entity.Tag == "Player")
        {
            // Nothing in this class sets it back, so the animal stays put.
            isMove = false;
            myAnimation?.Play("Stand");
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
