using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Looks of a thrown stone: it tumbles and trails dust once it leaves the hand, and bursts into
/// debris and dust with a thud where it first lands. The stone's own rules are untouched.
/// </summary>
public sealed class ProjectileFeel : Component, ICollisionEnterHandler
{
    /// <summary>The child that carries the stone's model; turned while it flies.</summary>
    public Transform? spin;
    public ParticleSystem? trail;
    public Template? landing;
    public float degreesPerSecond = 540f;
    private bool flying;
    private bool landed;
    private Vector3 axis = Vector3.UnitX;
    private Rigidbody? body;
    private Vector3 lastVelocity;

    protected override void OnCreate() => body = GetComponent<Rigidbody>();

    /// <summary>True once the stone has struck something after leaving the hand.</summary>
    public bool Landed => landed;

    protected override void OnEnable()
    {
        flying = false;
        landed = false;
        lastVelocity = Vector3.Zero;
        trail?.Stop();
    }

    protected override void OnUpdate()
    {
        if (landed)
        {
            return;
        }

        if (!flying && Transform.Parent is null)
        {
            flying = true;
            trail?.Play();

            // Tumbles forward, about the side axis of the throw.
            axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Transform.Forward) + new Vector3(0.001f, 0, 0));
        }

        if (!flying)
        {
            return;
        }

        spin?.Rotate(axis, degreesPerSecond * Time.DeltaTime, Space.World);

        // A touch that began while the stone was still in the hand hides the landing's contact, so a
        // sudden change of speed counts as striking something too.
        if (body is not null)
        {
            Vector3 v = body.Velocity;
            if (Vector3.DistanceSquared(v, lastVelocity) > 36f && lastVelocity.LengthSquared() > 4f)
            {
                Land(Transform.Position);
                return;
            }

            lastVelocity = v;
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!flying || landed || collision.Entity.Tag == PlayerControllerScript.PlayerTag)
        {
            return;
        }

        Land(collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position);
    }

    private void Land(Vector3 at)
    {
        landed = true;
        trail?.Stop();
        ImpactEffects.Show(Scene, landing, at);
    }
}
