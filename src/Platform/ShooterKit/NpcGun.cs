using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// An NPC's weapon. Each <see cref="Fire"/> is one attack at the brain's last visible target
/// position, from its eye: a burst of rounds at the gun's own rate, with spread, a magazine and a
/// reload, a muzzle flash, tracers and its sound. Rounds hurt the hunter's <see cref="PlayerVitals"/>,
/// an <see cref="NpcHealth"/> or an <see cref="INpcDamageable"/>. With a short <see cref="range"/>
/// and no tracer it is a bite. A gun's round (one with tracers) is told to the scene's
/// <see cref="INpcShotListener"/>.
/// </summary>
public sealed class NpcGun : Component
{
    /// <summary>Damage of one round.</summary>
    public float damage = 10f;

    /// <summary>Rounds in one attack.</summary>
    public int burstShots = 1;

    /// <summary>Seconds between the rounds of a burst.</summary>
    public float fireRate = 0.1f;

    /// <summary>Rounds in a magazine (0: never reloads).</summary>
    public int magazineSize = 30;

    /// <summary>Seconds a reload takes.</summary>
    public float reloadTime = 2f;

    /// <summary>Half-angle of the spread cone, in degrees.</summary>
    public float spread = 1.5f;

    /// <summary>How far a round reaches.</summary>
    public float range = 300f;

    /// <summary>The push of a round (along its direction) handed to what it hits.</summary>
    public float force = 2f;

    /// <summary>Show a tracer streak (the scene's pooled ones) for each round.</summary>
    public bool tracers = true;

    /// <summary>A flash shown at the muzzle for a moment at each round (optional).</summary>
    public Entity? muzzleFlash;

    /// <summary>Where rounds leave, for the effects (the brain's eye when unset).</summary>
    public Transform? muzzle;

    /// <summary>Played at each round (a shot, or a snarl for a bite).</summary>
    public AudioClip? fireSnd;

    public AudioClip? reloadSnd;

    public float fireVol = 0.9f;

    /// <summary>Rounds fired so far.</summary>
    public int shotsFired;

    /// <summary>Rounds that hit a character (the hunter, an NPC or an animal).</summary>
    public int hitCount;

    /// <summary>What the last round hit (none when it flew clear), and where.</summary>
    public Collider? lastHit;

    public Vector3 lastHitPoint;

    /// <summary>Rounds left in the magazine.</summary>
    public int ammo;

    private const float FlashTime = 0.06f;

    private readonly List<RaycastHit> rayHits = new();
    private INpcShotListener? listener;
    private bool listenerFound;
    private IKitBrain? brain;
    private AudioSource? source;
    private int roundsLeft;
    private float nextRound;
    private float reloadedAt;
    private float flashOff;
    private WeaponEffects? effects;

    private float Now => (float)Time.Time;

    /// <summary>Is reloading: attacks meanwhile fire nothing.</summary>
    public bool Reloading => Now < reloadedAt;

    protected override void OnCreate()
    {
        ammo = magazineSize;
        source = Entity.AddComponent<AudioSource>(s =>
        {
            s.SpatialBlend = 1f;
            s.MaxDistance = 60f;
            s.MinDistance = 2f;
        });
    }

    protected override void OnStart()
    {
        brain = GetComponent<IKitBrain>() ?? Entity.GetComponentInParent<IKitBrain>();
        muzzleFlash?.SetActive(false);
    }

    /// <summary>One attack at the brain's last visible target position.</summary>
    public void Fire()
    {
        brain ??= GetComponent<IKitBrain>() ?? Entity.GetComponentInParent<IKitBrain>();
        if (brain is null || Reloading)
        {
            return;
        }

        roundsLeft = Math.Max(1, burstShots);
        nextRound = Now;
        Round();
    }

    protected override void OnUpdate()
    {
        float now = Now;
        if (roundsLeft > 0 && now >= nextRound)
        {
            Round();
        }

        if (muzzleFlash is not null && muzzleFlash.ActiveSelf && now >= flashOff)
        {
            muzzleFlash.SetActive(false);
        }
    }

