using System.Collections;
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt.Brain;

/// <summary>
/// The brain of a character in the hunt: it walks the navigation grid, guards a spot or patrols a
/// route, follows the hunter on command, notices targets by sight and hearing and fights them with
/// its <see cref="NpcGun"/>. Faction 1 are the hunter's allies; a hunter-seeker runs at the hunter
/// from the moment it is placed.
/// </summary>
/// <remarks>
/// Set-up and spawning are here; the senses in AI.Senses.cs, movement and the background routines in
/// AI.Movement.cs, the behaviour routines, combat and orders in AI.Behaviour.cs.
/// </remarks>
public sealed partial class AI : Component, IKitBrain
{
    /// <summary>The sight mask set on enable: world, people, the hunter, animals and terrain.</summary>
    public const int SightMask = 1059841;

    /// <summary>The line written when the NPC finds no walkable ground under it.</summary>
    public const string NoNavmeshMessage =
        "<color=red>NPC can't find Navmesh:</color> Please bake Navmesh for this scene or reposition NPC closer to navmesh.";

    // Some working fields are kept though nothing reads them (animSpeed, stepTime, damagedState).
#pragma warning disable CS0169, CS0414
    public bool spawned;
    public Entity? playerObj;
    public Transform? playerTransform;
    public Entity? NPCMgrObj;
    public Entity? weaponObj;
    public PlayerWalker? playerWalker;
    public NpcGun? npcGun;
    public PlayerArsenal? playerArsenal;
    private ActiveWeapon? activeWeapon;
    public NpcHealth? targetNpcHealth;
    public NpcHealth? npcHealth;
    public NpcSpawnPoint? npcSpawnPoint;
    public NpcDirectory? npcDirectory;
    public AI? TargetAIComponent;
    public NavMeshAgent? agent;
    public List<Collider> colliders = new();
    private bool collisionState;
    public Animator? AnimationComponent;
    public Animator? AnimatorComponent;
    private float animSpeed;
    public bool recycleNpcObjOnDeath;
    public Transform? objectWithAnims;
    public float randomSpawnChance = 1f;
    public float runSpeed = 6f;
    public float walkSpeed = 1f;
    public float walkAnimSpeed = 1f;
    public float runAnimSpeed = 1f;
    private float speedAmt = 1f;
    private float lastRunTime;
    public float idleYaw;
    public float movingYaw;
    private float yawAmt;
    public int factionNum = 1;
    public bool ignoreFriendlyFire;
    public bool playerAttacked;
    public float attackedTime;
    public Transform myTransform = null!;
    private Vector3 upVec;
    public bool huntPlayer;
    public bool patrolOnce;
    public bool walkOnPatrol = true;
    private Transform? curWayPoint;
    public WaypointRoute? waypointRoute;
    public int firstWaypoint = 1;
    public bool standWatch;
    public bool followPlayer;
    public bool followOnUse;
    public bool leadPlayer;
    public bool orderedMove;
    public bool playerFollow;
    private bool animInit;
    private bool animInitialized;
    private float commandedTime;
    private float talkedTime;
    private bool countBackwards;
    public float pickNextDestDist = 2.5f;
    private Vector3 startPosition;
    private float spawnTime;
    public float vocalVol = 0.7f;
    public AudioClip? stayFx1;
    public AudioClip? stayFx2;
    public AudioClip? followFx1;
    public AudioClip? followFx2;
    public AudioClip? moveToFx1;
    public AudioClip? moveToFx2;
    public AudioClip? jokeFx;
    public AudioClip? jokeFx2;
    public int jokeActivate = 33;
    private float jokePlaying;
    private int jokeCount;
    public List<AudioClip> tauntSnds = new();
    public bool cancelAttackTaunt;
    private float lastTauntTime;
    public float tauntDelay = 2f;
    public float tauntChance = 0.5f;
    public float tauntVol = 0.7f;
    public List<AudioClip> alertSnds = new();
    public float alertVol = 0.7f;
    private bool alertTaunt;
    public AudioSource? vocalFx;
    private AudioSource? footstepsFx;
    public List<AudioClip> footSteps = new();
    public float footStepVol = 0.5f;
    public float walkStepTime = 1f;
    public float runStepTime = 1f;
    private float stepInterval;
    private float stepTime;
    public float shootRange = 15f;
    public float attackRange = 30f;
    public float listenRange = 30f;
    public float shotDuration;
    public float shootAnimSpeed = 1f;
    public float attackRangeAmt = 30f;
    public float sneakRangeMod = 0.4f;
    private float shootAngle = 3f;
    public float delayShootTime = 0.35f;
    public float randShotDelay = 0.75f;
    public float eyeHeight = 0.4f;
    public bool drawDebugGizmos;
    public Transform? target;
    public bool targetVisible;
    private float lastVisibleTime;
    private Vector3 targetPos;
    public float targetRadius;
    public float attackTime = -16f;
    private bool attackFinished = true;
    private bool turning;
    public bool cancelRotate;
    public bool followed;
    private float targetDistance;
    private Vector3 targetDirection;
    private List<RaycastHit> hits = new();
    private bool sightBlocked;
    public bool playerIsBehind;
    public float targetEyeHeight;
    private bool pursueTarget;
    public Vector3 lastVisibleTargetPosition;
    public float timeout;
    public bool heardPlayer;
    public bool heardTarget;
    public bool damaged;
    private bool damagedState;
    public float lastDamageTime;
    public int searchMask;
    public RaycastHit attackHit;
#pragma warning restore CS0169, CS0414

