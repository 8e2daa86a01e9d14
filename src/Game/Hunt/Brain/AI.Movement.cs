using System.Collections;
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Hunt.Brain;

public sealed partial class AI
{
    private static readonly Color Yellow = new(1f, 0.9f, 0.1f);
    private static readonly Color Red = new(1f, 0.15f, 0.1f);
    private static readonly Color Green = new(0.2f, 1f, 0.3f);
    private static readonly Color Blue = new(0.2f, 0.4f, 1f);

    /// <summary>Chooses the animation state and step interval for a speed.</summary>
    public void SetSpeed(float speed)
    {
        bool hasPath = agent is not null && agent.HasPath;
        if (speed > walkSpeed && hasPath)
        {
            SetAnimState(2);
            stepInterval = runStepTime;
        }
        else if (speed > 0f && hasPath)
        {
            SetAnimState(1);
            stepInterval = walkStepTime;
        }
        else
        {
            if (attackFinished && attackTime < Now)
            {
                SetAnimState(0);
            }

            stepInterval = -1f;
        }
    }

    /// <summary>Sends the agent to a point at the chosen speed, unless an attack is running.</summary>
    public void TravelToPoint(Vector3 position)
    {
        if (!attackFinished || agent is null)
        {
            return;
        }

        agent.Destination = position;
        agent.Resume();
        agent.Speed = speedAmt;
        TravelOrders++;
        SetSpeed(speedAmt);
    }

    /// <summary>Heads for the current target, or gives up the search when there is none to head for.</summary>
    public void SearchTarget()
    {
        if (!attackFinished)
        {
            return;
        }

        if (target is not null && (TargetIsHunterBody || TargetIsLeanPivot || TargetBrainEnabled))
        {
            if (!huntPlayer)
            {
                speedAmt = runSpeed;
                TravelToPoint(target.Position);
            }
        }
        else
        {
            timeout = 0f;
            damaged = false;
        }
    }

    /// <summary>The next waypoint of the back-and-forth patrol after waypoint number <paramref name="curWaypointNumber"/> (from 0).</summary>
    public Transform? PickNextWaypoint(int curWaypointNumber)
    {
        int i = curWaypointNumber;
        int n = waypointRoute?.waypoints.Count ?? 0;
        if (countBackwards)
        {
            if (i == 0)
            {
                countBackwards = false;
                return WaypointAt(1);
            }

            return WaypointAt(i - 1);
        }

        if (i >= n - 1)
        {
            countBackwards = true;
            return WaypointAt(i - 1);
        }

        return WaypointAt(i + 1);
    }

    /// <summary>The first-cycle flag pair: the first cycle that orders travel is followed by a one-frame wait.</summary>
    public void InitializeAnim()
    {
        if (animInit || animInitialized)
        {
            animInit = false;
        }
        else
        {
            animInit = true;
            animInitialized = true;
        }
    }

    /// <summary>Turns in place towards a point (or the target while attacking) for up to <paramref name="turnTimer"/> seconds.</summary>
    /// <remarks>
    /// The brain's own turns run as <see cref="Turn"/>, the same steps ticked from its update
    /// instead of a routine of their own, so a turn started in every fight allocates nothing.
    /// </remarks>
    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        var turn = new TurnState();
        BeginTurn(ref turn, position, rotationSpeed, turnTimer, attacking);
        while (TurnStep(ref turn))
        {
            yield return null;
        }

