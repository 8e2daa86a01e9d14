using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Platform.Critters;

/// <summary>
/// A duck by the water: it rests, waddles on the bank and paddles on the pond round its home on the
/// walkable grid, and takes off in a short flight away from a threat (anything tagged
/// <see cref="threatTag"/> within <see cref="scareRange"/>, a shot within <see cref="shotRange"/>
/// heard through <see cref="DuckAlarm"/>, or a flock-mate taking off). A hit through
/// <see cref="ApplyDamage"/> that leaves no hit points kills it: a puff of feathers, and the body
/// pushed by the hit's force. The entity is tagged "Duck", with a sphere collider on a kinematic body.
/// </summary>
public sealed class Duck : Component
{
    public const string Tag = "Duck";

    /// <summary>The layer a duck is put on by <see cref="Create"/> unless told otherwise.</summary>
    public const int DefaultLayer = 13;

    public int hitPoints = 10;

    /// <summary>The middle of the duck's range (a pond's centre) and how far it strolls from it.</summary>
    public Vector3 home;

    public float homeRadius = 9f;

    /// <summary>The water line: where the grid lies below it, the duck floats on it.</summary>
    public float waterLevel = float.NegativeInfinity;

    public string threatTag = "Player";

    public float scareRange = 8f;

    public float shotRange = 25f;

    public float flightSeconds = 2.4f;

    public float flightHeight = 3.5f;

    public float flightDistance = 18f;

    public float waddleSpeed = 0.55f;

    public float paddleSpeed = 0.8f;

    /// <summary>Ducks this close to one taking off go too.</summary>
    public float flockRadius = 6f;

    /// <summary>Impulse (N·s) per unit of a hit's ragdoll force.</summary>
    public float pushPerForce = 0.03f;

    /// <summary>Seconds a dead duck lies before it is removed.</summary>
    public float bodyLifetime = 20f;

    private NavMeshAgent agent = null!;
    private Rigidbody body = null!;
    private AudioSource voice = null!;
    private Transform model = null!, head = null!, wingL = null!, wingR = null!, footL = null!, footR = null!;
    private Random random = null!;
    private float rest;
    private bool alarmed;
    private Vector3 alarmFrom;
    private Vector3 flightFrom, flightTo;
    private float flightT;
    private Entity? threat;

    public DuckState State { get; private set; }

    /// <summary>Flights taken and landings made.</summary>
    public int Flights { get; private set; }

    public int Landings { get; private set; }

    /// <summary>The impulse the killing hit gave the body.</summary>
    public Vector3 LastPush { get; private set; }

    /// <summary>Where the current or last flight lands.</summary>
    public Vector3 LandingSpot => flightTo;

    /// <summary>True while the duck sits on the water rather than the bank.</summary>
    public bool Floating { get; private set; }

    public bool IsDead => State == DuckState.Dead;

