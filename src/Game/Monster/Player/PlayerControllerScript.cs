using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// The player's monster, gorilla or dino: walks and turns from the sticks, attacks from the power bar,
/// eats the prey it bumps into and reports the kills, pushes what it hits, and runs the dino's poison cycle.
/// </summary>
public sealed partial class PlayerControllerScript : Component
{
    public const string PlayerTag = "Player";

    /// <summary>Least power an attack needs, and what it costs.</summary>
    public const float AttackCost = 0.1f;

    private PlayerControlls playerInput = null!;
    private TargetControlls TargetInput = null!;
    private Animator animaT = null!;
    private Animator neckAnimaT = null!;
    private bool Eating;
    private bool isPoisoned;
    private Entity? myPoisonBall;
    private GameManagerScript gameManager = null!;
    private float playerSpeed = 2f;
    public Entity Head = null!;
    public Entity? Neck;
    public Template FireBall = null!;
    public Template PoisonedDino = null!;
    public Template PoisonBall = null!;
    public Entity PoisonPanel = null!;
    public Template Explosion = null!;
    public Entity spawnerPoint = null!;
    public Template Human = null!;
    public Template Monkey = null!;
    public Template snake = null!;
    public Template Dino = null!;
    public Template RoadParticle = null!;
    public Transform foodPosition = null!;
    public Transform target = null!;
    public Button FireBallButton = null!;
    public Button HeadButton = null!;
    public Button TailButton = null!;
    private bool headAttacking;

    /// <summary>A head attack is under way. Each time it turns on a new attack begins (<see cref="HeadAttacks"/>).</summary>
    public bool canHeadAttack
    {
        get => headAttacking;
        set
        {
            if (value && !headAttacking)
            {
                HeadAttacks++;
            }

            headAttacking = value;
        }
    }

    private bool tailAttacking;

    /// <summary>A tail attack is under way. Each time it turns on a new attack begins (<see cref="TailAttacks"/>).</summary>
    public bool CanTailAttack
    {
        get => tailAttacking;
        set
        {
            if (value && !tailAttacking)
            {
                TailAttacks++;
            }

            tailAttacking = value;
        }
    }

    public bool ThrowPoison;
    public Animator? TailAnimator;
    public Image powerBar = null!;
    public bool isGorilla;
    private Rigidbody body = null!;
    private readonly EffectPool roadDust = new();

    /// <summary>
    /// Half the side of the square the monster's centre stays in, around the world origin; 0 for no
    /// limit. A step of two units a frame would carry it through a thin wall before the physics could
    /// push it back, so the walk itself stops at the town's edge, a little into the wall, so the wall
    /// is touched (a head attack into it is pushed back and ends).
    /// </summary>
    public float walkLimit;

    /// <summary>
    /// Radius of the body that buildings stop (the body capsule's); 0 lets the monster walk through
    /// them. A step of two units a frame would carry it into a house before the physics could push
    /// it out, so the walk itself stops and slides at their walls.
    /// </summary>
    public float blockRadius;

    /// <summary>True while an attack or a meal runs and the sticks are ignored.</summary>
    public bool IsBusy => Eating;

    /// <summary>True from taking a prey until the attack buttons come back (a meal, not an attack, holds them).</summary>
    public bool IsEatingMeal => meal;

    /// <summary>True from a snake meal or a poison hit until the poison ball is spat.</summary>
    public bool IsPoisoned => isPoisoned;

    /// <summary>How many attacks were refused for want of power (the screen blinks the power bar).</summary>
    public int Refusals { get; private set; }

    // The busy spell is a meal rather than an attack.
    private bool meal;

    /// <summary>Head attacks begun so far; a boss takes one hit per attack, however often that attack touches it.</summary>
    public int HeadAttacks { get; private set; }

    /// <summary>Tail attacks begun so far.</summary>
    public int TailAttacks { get; private set; }

    /// <summary>The power, the power bar's fill.</summary>
    public float Power => powerBar.FillAmount;

    protected override void OnCreate()
    {
        powerBar.FillAmount = 1f;
        animaT = GetComponent<Animator>()!;
        gameManager = Scene.FindFirst<GameManagerScript>()!;
        if (!isGorilla)
        {
            neckAnimaT = Neck!.GetComponent<Animator>()!;
        }

        body = GetComponent<Rigidbody>()!;
        playerInput = new PlayerControlls(this.Host.Input);
        TargetInput = new TargetControlls(this.Host.Input);
    }

    protected override void OnEnable()
    {
        playerInput.asset.Enable();
        TargetInput.asset.Enable();
    }

    protected override void OnDisable()
    {
        playerInput.asset.Disable();
        TargetInput.asset.Disable();
    }

    protected override void OnUpdate()
    {
        if (ThrowPoison)
        {
            SpitPoison();
        }

        Vector3 before = Transform.Position;
        Vector2 drag = TargetInput.Target.Drag.ReadVector2();
        Vector2 move = playerInput.Player.Move.ReadVector2();
        if (!Eating)
        {
            if (move != Vector2.Zero)
            {
                animaT.Play("walk");
                Transform.Position += Transform.Forward * (playerSpeed * move.Y);
                Transform.Rotate(Vector3.UnitY, 2f * move.X);
            }
            else if (drag != Vector2.Zero)
            {
                animaT.Play("walk");
                Transform.Rotate(Vector3.UnitY, 2f * drag.X);
            }
            else
            {
                animaT.Play("stand");
            }
        }

        if (canHeadAttack && !isGorilla)
        {
            Transform.Position += Transform.Forward;
            Invoke(nameof(moveAgain), 0.5f);
        }

        KeepInside();
        BuildingStop.Hold(this, before, canHeadAttack, blockRadius, CanTailAttack);
    }

