using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Game.Hunt;

/// <summary>Drops one of the first three items, each as likely, half a metre above where it stands.</summary>
#pragma warning disable CS8981 // the name the scenes use
public sealed class pickup : Component
#pragma warning restore CS8981
{
    public Template[] pickupitem = [];
    private int item;

    /// <summary>The index of the last dropped item.</summary>
    public int Item => item;

    /// <summary>The last dropped item.</summary>
    public Entity? Dropped { get; private set; }

    public void spawnitem()
    {
        item = this.Host.Random.Range(0, 3);
        Dropped = pickupitem[item].Instantiate(Scene, Transform.Position + new Vector3(0f, 0.5f, 0f), Transform.Rotation);
    }
}
