using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The player's state and health, on the walking body. Damage shows a red edge flash, kicks the
/// view and grunts; the player's hits show the hit marker with a tick. The use key casts a short ray
/// from the view's centre: an allied NPC that follows on use takes the command, a "Usable" thing is
/// used. The send key sends the followers to the aimed point. Death plays its sound, stops the walking
/// input, sinks the view (the body drops prone) and then tells the <see cref="IDeathExtension"/>s once.
/// </summary>
public sealed class PlayerVitals : Component
{
    public const string UsableTag = "Usable";

    public float Health = 100f;
    public float MaxHealth = 100f;

    /// <summary>The body is meant to have no parent (clear: it hangs under the walker's main entity).</summary>
    public bool DetachedRoot;

    /// <summary>The weapons' entity (it carries the <see cref="PlayerArsenal"/>).</summary>
    public Entity? WeaponEntity;

    /// <summary>The controls; none: the <see cref="InputState"/> on its entity (one is added when there is none), from start.</summary>
    public InputState? Input;

    /// <summary>The sights; none: the <see cref="AimDownSights"/> on its entity, from start. Without, aiming is the aim input alone.</summary>
    public AimDownSights? Sights;

    /// <summary>How far the use key reaches, metres.</summary>
    public float UseRange = 4f;

    /// <summary>Layers the use and send rays test (the player's own layer is always left out).</summary>
    public int UseMask = LayerMask.Everything;

    /// <summary>The view's kick when hurt, degrees up.</summary>
    public float HurtKick = 2.5f;

    public AudioClip? PainSound = KitSounds.Grunt;
    public AudioClip? DeathSound = KitSounds.DeathCry;
    public AudioClip? HitMarkSound = KitSounds.HitTick;

    /// <summary>When the player was last hurt, and when a shot of his last hit.</summary>
    public float HurtTime = ActiveWeapon.Never;
    public float HitMarkTime = ActiveWeapon.Never;

    /// <summary>Where the last hurt with a known source came from, and when.</summary>
    public Vector3 HurtFrom;
    public float HurtFromTime = ActiveWeapon.Never;

    /// <summary>Where the send key last sent the followers, and when.</summary>
    public Vector3 SendPoint;
    public float SendTime = ActiveWeapon.Never;

    /// <summary>When a shot of his last killed.</summary>
    public float KillMarkTime = ActiveWeapon.Never;

    /// <summary>Hurts taken, hit marks shown, uses made (counts for tests and recorders).</summary>
    public int Hurts;
    public int HitMarks;
    public int Kills;
    public int Uses;

    /// <summary>When the player died.</summary>
    public float DeathTime = ActiveWeapon.Never;

    private readonly List<IDeathExtension> deathExtensions = new();
    private AudioSource? voice;
    private PlayerWalker? walker;
    private PlayerArsenal? arsenal;
    private IMoveFollowersOrder? followers;
    private bool followersLooked;

    /// <summary>Aiming down the sights now (aim held, the weapon ready, not reloading or sprinting, alive).</summary>
    public bool Zoomed { get; private set; }

    public bool Dead { get; private set; }

    public PlayerArsenal? Arsenal => arsenal ??= WeaponEntity?.GetComponentInChildren<PlayerArsenal>(includeInactive: true) ?? Scene.FindFirst<PlayerArsenal>();

    /// <summary>Takes damage from <paramref name="from"/> (a point in the world): as <see cref="ApplyDamage(float)"/>, and the hurt's direction is kept for the screen.</summary>
    public void ApplyDamage(float damage, Vector3 from)
    {
        if (Dead || !(damage > 0f))
        {
            return;
        }

        HurtFrom = from;
        HurtFromTime = (float)Time.Time;
        ApplyDamage(damage);
    }

    /// <summary>Takes damage: health down, the flash, the kick and the grunt; at 0 the death.</summary>
    public void ApplyDamage(float damage)
    {
        if (Dead || !(damage > 0f))
        {
            return;
        }

        Health = MathF.Max(0f, Health - damage);
        HurtTime = (float)Time.Time;
        Hurts++;
        float side = this.Host.Random.Range(-0.5f, 0.5f);
        Arsenal?.AddRecoil(new Vector2(HurtKick, side * HurtKick));
        if (Health <= 0f)
        {
            Die();
            return;
        }

        voice?.PlayOneShot(PainSound);
    }

    /// <summary>Shows the hit marker (a cross by the crosshair) with its tick.</summary>
    public void HitMarker() => HitMarker(kill: false);