    private void KeepInside()
    {
        Vector3 p = Transform.Position;
        if (MonsterMotion.KeepInside(ref p, walkLimit))
        {
            Transform.Position = p;
        }
    }

    public void FireAttack()
    {
        BeginAction();
        if (isGorilla)
        {
            Attack(animaT, "GorillaAttack3", 2f, animaT, "GorillaNanan");
        }
        else
        {
            neckAnimaT.Enabled = true;
            Attack(neckAnimaT, "DinoFireAttack", 2f, neckAnimaT, "nanaAnimation");
        }
    }

    public void HeadAttack()
    {
        BeginAction();
        if (!isGorilla)
        {
            neckAnimaT.Enabled = true;
        }

        if (Power >= AttackCost)
        {
            if (isGorilla)
            {
                animaT.Play("GorillaAttack2");
            }
            else
            {
                neckAnimaT.Play("HeadAttack");
                animaT.Play("Run");
            }

            canHeadAttack = true;
            Invoke(nameof(moveAgain), 2f);
            powerBar.FillAmount -= AttackCost;
        }
        else
        {
            Refuse();
        }
    }

    public void TailAttack()
    {
        BeginAction();
        if (!isGorilla)
        {
            TailAnimator!.Enabled = true;
        }

        if (Power >= AttackCost)
        {
            if (isGorilla)
            {
                animaT.Play("Tail");
            }
            else
            {
                TailAnimator!.Play("DinoTailAttack");
                Transform.Rotate(Vector3.UnitY, -10f);
            }

            CanTailAttack = true;
            Invoke(nameof(moveAgain), isGorilla ? 2.5f : 0.5f);
            powerBar.FillAmount -= AttackCost;
        }
        else
        {
            Refuse();
        }
    }

    public void OnRoadParticle() => roadDust.Show(RoadParticle, Scene, Transform.Position, Quaternion.Identity);

    public void PickUpStone()
    {
        myPoisonBall = FireBall.Instantiate(Scene, target.Position, target.Rotation, target.Parent);
    }

    public void ThrowStone()
    {
        if (myPoisonBall is null)
        {
            return;
        }

        myPoisonBall.Transform.SetParent(null, keepWorld: true);
        Rigidbody? stone = myPoisonBall.GetComponent<Rigidbody>();
        if (stone is not null)
        {
            stone.AddForce(Transform.Forward * 2500f);
            stone.UseGravity = true;
        }
    }

    public void FinishEating()
    {
        Transform head = Head.Transform;
        if (head.ChildCount > 3)
        {
            head.GetChild(3).Entity.GetComponent<AudioSource>()?.Play();
        }

        if (head.ChildCount > 0)
        {
            head.GetChild(0).Entity.GetComponent<ParticleSystem>()?.Play();
        }

        Eating = false;
        for (int i = 3; i < head.ChildCount; i++)
        {
            head.GetChild(i).Entity.Destroy(1f);
        }

        if (isPoisoned)
        {
            Invoke(nameof(PoisonAttack), 0.5f);
        }
    }

    public void PoisonAttack()
    {
        PoisonedDino.Instantiate(Scene, Transform.Position, Transform.Rotation);
        Entity.SetActive(false);
    }

    private void moveAgain()
    {
        if (!isGorilla)
        {
            neckAnimaT.SetTrigger("HeadUp");
        }

        Eating = false;
        meal = false;
        canHeadAttack = false;
        CanTailAttack = false;
        SetButtons(true);
    }

    private void BeginAction()
    {
        SetButtons(false);
        Eating = true;
        meal = false;
    }

    private void Attack(Animator animator, string state, float seconds, Animator refusal, string refusalState)
    {
        if (Power >= AttackCost)
        {
            animator.Play(state);
            Invoke(nameof(moveAgain), seconds);
            powerBar.FillAmount -= AttackCost;
        }
        else
        {
            refusal.Play(refusalState);
            Refusals++;
            Invoke(nameof(moveAgain), 1f);
        }
    }

    private void Refuse()
    {
        if (isGorilla)
        {
            animaT.Play("GorillaNanan");
        }
        else
        {
            neckAnimaT.Play("nanaAnimation");
        }

        Refusals++;
        Invoke(nameof(moveAgain), 1f);
    }

    private void SpitPoison()
    {
        ThrowPoison = false;
        isPoisoned = false;
        myPoisonBall = PoisonBall.Instantiate(Scene, target.Position, Quaternion.Identity);
        myPoisonBall.Transform.SetParent(Head.Transform, keepWorld: true);
        PoisonPanel.SetActive(true);
        PoisonProjectileScript? ball = myPoisonBall.GetComponent<PoisonProjectileScript>();
        if (ball is not null)
        {
            ball.isMove = true;
        }

        PoisonPanel.SetActive(false);
        Eating = false;
        meal = false;
        canHeadAttack = false;
        CanTailAttack = false;
        SetButtons(true);
    }

    private void SetButtons(bool interactable)
    {
        FireBallButton.Interactable = interactable;
        HeadButton.Interactable = interactable;
        TailButton.Interactable = interactable;
    }
}
