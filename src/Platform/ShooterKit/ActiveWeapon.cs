using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// A weapon the player holds: it fires while the fire input is held and it is ready, each shot a ray
/// per pellet from the view's centre along the spread; reloads from its reserve; kicks the view.
/// It sits on a gun entity under the <see cref="PlayerArsenal"/>'s entity, which shows only the
/// current gun; a gun that is not shown does nothing.
/// </summary>
/// <remarks>
/// Each ray hit goes to the player's <see cref="IShotHitExtension"/>s in order until one claims it,
/// else to the kit's own handling (damage to the <see cref="NpcHealth"/> above the collider, with the
/// hit marker); claimed or not, an <see cref="INpcBrain"/> above the collider is alerted. Every shot,
/// hit or miss, is told to the <see cref="IShotListener"/>s on the player's hierarchy. Effects come
/// from the scene's <see cref="WeaponEffects"/> pools, so firing allocates nothing once they are made.
/// </remarks>
public sealed partial class ActiveWeapon : Component
{
    /// <summary>A time long before any game starts.</summary>
    public const float Never = -100000f;

    /// <summary>The shots' most that one frame may fire (a stall does not empty a magazine at once).</summary>
    public const int MaxShotsPerFrame = 3;

    public string WeaponName = "";

    /// <summary>Its place in the arsenal's weapon order.</summary>
    public int Slot;

    /// <summary>Damage of one ray (one pellet).</summary>
    public float Damage = 20f;

    /// <summary>Shots a minute: the cyclic rate of an automatic, the action's cycle of a single-shot gun.</summary>
    public float RoundsPerMinute = 300f;

    public FireMode Mode = FireMode.Single;

    public int MagazineSize = 10;

    /// <summary>Rounds in the magazine.</summary>
    public int Ammo = 10;

    /// <summary>Rounds carried besides the magazine.</summary>
    public int Reserve = 30;

    /// <summary>The most the reserve holds (a refill fills it to this).</summary>
    public int MaxReserve = 30;

    /// <summary>Seconds a reload takes.</summary>
    public float ReloadTime = 1.5f;

    /// <summary>Rays per shot (a shotgun's pellets), each with its own spread.</summary>
    public int Pellets = 1;

    /// <summary>Spread cone's half angle in degrees from the hip, standing still.</summary>
    public float HipSpread = 2f;

    /// <summary>The same when aiming down the sights.</summary>
    public float AimSpread = 0.3f;

    /// <summary>Spread factors by stance and motion (multiplied).</summary>
    public float CrouchSpreadFactor = 0.75f;
    public float ProneSpreadFactor = 0.5f;
    public float MovingSpreadFactor = 1.6f;
    public float SprintSpreadFactor = 2.5f;
    public float AirSpreadFactor = 3f;

    /// <summary>A drop that counts as being in the air (a step down does not).</summary>
    public const float AirborneDrop = 0.3f;

    /// <summary>View kick of one shot upwards, degrees.</summary>
    public float RecoilPitch = 1f;

    /// <summary>Most view kick of one shot sideways (either way at random), degrees.</summary>
    public float RecoilYaw = 0.3f;

    /// <summary>Recoil factor while aiming.</summary>
    public float AimRecoilFactor = 0.6f;

    /// <summary>Seconds after a switch to this weapon before it fires or aims.</summary>
    public float ReadyTime = 0.5f;

    /// <summary>Seconds from a melee press to its swing; no melee here: 0.</summary>
    public float MeleeSwingDelay = 0f;

    /// <summary>When the fire input was last released while this weapon was held.</summary>
    public float FireReleaseTime = Never;

    /// <summary>When its last shot started.</summary>
    public float LastShotTime = Never;

    /// <summary>Its shots make no noise a brain hears.</summary>
    public bool Silent;

    /// <summary>Aiming with it forces the first-person view (a scope).</summary>
    public bool AimForcesFirstPerson;

    /// <summary>The sight's magnification when aiming (1.2 for iron sights, the scope's power for a scope).</summary>
    public float AimZoom = 1.2f;

    /// <summary>How far a ray goes.</summary>
    public float Range = 1000f;

    /// <summary>Layers its rays hit (triggers never).</summary>
    public int ShotMask = LayerMask.Everything;

