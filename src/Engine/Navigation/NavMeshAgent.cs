using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Navigation;

/// <summary>
/// Walks its entity over the walkable grid to a destination: paths around what blocks it, follows
/// the ground, turns at its angular speed and keeps apart from other agents.
/// </summary>
/// <remarks>
/// Enabling places the agent on the nearest walkable cell within 1 m; without one it is not on
/// the grid (<see cref="IsOnNavMesh"/> false) and stays put until enabled again or warped.
/// Agents advance in frame step 8, in scaled time, and move their transform (a kinematic body on
/// the entity is driven along with it). Disabling drops the path.
/// </remarks>
public sealed partial class NavMeshAgent : Component
{
    private Vector3 destination;
    private float radius = 0.5f;
    private int nextCorner;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Metres per second squared, to speed up, brake and change direction.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the agent turns to face where it moves.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops once the rest of its path is this short.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>How far the agent keeps from walls, ledges and other agents.</summary>
    public float Radius
    {
        get => radius;
        set => radius = float.IsFinite(value) && value >= 0f ? value : radius;
    }

    /// <summary>Where the agent is going: setting it asks for a path (the point on the grid once found).</summary>
    public Vector3 Destination
    {
        get => destination;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                Log.Warn($"{this}: destination {value} is not a point; ignored.");
                return;
            }

            destination = value;
            Navigation?.RequestPath(this);
        }
    }

    /// <summary>Standing on the grid: placed there when enabled or warped.</summary>
    public bool IsOnNavMesh { get; internal set; }

    /// <summary>A path is being followed (also while stopped), until the agent arrives.</summary>
    public bool HasPath => Corners.Count > 0;

    /// <summary>A path search for the last destination has not finished yet.</summary>
    public bool PathPending { get; internal set; }

    /// <summary>The last path found leads only as near to the destination as the agent can get.</summary>
    public bool PathPartial { get; internal set; }

    /// <summary>Set by <see cref="Stop"/>: the agent brakes and holds its path.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>The agent's own velocity, in metres per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Length of the rest of the path (0 without one, infinite while the first path is pending).</summary>
    public float RemainingDistance => HasPath ? Remaining : PathPending ? float.PositiveInfinity : 0f;

    /// <summary>Corners of the path still ahead, the last one the destination.</summary>
    internal List<Vector3> Corners { get; } = new();

    /// <summary>Index of the corner the agent heads for (setting it measures the path's rest again).</summary>
    internal int NextCorner
    {
        get => nextCorner;
        set
        {
            nextCorner = value;
            tail = TailFrom(value);
        }
    }

    internal float Remaining { get; set; }

    /// <summary>The cell the agent stands on, while on the grid.</summary>
    internal int Cell { get; set; } = -1;

    /// <summary>Position in the system's list, -1 when not registered.</summary>
    internal int Index { get; set; } = -1;

    /// <summary>Waiting in the system's search queue.</summary>
    internal bool Queued { get; set; }

    internal bool WarnedOffGrid { get; set; }

    private NavigationSystem? Navigation => Index >= 0 ? this.Host.Navigation : null;

    /// <summary>Brakes to a halt and holds the path until <see cref="Resume"/>.</summary>
    public void Stop() => IsStopped = true;

    /// <summary>Goes on along the path after <see cref="Stop"/>.</summary>
    public void Resume() => IsStopped = false;

    /// <summary>Drops the path (the agent brakes where it is).</summary>
    public void ResetPath()
    {
        Corners.Clear();
        PathPending = false;
        Navigation?.CancelSearch(this);
    }

    /// <summary>Moves the agent to the walkable cell nearest the point (within 1 m), dropping its path.</summary>
    /// <returns>False, with the agent left as it was, when no walkable cell is that near.</returns>
    public bool Warp(Vector3 position) => Navigation?.Warp(this, position) ?? false;

    protected override void OnEnable() => this.Host.Navigation.Add(this);

    protected override void OnDisable() => this.Host.Navigation.Remove(this);
}
