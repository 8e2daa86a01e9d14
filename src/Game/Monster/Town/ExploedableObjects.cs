using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Monster;

/// <summary>An oil tank that bursts when the monster or a fire ball hits it.</summary>
public sealed class ExploedableObjects : Component, ICollisionEnterHandler
{
    public Template? DestroyedObjects;
    private string TagName = "";

    protected override void OnStart() => TagName = Entity.Tag;

    public void OnCollisionEnter(Collision collision)
    {
        string other = collision.Entity.Tag;
        if ((other == "Player" || other == "FireBall") && TagName == "OilTank")
        {
            DestroyedObjects?.Instantiate(Scene, Transform.Position, Transform.Rotation);
            Entity.Destroy();
        }
    }
}
