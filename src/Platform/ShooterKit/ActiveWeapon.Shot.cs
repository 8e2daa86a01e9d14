using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Platform.ShooterKit;

public sealed partial class ActiveWeapon
{
    /// <summary>Tags of colliders that bleed when hit (hit zones and flesh).</summary>
    public static readonly string[] BloodTags = ["Body", "Head", "Flesh"];

    /// <summary>The tag of surfaces that take no impact mark.</summary>
    public const string NoHitMarkTag = "NoHitMark";

    /// <summary>The scene's effects (found once).</summary>
    private WeaponEffects Effects => effects is { Entity.IsAlive: true } e ? e : effects = WeaponEffects.For(Scene);

    /// <summary>The shot's view: the main camera, else this weapon's entity.</summary>
    private Transform View => (Camera.Main(Scene) is { } c ? c.Transform : Transform);

    /// <summary>One shot: a round out, the kick, the sound, the flash and shell, and a ray per pellet.</summary>
    private void FireOnce(PlayerArsenal a)
    {
        Ammo--;
        ShotsFired++;
        LastShotTime = (float)Time.Time;
        Play(ShotSound);
        if (CycleSound is not null && Ammo > 0)
        {
            cycleAt = Time.Time + CycleDelay;
        }

        Kick(a);

        WeaponEffects effects = Effects;
        // In third person the body's copy of the gun flashes and the tracer leaves it; the
        // first-person model (and its shells) is not drawn then.
        Transform? body = a.Camera is { thirdPersonActive: true } ? ThirdPersonMuzzle : null;
        Transform? muzzle = body ?? Muzzle;
        if (body is not null)
        {
            effects.Flash(bodyFlash ??= body.Entity.GetComponentInChildren<MuzzleFlash>(includeInactive: true) ?? MuzzleFlash.Add(body, FlashSize()));
        }
        else
        {
            effects.Flash(flash ??= Muzzle?.Entity.GetComponentInChildren<MuzzleFlash>(includeInactive: true));
            if (Ejection is { } port)
            {
                effects.Shell(port, Entity.Layer);
            }
        }

        Transform view = View;
        Vector3 origin = view.Position;
        Vector3 forward = view.Forward, right = view.Right, up = view.Up;
        float spread = CurrentSpread;
        int rays = Math.Max(1, Pellets);
        for (int i = 0; i < rays; i++)
        {
            Vector3 direction = Spread(forward, right, up, spread);
            Vector3 end = origin + direction * MathF.Min(Range, 300f);
            if (this.Host.Physics.Raycast(origin, direction, out RaycastHit hit, Range, ShotMask))
            {
                RayHits++;
                end = hit.Point;
                Route(a, hit, direction);
            }

            // One tracer a shot, from the muzzle (a shotgun's first pellet shows the way).
            if (i == 0)
            {
                LastShotEnd = end;
                if (muzzle is not null)
                {
                    effects.Tracer(body is null ? SeenMuzzle(muzzle, view) : muzzle.Position, end);
                }
            }

            if (i == 0)
            {
                for (int k = 0; k < shotListeners.Count; k++)
                {
                    shotListeners[k].OnShotFired(this, origin, end);
                }
            }
        }
    }

    /// <summary>
    /// Where the view shows the first-person muzzle: the model camera draws it with its own field of
    /// view, so the point the view sees there is the muzzle's, its sideways and up offsets scaled by
    /// the two fields' ratio.
    /// </summary>
    private Vector3 SeenMuzzle(Transform muzzle, Transform view)
    {
        Vector3 p = muzzle.Position;
        if (ModelCamera is not { FieldOfView: > 1f } model || view.Entity.GetComponent<Camera>() is not { FieldOfView: > 1f } seen)
        {
            return p;
        }

        float k = MathF.Tan(seen.FieldOfView * 0.5f * EulerMath.Deg2Rad) / MathF.Tan(model.FieldOfView * 0.5f * EulerMath.Deg2Rad);
        Vector3 d = p - view.Position;
        Vector3 forward = view.Forward, right = view.Right, up = view.Up;
        return view.Position + (forward * Vector3.Dot(d, forward)) + (right * (Vector3.Dot(d, right) * k)) + (up * (Vector3.Dot(d, up) * k));
    }

    /// <summary>Offers the hit to the extensions in order; else the kit's damage; then alerts a brain and shows the impact.</summary>
    private void Route(PlayerArsenal a, in RaycastHit hit, Vector3 direction)
    {
        bool claimed = false;
        for (int i = 0; i < hitExtensions.Count && !claimed; i++)
        {
            claimed = hitExtensions[i].OnShotHit(this, hit, direction);
        }

        Entity target = hit.Entity;
        Transform shooter = a.Vitals is { } v ? v.Transform : a.Transform.Root;
        NpcHealth? health = target.GetComponentInParent<NpcHealth>();
        if (!claimed && health is { IsDead: false })
        {
            health.ApplyDamage(Damage, shooter, isHunter: true);
            a.Vitals?.HitMarker(health.IsDead);
        }

        // Claimed or not, the brain above the hit hears of it.
        INpcBrain? brain = target.GetComponentInParent<INpcBrain>();
        brain?.OnShotAlert(shooter);

        bool character = health is not null || brain is not null;
        bool blood = character || IsBloodTag(target.Tag);
        Effects.Impact(hit, blood ? ImpactSurface.Flesh : hit.Collider is TerrainCollider ? ImpactSurface.Dirt : ImpactSurface.Dust,
            mark: !blood && target.Tag != NoHitMarkTag, MarkSeconds);
    }

    /// <summary>The first-person flash's size, for the body's copy.</summary>
    private float FlashSize() => flash?.Size ?? Muzzle?.Entity.GetComponentInChildren<MuzzleFlash>(includeInactive: true)?.Size ?? 0.1f;

    private static bool IsBloodTag(string tag)
    {
        foreach (string t in BloodTags)
        {
            if (t == tag)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A direction within a cone of <paramref name="degrees"/> about forward, evenly over its disc.</summary>
    private Vector3 Spread(Vector3 forward, Vector3 right, Vector3 up, float degrees)
    {
        if (degrees <= 0f)
        {
            return forward;
        }

        GameRandom random = this.Host.Random;
        float radius = MathF.Tan(degrees * EulerMath.Deg2Rad) * MathF.Sqrt(random.Value);
        float around = random.Value * MathF.Tau;
        return Vector3.Normalize(forward + (right * (radius * MathF.Cos(around))) + (up * (radius * MathF.Sin(around))));
    }

    /// <summary>The view's kick: up by the pitch, sideways at random within the yaw, less when aiming.</summary>
    private void Kick(PlayerArsenal a)
    {
        float k = a.Vitals is { Zoomed: true } ? AimRecoilFactor : 1f;
        float yaw = RecoilYaw <= 0f ? 0f : this.Host.Random.Range(-RecoilYaw, RecoilYaw);
        LastRecoil = new Vector2(RecoilPitch * k, yaw * k);
        a.AddRecoil(LastRecoil);
    }
}
