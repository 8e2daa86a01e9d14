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

        WeaponEffects effects = WeaponEffects.For(Scene);
        effects.Flash(this);
        if (Ejection is { } port)
        {
            effects.Shell(port, Entity.Layer);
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
            if (i == 0 && Muzzle is { } muzzle)
            {
                effects.Tracer(muzzle.Position, end);
            }
        }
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
        NpcHealth? health = target.GetComponentInParent<NpcHealth>();
        if (!claimed && health is not null)
        {
            health.ApplyDamage(Damage, hit.Point, direction, a.Vitals);
        }

        INpcBrain? brain = target.GetComponentInParent<INpcBrain>();
        brain?.OnShotAlert(a.Vitals is { } v ? v.Transform : a.Transform.Root, hit.Point, Damage);

        bool character = health is not null || brain is not null;
        bool blood = character || IsBloodTag(target.Tag);
        WeaponEffects.For(Scene).Impact(hit, blood ? ImpactSurface.Flesh : hit.Collider is TerrainCollider ? ImpactSurface.Dirt : ImpactSurface.Dust,
            mark: !blood && target.Tag != NoHitMarkTag, MarkSeconds);
    }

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
