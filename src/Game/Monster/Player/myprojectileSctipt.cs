/*
 * Drives two kinds of projectile, told apart by isStone. A fire ball aims once in OnStart, spins,
 * moves while isMove is set and bursts on contact. A stone neither aims, spins nor reacts to
 * triggers, and both kinds are removed when Lifetime runs out.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Monster;

/// <summary>
/// The dino's fire ball (flies straight at the aim point once thrown, explodes on contact) or the
/// gorilla's stone (only removed after 5 s).
/// </summary>
public sealed class myprojectileSctipt : Component, ITriggerEnterHandler
{
    public const float Speed = 0.5f;
    public const float Spin = 25f;
    public const float Lifetime = 5f;

    private Transform? target;
    private Vector3 currentTarget;
    public bool isMove;
    public Template? explosion;
    /// <summary>
    /// Must be set before OnStart, the one place where the aim is chosen.
    /// </summary>
    public bool isStone;

    public Vector3 Direction => currentTarget;

    protected override void OnStart()
    {
        if (!isStone)
        {
            SelectTarget();
        }

        Invoke(nameof(DestroyItSelf), Lifetime);
    }

    protected override void OnUpdate()
    {
        if (!isStone)
        {
            Transform.Rotate(new Vector3(0f, Spin, 0f));
        }

        // A stone's currentTarget keeps its zero default, so isMove does not shift it.
        if (isMove)
        {
            Transform.Position += currentTarget * Speed;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isStone || other.Entity.Tag == "Player" || !Entity.IsAlive)
        {
            return;
        }

        explosion?.Instantiate(Scene, other.ClosestPoint(Transform.Position), Quaternion.Identity);
        Entity.Destroy();
    }

    private void SelectTarget() => target = ProjectileAim.Select(this, out currentTarget);

    private void DestroyItSelf() => Entity.Destroy();
}
