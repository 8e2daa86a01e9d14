using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Looks of a thrown stone or fire ball: the stone tumbles and trails dust once it leaves the hand,
/// and where it first lands its burst replaces it (debris, dust, a flash, a thud); the follow camera
/// watches the shot from the hand to the burst. The shot's own rules are untouched.
/// </summary>
public sealed class ProjectileFeel : Component, ICollisionEnterHandler
{
    /// <summary>The child that carries the stone's model; turned while it flies.</summary>
    public Transform? spin;
    public ParticleSystem? trail;
    public Template? landing;
    public float degreesPerSecond = 540f;

    /// <summary>How long the camera keeps watching after the last sight of the shot, and after its burst.</summary>
    public float watchHold = 0.5f;

    public float burstHold = 1.1f;

    private bool flying;
    private bool landed;
    private Vector3 axis = Vector3.UnitX;
    private Rigidbody? body;
    private Vector3 lastVelocity;
    private FollowCameraScript? camera;
    private readonly List<MeshRenderer> looks = new();

    protected override void OnCreate()
    {
        body = GetComponent<Rigidbody>();
        if (spin is not null)
        {
            ExpandFade.Collect(spin, looks);
        }
    }

    protected override void OnStart() => camera = Scene.FindFirst<FollowCameraScript>();

    /// <summary>True once the stone has struck something after leaving the hand.</summary>
    public bool Landed => landed;

    protected override void OnEnable()
    {
        flying = false;
        landed = false;
        lastVelocity = Vector3.Zero;
        trail?.Stop();
        Show(true);
    }

    protected override void OnUpdate()
    {
        if (landed)
        {
            return;
        }

        camera?.Watch(Transform.Position, watchHold);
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
        if (landing is null)
        {
            return;
        }

        // The burst takes the stone's place; the stone itself stays as long as its rules say, unseen.
        Show(false);
        ImpactEffects.Show(Scene, landing, at);
        camera?.Watch(at, burstHold);
    }

    private void Show(bool on)
    {
        for (int i = 0; i < looks.Count; i++)
        {
            looks[i].Enabled = on;
        }
    }
}
