using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Eases the player camera towards a point above and behind the monster and looks at it. While a
/// thrown stone or fire ball is watched it rises and swings out over the right shoulder and looks
/// part of the way towards it, so the throw and the burst show past the monster. A building between
/// the monster's head and the lens pulls the camera in front of it.
/// </summary>
public sealed class FollowCameraScript : Component
{
    public const string PlayerTag = "Player";

    private Transform? follow;
    private Vector3 targetPosition;
    public float distanceAway;
    public float distanceUp;

    /// <summary>How far to the monster's right the camera sits, so what is ahead shows past its shoulder.</summary>
    public float distanceSide;
    public float smooth;

    /// <summary>
    /// Half the side of the square round the world origin that the camera stays in (the town inside
    /// its wall), so it never sits in the wall's bricks; 0 for no limit.
    /// </summary>
    public float keepInside;

    /// <summary>How much higher and how far to the right the camera sits while it watches a shot.</summary>
    public float watchUp = 14f;

    public float watchSide = 13f;

    /// <summary>How far from the monster towards the watched shot the camera looks (0 to 1).</summary>
    public float watchShare = 0.5f;

    /// <summary>Shots farther than this from the monster are not watched.</summary>
    public float watchRange = 45f;

    /// <summary>How fast the watching view comes and goes (whole changes per second).</summary>
    public float watchEase = 2.2f;

    /// <summary>The monster's head, where the view of it starts; its feet plus <see cref="headHeight"/> without one.</summary>
    public Transform? head;

    public float headHeight = 8f;

    /// <summary>How far in front of a building's wall the eye stops, and how near the head it may come.</summary>
    public float wallGap = 1.5f;

    public float nearest = 5f;

    /// <summary>The least room left between the eye and a wall while the camera closes in.</summary>
    public const float NearWall = 0.5f;

    /// <summary>How fast the camera closes in when a building gets in the way (per second).</summary>
    public float pullIn = 12f;

    private readonly List<RaycastHit> hits = new();
    private Vector3 watched;
    private float watchLeft;
    private float watching;
    private float reach = float.MaxValue;

    /// <summary>How far the watching view has come in, 0 to 1.</summary>
    public float Watching => watching;

    /// <summary>True when a building stood between the head and the camera this frame.</summary>
    public bool Blocked { get; private set; }

    /// <summary>Keeps a shot at <paramref name="at"/> in view for <paramref name="seconds"/> more.</summary>
    public void Watch(Vector3 at, float seconds)
    {
        if (follow is null || Vector3.DistanceSquared(at, follow.Position) > watchRange * watchRange)
        {
            return;
        }

        watched = at;
        watchLeft = MathF.Max(watchLeft, seconds);
    }

    protected override void OnStart() => follow = Scene.FindWithTag(PlayerTag)?.Transform;

    protected override void OnLateUpdate()
    {
        if (follow is null || !follow.Entity.IsAlive)
        {
            follow = Scene.FindWithTag(PlayerTag)?.Transform;
            return;
        }

        float dt = Time.DeltaTime;
        watchLeft = MathF.Max(0f, watchLeft - dt);
        watching = watchLeft > 0f ? MathF.Min(1f, watching + dt * watchEase) : MathF.Max(0f, watching - dt * watchEase);
        float w = watching * watching * (3f - 2f * watching);
        Vector3 monster = follow.Position;
        targetPosition = monster + follow.Up * (distanceUp + watchUp * w) - follow.Forward * distanceAway + follow.Right * (distanceSide + watchSide * w);
        float t = Math.Clamp(dt * smooth, 0f, 1f);
        Vector3 eased = Vector3.Lerp(Transform.Position, targetPosition, t);
        eased = InFrontOfBuildings(eased, Math.Clamp(dt * pullIn, 0f, 1f));
        if (keepInside > 0f)
        {
            eased = new Vector3(Math.Clamp(eased.X, -keepInside, keepInside), eased.Y, Math.Clamp(eased.Z, -keepInside, keepInside));
        }

        Transform.Position = eased;
        Transform.LookAt(w > 0f ? Vector3.Lerp(monster, watched, watchShare * w) : monster, Vector3.UnitY);
    }

    /// <summary>Brings <paramref name="rig"/> (the eye) in front of the nearest building between the head and it, over a few frames.</summary>
    private Vector3 InFrontOfBuildings(Vector3 rig, float share)
    {
        Blocked = false;
        Vector3 from = head is not null ? head.Position : follow!.Position + new Vector3(0, headHeight, 0);
        Vector3 d = rig - from;
        float length = d.Length();
        if (length < 1e-3f)
        {
            return rig;
        }

        Vector3 dir = d / length;
        hits.Clear();
        // Past the camera too, so a camera resting in front of a wall still sees it.
        this.Host.Physics.RaycastAll(from, dir, hits, length + 2f * wallGap);
        float hit = float.MaxValue;
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider is BoxCollider { Enabled: true } box && box.Entity.Tag == "Building")
            {
                hit = hits[i].Distance;
                break;
            }
        }

        hits.Clear();
        Blocked = hit < float.MaxValue;
        float keep = Blocked ? MathF.Max(nearest, hit - wallGap) : length;

        // Closes in over a few frames; moving out again is the rig's own easing.
        reach = MathF.Min(reach, length);
        reach = keep < reach ? reach + (keep - reach) * share : keep;
        if (Blocked)
        {
            // Never in or behind the wall meanwhile.
            reach = MathF.Max(MathF.Min(reach, hit - NearWall), MathF.Min(nearest, hit));
        }

        if (reach >= length)
        {
            return rig;
        }

        return from + dir * reach;
    }
}
