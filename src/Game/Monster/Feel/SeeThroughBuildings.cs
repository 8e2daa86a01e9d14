using KaijuTown.Engine.Host;
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Turns the buildings between the camera and the monster see-through, so the monster never
/// disappears behind a house, and solid again once they are out of the way.
/// </summary>
public sealed class SeeThroughBuildings : Component
{
    public Transform eye = null!;
    public Transform monster = null!;

    /// <summary>Heights above the monster's feet that must stay in sight.</summary>
    public float low = 1.5f;
    public float high = 8f;
    private readonly List<RaycastHit> hits = new();
    private readonly List<Collider> around = new();

    /// <summary>How near the lens a building turns see-through (a ray that starts inside a box does not see it).</summary>
    public float lensRadius = 4f;
    private readonly List<BuildingFeel> now = new();
    private readonly List<BuildingFeel> shown = new();

    /// <summary>The buildings drawn see-through at the moment.</summary>
    public IReadOnlyList<BuildingFeel> Hidden => shown;

    protected override void OnLateUpdate()
    {
        now.Clear();
        if (MonsterMotion.IsLive(monster.Entity) && monster.Entity.ActiveInHierarchy)
        {
            Vector3 from = eye.Position;
            Look(from, monster.Position + new Vector3(0, low, 0));
            Look(from, monster.Position + new Vector3(0, high, 0));
            around.Clear();
            this.Host.Physics.OverlapSphere(from, lensRadius, around);
            for (int i = 0; i < around.Count; i++)
            {
                if (around[i].Entity.GetComponent<BuildingFeel>() is { } b && !now.Contains(b))
                {
                    now.Add(b);
                }
            }

            around.Clear();
        }

        for (int i = shown.Count - 1; i >= 0; i--)
        {
            if (!now.Contains(shown[i]))
            {
                if (shown[i].Entity.IsAlive)
                {
                    shown[i].SetSeeThrough(false);
                }

                shown.RemoveAt(i);
            }
        }

        for (int i = 0; i < now.Count; i++)
        {
            if (!shown.Contains(now[i]))
            {
                now[i].SetSeeThrough(true);
                shown.Add(now[i]);
            }
        }
    }

    private void Look(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 1e-3f)
        {
            return;
        }

        hits.Clear();
        this.Host.Physics.RaycastAll(from, d / length, hits, length);
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Entity.GetComponent<BuildingFeel>() is { } b && !now.Contains(b))
            {
                now.Add(b);
            }
        }

        hits.Clear();
    }
}