    // Waits kept in fields, so a cycle's wait allocates nothing.
    private readonly WaitSeconds cycleWait = new(0.3f);
    private readonly WaitSeconds delayWait = new(0.35f);
    private readonly WaitSeconds recoveryWait = new(0.35f);
    private readonly WaitSeconds stepWait = new(1f);
    private ShootRoutine? shootRoutine;
    private TurnState turn;

    /// <summary>Now on the scaled game clock, in seconds.</summary>
    private float Now => (float)Time.Time;

    /// <summary>How many attacks this brain has made (each one fire of its gun).</summary>
    public int Attacks { get; private set; }

    /// <summary>How many travel orders reached the agent.</summary>
    public int TravelOrders { get; private set; }

    /// <summary>The guard or ordered position.</summary>
    public Vector3 StartPosition => startPosition;

    /// <summary>A <see cref="Shoot"/> is running: travel orders are ignored meanwhile.</summary>
    public bool Attacking => !attackFinished;

    /// <summary>A <see cref="RotateTowards"/> is turning the NPC.</summary>
    public bool Turning => turning;

    /// <summary>The waypoint the NPC heads for on patrol.</summary>
    public Transform? CurrentWaypoint => curWayPoint;

    /// <summary>The speed chosen for the next travel.</summary>
    public float SpeedAmount => speedAmt;

    /// <summary>When the NPC was placed on the grid (its senses wake a second later).</summary>
    public float SpawnTime => spawnTime;

    /// <summary>The target was the hunter's lean pivot at the last sight test.</summary>
    public bool PursuingLean => pursueTarget;

    /// <summary>The voice and footstep sources made by the last enable.</summary>
    public AudioSource? FootstepSource => footstepsFx;

    /// <summary>Footsteps played so far.</summary>
    public int Footsteps { get; private set; }

    /// <summary>Voice lines played so far (orders, jokes, taunts, alerts).</summary>
    public int VoiceLines { get; private set; }

    /// <summary>The clip of the last voice line.</summary>
    public AudioClip? LastVoiceLine { get; private set; }

    protected override void OnEnable()
    {
        myTransform = Transform;
        upVec = Vector3.UnitY;
        startPosition = myTransform.Position;
        timeout = 0f;
        attackedTime = -16f;
        if (jokeFx is not null)
        {
            jokePlaying = -2f * jokeFx.Length;
        }

        collisionState = false;

        footstepsFx = NewSource(footStepVol);
        vocalFx = NewSource(vocalVol);

        searchMask = SightMask;

        objectWithAnims ??= myTransform;
        AnimatorComponent = objectWithAnims.Entity.GetComponent<Animator>();

        FindHunter();
        if (playerObj is not null)
        {
            playerTransform = playerObj.Transform;
            playerWalker = playerObj.GetComponent<PlayerWalker>();
        }

        CameraControl? camera = MainCamera();
        playerArsenal = camera?.weaponObj?.GetComponentInChildren<PlayerArsenal>(includeInactive: true);
        npcGun = GetComponent<NpcGun>();
        npcHealth = GetComponent<NpcHealth>();
        colliders.Clear();
        CollectColliders(myTransform, colliders);
        attackRangeAmt = attackRange;
        SetAnimState(0);

        if (!spawned)
        {
            StopAllRoutines();
            StartRoutine(SpawnNPC());
        }
    }