    /// <summary>Impact marks' life, seconds.</summary>
    public float MarkSeconds = 12f;

    /// <summary>The gun model's points: flash and tracer at the muzzle, the eye at the sight, shells from the ejection port.</summary>
    public Transform? Muzzle;
    public Transform? Sight;
    public Transform? Ejection;

    /// <summary>The muzzle of the third-person body's copy of this gun: flash and tracer start there in third person.</summary>
    public Transform? ThirdPersonMuzzle;

    /// <summary>The camera that draws the first-person model (its own field of view); none: the view's.</summary>
    public Camera? ModelCamera;

    /// <summary>Where the model sits under the view when held at the hip.</summary>
    public Vector3 HipPosition;

    public AudioClip? ShotSound;
    public AudioClip? ReloadSound;
    public AudioClip? DryFireSound;

    /// <summary>The bolt or pump working after a shot; none for a self-loading gun.</summary>
    public AudioClip? CycleSound;

    /// <summary>Seconds from a shot to the bolt or pump working.</summary>
    public float CycleDelay = 0.3f;

    /// <summary>Shots fired (a shotgun's pellets count as one).</summary>
    public int ShotsFired;

    /// <summary>Reloads finished.</summary>
    public int Reloads;

    /// <summary>Ray hits on anything.</summary>
    public int RayHits;

    /// <summary>The last shot's view kick: pitch up and yaw, degrees.</summary>
    public Vector2 LastRecoil;

    /// <summary>Where the last shot's first ray ended (its hit, else its reach), in the world.</summary>
    public Vector3 LastShotEnd;

    private readonly List<IShotHitExtension> hitExtensions = new();
    private readonly List<IShotListener> shotListeners = new();
    private PlayerArsenal? arsenal;
    private WeaponEffects? effects;
    private MuzzleFlash? flash;
    private MuzzleFlash? bodyFlash;
    private AudioSource? audio;
    private double nextShotTime = Never;
    private double reloadEndTime;
    private double cycleAt = double.PositiveInfinity;
    private bool fireWasHeld;
    private bool extensionsFound;

    /// <summary>A reload is under way.</summary>
    public bool Reloading { get; private set; }

    /// <summary>How far the running reload is, 0..1 (0 when none runs): for the hands and the sway.</summary>
    public float ReloadProgress => Reloading && ReloadTime > 0f ? Math.Clamp((float)(Time.Time - ReloadStartTime) / ReloadTime, 0f, 1f) : 0f;

    /// <summary>When the running or last reload started.</summary>
    public float ReloadStartTime { get; private set; } = Never;

    /// <summary>The arsenal that holds it (its entity's parent's).</summary>
    public PlayerArsenal? Arsenal => arsenal ??= Entity.GetComponentInParent<PlayerArsenal>();

    /// <summary>Seconds between two shots.</summary>
    public float Interval => 60f / MathF.Max(1f, RoundsPerMinute);

    /// <summary>Past its ready time after the last switch.</summary>
    public bool Ready => Arsenal is not { } a || Time.Time >= a.SwitchTime + ReadyTime;

    /// <summary>The spread's half angle in degrees now, by aim, stance and motion.</summary>
    public float CurrentSpread
    {
        get
        {
            PlayerArsenal? a = Arsenal;
            bool aiming = a?.Vitals is { Zoomed: true };
            float spread = aiming ? AimSpread : HipSpread;
            if (a?.Walker is { } w)
            {
                spread *= w.Prone ? ProneSpreadFactor : w.Crouched ? CrouchSpreadFactor : 1f;
                if (!w.Grounded && (w.Jumping || w.FallingDistance > AirborneDrop))
                {
                    spread *= AirSpreadFactor;
                }
                else if (w.Sprinting)
                {
                    spread *= SprintSpreadFactor;
                }
                else if (w.Moving)
                {
                    spread *= MovingSpreadFactor;
                }
            }

            return spread;
        }
    }

    /// <summary>Starts a reload when the magazine is not full and the reserve has rounds; false otherwise.</summary>
    public bool StartReload()
    {
        if (Reloading || Ammo >= MagazineSize || Reserve <= 0)
        {
            return false;
        }

        Reloading = true;
        ReloadStartTime = (float)Time.Time;
        reloadEndTime = Time.Time + ReloadTime;
        Play(ReloadSound);
        return true;
    }