    private void Round()
    {
        if (brain is null)
        {
            roundsLeft = 0;
            return;
        }

        if (magazineSize > 0 && ammo <= 0)
        {
            roundsLeft = 0;
            ammo = magazineSize;
            reloadedAt = Now + reloadTime;
            source?.PlayOneShot(reloadSnd, fireVol);
            return;
        }

        roundsLeft--;
        nextRound = Now + fireRate;
        if (magazineSize > 0)
        {
            ammo--;
        }

        shotsFired++;
        Transform self = brain.Entity.Transform;
        Vector3 eye = self.Position + Vector3.UnitY * brain.eyeHeight;
        Vector3 aim = brain.lastVisibleTargetPosition - eye;
        float length = aim.Length();
        Vector3 dir = length > 1e-5f ? aim / length : self.Forward;
        dir = Spread(dir);

        float reach = range;
        Vector3 end = eye + dir * reach;
        lastHit = null;
        rayHits.Clear();
        int count = this.Host.Physics.RaycastAll(eye, dir, rayHits, reach, brain.searchMask);
        for (int i = 0; i < count; i++)
        {
            RaycastHit hit = rayHits[i];
            if (hit.Transform.IsChildOf(self))
            {
                continue;
            }

            end = hit.Point;
            lastHit = hit.Collider;
            lastHitPoint = hit.Point;
            if (Damage(hit, dir, self))
            {
                hitCount++;
            }

            break;
        }

        source?.PlayOneShot(fireSnd, fireVol);
        Effects(eye, end);
        // A gun's round (not a bite) is heard by the scene's listener.
        if (tracers && !listenerFound)
        {
            listenerFound = true;
            listener = Scene.FindFirst<INpcShotListener>();
        }

        if (tracers)
        {
            listener?.OnNpcShot(this, eye, end);
        }
    }

    /// <summary>Hurts what the round hit; true when it was a character.</summary>
    private bool Damage(RaycastHit hit, Vector3 dir, Transform self)
    {
        Entity e = hit.Entity;
        if (e.GetComponentInParent<PlayerVitals>() is { } vitals)
        {
            vitals.ApplyDamage(damage, self.Position);
            return true;
        }

        bool character = false;
        if (e.GetComponentInParent<INpcDamageable>() is { } zone)
        {
            zone.ApplyDamage((int)damage, dir * force, hit.Distance);
            character = true;
        }
        else if (e.GetComponentInParent<NpcHealth>() is { } health)
        {
            health.ApplyDamage(damage, self, false);
            character = true;
        }

        if (e.GetComponentInParent<IKitBrain>() is not null)
        {
            NpcHealth.AlertBrain(e, self, false);
            character = true;
        }

        return character;
    }

    private Vector3 Spread(Vector3 dir)
    {
        if (spread <= 0f)
        {
            return dir;
        }

        GameRandom random = this.Host.Random;
        Vector3 side = MathF.Abs(dir.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)) : Vector3.UnitX;
        Vector3 up = Vector3.Cross(dir, side);
        float angle = random.Value * spread * (MathF.PI / 180f);
        float around = random.Value * MathF.PI * 2f;
        Vector3 off = (side * MathF.Cos(around) + up * MathF.Sin(around)) * MathF.Tan(angle);
        return Vector3.Normalize(dir + off);
    }

    private void Effects(Vector3 eye, Vector3 end)
    {
        Vector3 from = muzzle?.Position ?? eye;
        float now = Now;
        if (muzzleFlash is not null)
        {
            muzzleFlash.Transform.Position = from;
            muzzleFlash.SetActive(true);
            flashOff = now + FlashTime;
        }

        if (tracers)
        {
            // A short streak flying to the end, as the hunter's rounds show.
            (effects ??= WeaponEffects.For(Scene)).Tracer(from, end);
        }
    }
}