    protected override void OnStart()
    {
        NPCMgrObj = Scene.Find("NPC Manager");
        npcDirectory = NPCMgrObj?.GetComponent<NpcDirectory>();
        npcDirectory?.Add(this);

        FindHunter();
        agent = GetComponent<NavMeshAgent>();

        if (this.Host.Random.Value > randomSpawnChance)
        {
            Entity.Destroy();
        }
    }

    protected override void OnLateUpdate()
    {
        if (drawDebugGizmos && this.Host.DebugDraw.Enabled)
        {
            DrawGizmos();
        }
    }

    /// <summary>Places the NPC on the navigation grid and starts its first behaviour.</summary>
    public IEnumerator SpawnNPC()
    {
        yield return 0.1f;
        agent = GetComponent<NavMeshAgent>();
        if (agent is null)
        {
            Log.Warn(NoNavmeshMessage);
            yield break;
        }

        agent.Enabled = false;
        agent.Enabled = true;
        agent.Speed = runSpeed;
        agent.Acceleration = 60f;
        if (!agent.IsOnNavMesh)
        {
            yield return null;
            if (!agent.IsOnNavMesh)
            {
                Log.Warn(NoNavmeshMessage);
                yield break;
            }
        }

        spawnTime = Now;
        StartRoutine(PlayFootSteps());
        if (objectWithAnims != myTransform)
        {
            StartRoutine(UpdateModelYaw());
        }

        if (huntPlayer)
        {
            factionNum = 2;
            TargetHunterBody();
            if (target is not null)
            {
                lastVisibleTargetPosition = target.Position + target.Up * targetEyeHeight;
            }

            attackRange = 2048f;
            StartRoutine(AttackTarget());
            speedAmt = runSpeed;
            if (playerTransform is not null)
            {
                TravelToPoint(playerTransform.Position);
            }

            yield break;
        }

        if (!standWatch && waypointRoute is not null && WaypointAt(firstWaypoint - 1) is { } first)
        {
            curWayPoint = first;
            speedAmt = runSpeed;
            startPosition = first.Position;
            TravelToPoint(first.Position);
            StartRoutine(Patrol());
            yield break;
        }

        TravelToPoint(startPosition);
        StartRoutine(StandWatch());
    }

    /// <summary>Runs to a position (ordered) or walks there, and guards it.</summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        startPosition = position;
        orderedMove = runToPos;
        cancelRotate = true;
    }

    /// <summary>Joins another faction; the current target is dropped.</summary>
    public void ChangeFaction(int factionChange)
    {
        target = null;
        factionNum = factionChange;
    }

    /// <summary>The hunter's entity, from the camera tagged "MainCamera", drawn or not.</summary>
    private void FindHunter()
    {
        if (MainCamera() is { } camera)
        {
            playerObj = camera.playerObj;
        }
    }

    private CameraControl? MainCamera() => Scene.FindWithTag("MainCamera")?.GetComponent<CameraControl>();

    private AudioSource NewSource(float volume)
    {
        return Entity.AddComponent<AudioSource>(s =>
        {
            s.Volume = volume;
            s.SpatialBlend = 1f;
            s.Pitch = 1f;
            s.DopplerLevel = 0f;
            s.BypassEffects = true;
            s.BypassListenerEffects = true;
            s.BypassReverbZones = true;
            s.MaxDistance = 10f;
            s.Rolloff = AudioRolloff.Linear;
            s.PlayOnEnable = false;
        });
    }

    private static void CollectColliders(Transform t, List<Collider> into)
    {
        foreach (Component c in t.Entity.Components)
        {
            if (c is Collider collider)
            {
                into.Add(collider);
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            CollectColliders(t.GetChild(i), into);
        }
    }

    private Transform? WaypointAt(int index)
    {
        List<Transform>? points = waypointRoute?.waypoints;
        return points is not null && (uint)index < (uint)points.Count ? points[index] : null;
    }

    private void SetAnimState(int state) => AnimatorComponent?.SetInteger("AnimState", state);
}