    /// <summary>Fills the reserve to <see cref="MaxReserve"/> (an ammunition crate).</summary>
    public void Refill() => Reserve = Math.Max(Reserve, MaxReserve);

    protected override void OnCreate()
    {
        audio = GetComponent<AudioSource>() ?? Entity.AddComponent<AudioSource>();
    }

    protected override void OnStart() => Validate();

    /// <summary>Numbers a weapon cannot work with get a warning and a sane value.</summary>
    private void Validate()
    {
        if (!(RoundsPerMinute > 0f) || !float.IsFinite(RoundsPerMinute))
        {
            Log.Warn($"{Entity.Path}: rate {RoundsPerMinute} a minute is not a positive number; 60 used.");
            RoundsPerMinute = 60f;
        }

        if (MagazineSize < 1)
        {
            Log.Warn($"{Entity.Path}: magazine of {MagazineSize}; 1 used.");
            MagazineSize = 1;
        }

        if (Pellets < 1)
        {
            Log.Warn($"{Entity.Path}: {Pellets} pellets a shot; 1 used.");
            Pellets = 1;
        }

        if (!(ReloadTime >= 0f) || !float.IsFinite(ReloadTime))
        {
            Log.Warn($"{Entity.Path}: reload time {ReloadTime} s; 0 used.");
            ReloadTime = 0f;
        }

        Ammo = Math.Clamp(Ammo, 0, MagazineSize);
        Reserve = Math.Max(0, Reserve);
    }

    protected override void OnDisable()
    {
        // Put away: a reload under way is lost, the trigger counts as released.
        Reloading = false;
        cycleAt = double.PositiveInfinity;
        fireWasHeld = false;
    }

    protected override void OnUpdate()
    {
        PlayerArsenal? a = Arsenal;
        if (a is null || a.CurrentWeapon != this || Time.DeltaTime <= 0f)
        {
            return;
        }

        if (!extensionsFound)
        {
            extensionsFound = true;
            ShooterKitLookup.CollectInHierarchy(a.Transform.Root.Entity, hitExtensions);
            ShooterKitLookup.CollectInHierarchy(a.Transform.Root.Entity, shotListeners);
        }

        InputState? input = a.Input;
        bool alive = a.Vitals is not { Dead: true };
        bool fire = alive && input is { FireHold: true };
        if (!fire && fireWasHeld)
        {
            FireReleaseTime = (float)Time.Time;
        }

        if (Time.DueLimit >= cycleAt)
        {
            cycleAt = double.PositiveInfinity;
            Play(CycleSound);
        }

        if (Reloading && Time.DueLimit >= reloadEndTime)
        {
            FinishReload();
        }

        if (alive && input is { ReloadPress: true })
        {
            StartReload();
        }

        if (fire)
        {
            TryFire(a, pull: !fireWasHeld);
        }

        fireWasHeld = fire;
    }

    private void TryFire(PlayerArsenal a, bool pull)
    {
        if (Reloading || !Ready)
        {
            return;
        }

        double due = Time.DueLimit;
        if (Mode == FireMode.Single)
        {
            if (due >= LastShotTime + Interval)
            {
                Shoot(a, pull);
            }

            return;
        }

        if (pull || nextShotTime + Interval < Time.Time)
        {
            // A new burst starts now, or once the last shot's cycle is over.
            nextShotTime = Math.Max(LastShotTime + Interval, Time.Time);
        }

        for (int shots = 0; shots < MaxShotsPerFrame && due >= nextShotTime; shots++)
        {
            if (!Shoot(a, pull && shots == 0))
            {
                return;
            }

            nextShotTime += Interval;
        }
    }

    /// <summary>Fires one shot, or on an empty magazine clicks (at a pull) and starts a reload.</summary>
    private bool Shoot(PlayerArsenal a, bool pull)
    {
        if (Ammo > 0)
        {
            FireOnce(a);
            return true;
        }

        if (pull)
        {
            Play(DryFireSound);
        }

        StartReload();
        return false;
    }

    private void FinishReload()
    {
        Reloading = false;
        int load = Math.Min(MagazineSize - Ammo, Reserve);
        Ammo += load;
        Reserve -= load;
        Reloads++;
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null && audio is not null)
        {
            audio.PlayOneShot(clip);
        }
    }
}