        EndTurn();
    }

    /// <summary>Stops any running turn and starts a new one (its first step at once, then one a frame).</summary>
    private void Turn(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        StopRoutine(nameof(RotateTowards));
        BeginTurn(ref turn, position, rotationSpeed, turnTimer, attacking);
        turn.StartFrame = Time.FrameCount;
        if (!TurnStep(ref turn))
        {
            EndTurn();
        }
    }

    protected override void OnUpdate()
    {
        if (turn.Active && turn.StartFrame != Time.FrameCount && !TurnStep(ref turn))
        {
            EndTurn();
        }
    }

    protected override void OnDisable()
    {
        // Stopped with the brain's routines: the turn ends where it is, its flags as they were.
        turn.Active = false;
    }

    private void BeginTurn(ref TurnState state, Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        state = new TurnState
        {
            Active = true,
            Position = position,
            Speed = rotationSpeed,
            Timer = turnTimer,
            Attacking = attacking,
            Started = Now,
        };
        SetSpeed(0f);
        agent?.Stop();
    }

    /// <summary>One frame of a turn; false once it is over (time up, cancelled, or nothing to turn to).</summary>
    private bool TurnStep(ref TurnState state)
    {
        if (!(Now < state.Started + state.Timer) || cancelRotate)
        {
            return false;
        }

        turning = true;
        Vector3 facing;
        if (pursueTarget && LeanPivot is { } lean)
        {
            state.Position = lean.Position;
            facing = lastVisibleTargetPosition;
        }
        else
        {
            if (target is not null && state.Attacking && (TargetIsHunterBody || TargetBrainEnabled))
            {
                facing = target.Position + target.Up * targetEyeHeight;
            }
            else
            {
                facing = state.Position;
            }

            lastVisibleTargetPosition = facing;
        }

        Vector3 v = facing - myTransform.Position;

        // Only a target straight above or below leaves nothing to turn to: one in line with the
        // NPC along x or z still lies off to a side and must be faced, or the NPC never fires.
        if (v.X == 0f && v.Z == 0f)
        {
            return false;
        }

        Quaternion look = LookAlong(new Vector3(v.X, 0f, v.Z));
        Quaternion turned = Quaternion.Slerp(myTransform.Rotation, look, Math.Clamp(state.Speed * Time.DeltaTime, 0f, 1f));
        myTransform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, YawOf(turned));
        return true;
    }

    private void EndTurn()
    {
        turn.Active = false;
        turning = false;
        cancelRotate = false;
    }

    /// <summary>A turn in progress: where to, how fast, until when.</summary>
    private struct TurnState
    {
        public bool Active;
        public Vector3 Position;
        public float Speed;
        public float Timer;
        public bool Attacking;
        public float Started;
        public long StartFrame;
    }

    /// <summary>Eases the model's yaw towards the moving or the idle yaw, every frame.</summary>
    private IEnumerator UpdateModelYaw()
    {
        while (true)
        {
            float goal = stepInterval > 0f ? movingYaw : idleYaw;
            float step = 180f * Time.DeltaTime;
            yawAmt = MathF.Abs(goal - yawAmt) <= step ? goal : yawAmt + MathF.Sign(goal - yawAmt) * step;
            Quaternion yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawAmt * (MathF.PI / 180f));

            // The same rotation again changes nothing, so it is not written (that would mark the model moved).
            if (objectWithAnims is not null && objectWithAnims.LocalRotation != yaw)
            {
                objectWithAnims.LocalRotation = yaw;
            }

            yield return null;
        }
    }

    /// <summary>One footstep per step interval while moving.</summary>
    private IEnumerator PlayFootSteps()
    {
        while (true)
        {
            if (footSteps.Count > 0 && stepInterval > 0f && footstepsFx is not null)
            {
                footstepsFx.Pitch = 1f;
                footstepsFx.Volume = footStepVol;
                footstepsFx.PlayOneShot(footSteps[this.Host.Random.Range(0, footSteps.Count)]);
                Footsteps++;
            }

            if (stepInterval > 0f)
            {
                stepWait.Seconds = stepInterval;
                yield return stepWait;
            }
            else
            {
                yield return null;
            }
        }
    }

    /// <summary>The editor drawings, on the F3 overlay.</summary>
    private void DrawGizmos()
    {
        DebugDraw draw = this.Host.DebugDraw;
        Vector3 eye = Eye;
        draw.WireSphere(myTransform.Position, 0.2f, Yellow);
        draw.WireSphere(eye, 0.2f, Red);
        bool blocked = this.Host.Physics.Linecast(eye, lastVisibleTargetPosition, out _, searchMask);
        draw.Line(eye, lastVisibleTargetPosition, blocked ? Red : Green);
        draw.WireSphere(lastVisibleTargetPosition, 0.2f, blocked ? Red : Green);
        if (target is not null)
        {
            draw.Line(eye, target.Position + target.Up * targetEyeHeight, Yellow);
        }

        draw.WireSphere(eye + myTransform.Forward * 0.6f, 0.1f, Green);
        float radius = agent?.Radius ?? 0.5f;
        draw.WireSphere(eye - myTransform.Right * radius, 0.1f, Blue);
        draw.WireSphere(eye + myTransform.Right * radius, 0.1f, Blue);
    }

    /// <summary>The rotation that looks along a horizontal direction (+Z forward, +X right).</summary>
    private static Quaternion LookAlong(Vector3 direction) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));

    /// <summary>The yaw of a rotation, in radians, from where it turns forward.</summary>
    private static float YawOf(Quaternion rotation)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(f.X, f.Z);
    }
}