    /// <summary>
    /// A duck at <paramref name="at"/> whose home is <paramref name="home"/>: its model, collider,
    /// kinematic body, navigation agent and voice, tagged "Duck" on <paramref name="layer"/>.
    /// </summary>
    public static Duck Create(Scene scene, Entity? parent, Vector3 at, Vector3 home, float homeRadius, float waterLevel, int layer = DefaultLayer)
    {
        Entity e = scene.CreateEntity("Duck", parent);
        e.Tag = Tag;
        e.Transform.Position = at;
        DuckModel.Build(e);
        SetLayer(e, layer);
        e.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.22f;
            c.Center = new Vector3(0, 0.2f, 0);
        });
        e.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
            b.Mass = 1.2f;
        });
        e.AddComponent<NavMeshAgent>(a =>
        {
            a.Radius = 0.2f;
            a.Speed = 0.6f;
            a.Acceleration = 3f;
            a.AngularSpeed = 240f;
            a.StoppingDistance = 0.2f;
        });
        e.AddComponent<AudioSource>(a =>
        {
            a.SpatialBlend = 1f;
            a.MinDistance = 1f;
            a.MaxDistance = 30f;
            a.Rolloff = AudioRolloff.Linear;
        });
        return e.AddComponent<Duck>(d =>
        {
            d.home = home;
            d.homeRadius = homeRadius;
            d.waterLevel = waterLevel;
        });
    }

    private static void SetLayer(Entity e, int layer)
    {
        e.Layer = layer;
        foreach (Transform child in e.Transform.Children)
        {
            SetLayer(child.Entity, layer);
        }
    }

    /// <summary>
    /// The damage entry: <paramref name="amount"/> hit points off (twice that on a
    /// <paramref name="critical"/> hit); at 0 or below the duck dies, pushed away from the
    /// <paramref name="attacker"/> (or the last shot it heard) by <paramref name="ragdollForce"/>.
    /// A hit that does not kill sends it flying. A dead duck takes no more damage.
    /// </summary>
    public void ApplyDamage(int amount, DamageTarget targetType, Transform? attacker, float ragdollForce, bool critical)
    {
        if (State == DuckState.Dead)
        {
            return;
        }

        Vector3 from = attacker is { } a && a.Entity.IsAlive ? a.Position : alarmed || Flights > 0 ? alarmFrom : Transform.Position - Transform.Forward;
        hitPoints -= critical ? amount * 2 : amount;
        if (hitPoints > 0)
        {
            TakeOff(from);
            return;
        }

        Die(from, ragdollForce);
    }

    /// <summary>Something alarming happened at <paramref name="from"/>: the duck takes off in its next frame.</summary>
    public void Alarm(Vector3 from)
    {
        if (State is DuckState.Dead or DuckState.Flying)
        {
            return;
        }

        alarmed = true;
        alarmFrom = from;
    }

    protected override void OnCreate()
    {
        agent = Entity.GetComponent<NavMeshAgent>()!;
        body = Entity.GetComponent<Rigidbody>()!;
        voice = Entity.GetComponent<AudioSource>()!;
        model = Transform.Find("Model")!;
        head = model.Find("Head")!;
        wingL = model.Find("WingL")!;
        wingR = model.Find("WingR")!;
        footL = model.Find("FootL")!;
        footR = model.Find("FootR")!;
    }

    protected override void OnStart()
    {
        random = new Random(this.Host.Random.Range(0, int.MaxValue));
        rest = 0.5f + (float)random.NextDouble() * 3f;
    }

    protected override void OnUpdate()
    {
        float dt = this.Host.Clock.DeltaTime;
        switch (State)
        {
            case DuckState.Dead:
                return;
            case DuckState.Flying:
                Fly(dt);
                return;
        }

        if (alarmed)
        {
            alarmed = false;
            TakeOff(alarmFrom);
            return;
        }

        if (Threat() is { } t && Vector3.DistanceSquared(t.Transform.Position, Transform.Position) < scareRange * scareRange)
        {
            TakeOff(t.Transform.Position);
            return;
        }

        Wander(dt);
        Pose();
    }

    private Entity? Threat()
    {
        if (threat is not { IsAlive: true, ActiveInHierarchy: true })
        {
            threat = Scene.FindWithTag(threatTag);
        }

        return threat;
    }

    private void Wander(float dt)
    {
        Floating = Transform.Position.Y < waterLevel - 0.05f;
        agent.Speed = Floating ? paddleSpeed : waddleSpeed;
        if (State == DuckState.Wandering)
        {
            if (!agent.HasPath && !agent.PathPending)
            {
                State = DuckState.Resting;
                rest = 1.5f + (float)random.NextDouble() * 4f;
            }

            return;
        }

        rest -= dt;
        if (rest > 0f || !agent.IsOnNavMesh)
        {
            return;
        }

        float a = (float)random.NextDouble() * MathF.Tau;
        float r = homeRadius * MathF.Sqrt((float)random.NextDouble());
        agent.Destination = home + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
        State = DuckState.Wandering;
    }

    /// <summary>Afloat, the body rides the water line and bobs; on land it rocks from foot to foot as it goes.</summary>
    private void Pose()
    {
        float time = (float)this.Host.Clock.Time;
        bool moving = agent.Velocity.LengthSquared() > 0.0025f;
        float lift = Floating ? waterLevel - Transform.Position.Y - 0.14f + 0.012f * MathF.Sin(time * 2.3f) : 0f;
        float rock = moving && !Floating ? 9f * MathF.Sin(time * 9f) : 0f;
        model.LocalPosition = new Vector3(0, lift, 0);
        model.LocalEulerAngles = new Vector3(0, 0, rock);
        head.LocalEulerAngles = new Vector3(moving ? 8f * MathF.Sin(time * 9f) : 6f * MathF.Sin(time * 0.7f), 0, 0);
        wingL.LocalEulerAngles = Vector3.Zero;
        wingR.LocalEulerAngles = Vector3.Zero;
        float step = moving && !Floating ? 25f * MathF.Sin(time * 9f) : 0f;
        footL.LocalEulerAngles = new Vector3(step, 0, 0);
        footR.LocalEulerAngles = new Vector3(-step, 0, 0);
    }

    /// <summary>
    /// Flies off away from <paramref name="from"/>: back onto the pond's water where there is one round
    /// home, else to a walkable spot about <see cref="flightDistance"/> away.
    /// </summary>
    private void TakeOff(Vector3 from)
    {
        if (State is DuckState.Flying or DuckState.Dead)
        {
            return;
        }

        Vector3 at = Transform.Position;
        Vector3 away = new(at.X - from.X, 0, at.Z - from.Z);
        if (away.LengthSquared() < 0.01f)
        {
            float a = (float)random.NextDouble() * MathF.Tau;
            away = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
        }

        float turn = ((float)random.NextDouble() - 0.5f) * 1.2f;
        away = Vector3.Transform(Vector3.Normalize(away), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        float distance = flightDistance * (0.8f + 0.4f * (float)random.NextDouble());
        NavigationSystem nav = this.Host.Navigation;
        nav.EnsureBaked();
        if (!WaterLanding(nav, at, from, out Vector3 land)
            && !nav.FindNearest(at + away * distance, 8f, agent.Radius, out _, out land)
            && !nav.FindNearest(home, homeRadius, agent.Radius, out _, out land))
        {
            land = at;
        }

        flightFrom = at;
        flightTo = land;
        flightT = 0f;
        alarmFrom = from;
        agent.Enabled = false;
        State = DuckState.Flying;
        Flights++;
        voice.PlayOneShot(DuckSounds.Quack, 0.9f);
        DuckAlarm.Scatter(Scene, this, from, flockRadius);
    }

    /// <summary>
    /// Where a pond lies round home, the flight comes down on its water: of a ring of spots round home,
    /// one of those on the water far from the threat at <paramref name="from"/> (a longer flight
    /// counting for a little). False when no spot round home is under the water line.
    /// </summary>
    private bool WaterLanding(NavigationSystem nav, Vector3 at, Vector3 from, out Vector3 land)
    {
        land = at;
        if (!float.IsFinite(waterLevel))
        {
            return false;
        }

        const int Tries = 24;
        float best = float.NegativeInfinity;
        float spin = (float)random.NextDouble() * MathF.Tau;
        for (int i = 0; i < Tries; i++)
        {
            // Three rings (inner, middle, outer) at staggered angles.
            float a = spin + i * (MathF.Tau / Tries) * 3f;
            float r = homeRadius * (0.15f + 0.3f * (i % 3));
            Vector3 probe = home + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            if (!nav.FindNearest(probe, 1.5f, agent.Radius, out _, out Vector3 spot) || spot.Y > waterLevel - 0.12f)
            {
                continue;
            }

            // A little chance in the choice, so a flock spreads over the water rather than piling up.
            float score = Flat(spot, from) + 0.3f * MathF.Min(Flat(spot, at), flightDistance) + 4f * (float)random.NextDouble();
            if (score > best)
            {
                best = score;
                land = spot;
            }
        }

        return best > float.NegativeInfinity;
    }

    private static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    private void Fly(float dt)
    {
        flightT = MathF.Min(1f, flightT + dt / MathF.Max(0.1f, flightSeconds));
        float s = flightT;
        Vector3 p = Vector3.Lerp(flightFrom, flightTo, s) + new Vector3(0, 4f * flightHeight * s * (1f - s), 0);
        Vector3 along = flightTo - flightFrom;
        if (along.X * along.X + along.Z * along.Z > 1e-4f)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
        }

        Transform.Position = p;
        // Wings spread out sideways and beating; feet tucked back.
        float flap = 55f * MathF.PI / 180f * MathF.Sin((float)this.Host.Clock.Time * MathF.Tau * 5f) + 0.2f;
        model.LocalPosition = Vector3.Zero;
        model.LocalEulerAngles = new Vector3(s < 0.5f ? -14f : 10f, 0, 0);
        head.LocalEulerAngles = new Vector3(-10f, 0, 0);
        wingL.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -flap) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.4f);
        wingR.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, flap) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -1.4f);
        footL.LocalEulerAngles = new Vector3(75f, 0, 0);
        footR.LocalEulerAngles = new Vector3(75f, 0, 0);
        if (flightT < 1f)
        {
            return;
        }

        Transform.Position = flightTo;
        agent.Enabled = true;
        State = DuckState.Resting;
        rest = 1.5f + (float)random.NextDouble() * 2f;
        Landings++;
        Pose();
    }

    private void Die(Vector3 from, float force)
    {
        State = DuckState.Dead;
        alarmed = false;
        agent.Enabled = false;
        Vector3 at = Transform.Position;
        Vector3 away = new(at.X - from.X, 0, at.Z - from.Z);
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Transform.Forward;
        LastPush = Vector3.Normalize(away + new Vector3(0, 0.5f, 0)) * (force * pushPerForce);
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Drag = 0.3f;
        body.AngularDrag = 2.5f;
        body.AddForce(LastPush, ForceMode.Impulse);
        body.AngularVelocity = new Vector3(away.Z, 0, -away.X) * 6f;

        // Limp: wings out, head down.
        model.LocalPosition = Vector3.Zero;
        wingL.LocalEulerAngles = new Vector3(0, 0, -70f);
        wingR.LocalEulerAngles = new Vector3(0, 0, 50f);
        head.LocalEulerAngles = new Vector3(60f, 20f, 0);
        FeatherBurst.For(Scene).Burst(at + new Vector3(0, 0.25f, 0));
        Scene.Destroy(Entity, bodyLifetime);
    }
}