    /// <summary>Shows the hit marker with its tick; a hit that killed shows the kill marker.</summary>
    public void HitMarker(bool kill)
    {
        HitMarkTime = (float)Time.Time;
        if (kill)
        {
            KillMarkTime = HitMarkTime;
            Kills++;
        }

        HitMarks++;
        voice?.PlayOneShot(HitMarkSound, 0.8f);
    }

    /// <summary>The ally the use key would command now (the view's centre on it, in reach), or none.</summary>
    public INpcBrain? CommandableInView() =>
        ViewRay(UseRange, out RaycastHit hit) && hit.Entity.GetComponentInParent<INpcBrain>() is { factionNum: 1, followOnUse: true, Enabled: true } brain ? brain : null;

    /// <summary>The use key: commands an ally in reach or uses a "Usable" thing; true when something took it.</summary>
    public bool Use()
    {
        if (!ViewRay(UseRange, out RaycastHit hit))
        {
            return false;
        }

        if (hit.Entity.GetComponentInParent<INpcBrain>() is { factionNum: 1, followOnUse: true, Enabled: true } brain)
        {
            brain.CommandNPC();
            Uses++;
            return true;
        }

        if (ShooterKitLookup.TaggedInParents(hit.Entity, UsableTag) && hit.Entity.GetComponentInParent<IUsable>() is { } usable)
        {
            usable.Use(this);
            Uses++;
            return true;
        }

        return false;
    }

    /// <summary>The send key: the followers go to the aimed point; false when nothing is aimed at or no directory takes the order.</summary>
    public bool SendFollowers()
    {
        if (!followersLooked)
        {
            followersLooked = true;
            followers = Scene.FindFirst<IMoveFollowersOrder>();
        }

        if (followers is null || !ViewRay(float.PositiveInfinity, out RaycastHit hit))
        {
            return false;
        }

        followers.MoveFollowers(hit.Point);
        SendPoint = hit.Point;
        SendTime = (float)Time.Time;
        return true;
    }

    protected override void OnCreate()
    {
        voice = GetComponent<AudioSource>() ?? Entity.AddComponent<AudioSource>();
    }

    protected override void OnStart()
    {
        Input ??= GetComponent<InputState>() ?? Entity.AddComponent<InputState>();
        Sights ??= GetComponent<AimDownSights>();
        walker = GetComponent<PlayerWalker>();
        ShooterKitLookup.CollectInHierarchy(Transform.Root.Entity, deathExtensions);
        if (deathExtensions.Count == 0 && Scene.FindFirst<IDeathExtension>() is { } anywhere)
        {
            deathExtensions.Add(anywhere);
        }
    }

    protected override void OnUpdate()
    {
        if (Dead || Input is null)
        {
            Zoomed = false;
            return;
        }

        ActiveWeapon? weapon = Arsenal?.CurrentWeapon;
        bool allowed = weapon is { Ready: true, Reloading: false };
        if (Sights is not null)
        {
            // The sights come up only with a weapon that is ready; they say whether we aim.
            Sights.AimAllowed = allowed;
            Zoomed = Sights.Aiming && allowed;
        }
        else
        {
            Zoomed = Input.ZoomHold && allowed && walker is not { Sprinting: true };
        }

        if (Input.UsePress)
        {
            Use();
        }

        if (Input.SendFollowersPress)
        {
            SendFollowers();
        }
    }

    private void Die()
    {
        Dead = true;
        Zoomed = false;
        DeathTime = (float)Time.Time;
        voice?.PlayOneShot(DeathSound);
        if (Input is not null)
        {
            Input.Frozen = true;
        }

        if (Sights is not null)
        {
            Sights.AimAllowed = false;
        }

        if (walker is not null)
        {
            // No more walking; the body drops prone, which brings the view down to the ground.
            walker.Input = new DeadWalkerInput(walker.Prone);
        }

        foreach (IDeathExtension e in deathExtensions)
        {
            e.OnPlayerDeath(this);
        }
    }

    /// <summary>A ray from the view's centre (the main camera, else the body) on the use mask, without the player's layer.</summary>
    private bool ViewRay(float range, out RaycastHit hit)
    {
        Transform view = Camera.Main(Scene) is { } c ? c.Transform : Transform;
        int mask = UseMask & ~(1 << Entity.Layer);
        return this.Host.Physics.Raycast(view.Position, view.Forward, out hit, range, mask);
    }
}
