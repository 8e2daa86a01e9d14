/*
 * Spins a ball and flies it along a direction chosen once in OnStart, then replaces it with an
 * explosion on its first trigger contact.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Monster;

/// <summary>The poison ball the dino spits: spins, flies straight at the aim point and bursts on any trigger.</summary>
public sealed class PoisonProjectileScript : Component, ITriggerEnterHandler
{
    public const float Speed = 0.5f;
    public const float Spin = 25f;

    private Transform? target;
    /// <summary>
    /// A unit direction, not a position; it stays zero when no aim point was found.
    /// </summary>
    private Vector3 currentTarget;
    public bool isMove;
    public Template? explosion;

    public Vector3 Direction => currentTarget;

    protected override void OnStart() => target = ProjectileAim.Select(this, out currentTarget);

    protected override void OnUpdate()
    {
        Transform.Rotate(new Vector3(0f, Spin, 0f));
        if (isMove)
        {
            // With a unit direction this moves the ball 0.5 units per update.
            Transform.Position += currentTarget * Speed;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        // Ignores contacts reported after destruction, which would spawn a second explosion.
        if (!Entity.IsAlive)
        {
            return;
        }

        explosion?.Instantiate(Scene, other.ClosestPoint(Transform.Position), Quaternion.Identity);
        Entity.Destroy();
    }
}
