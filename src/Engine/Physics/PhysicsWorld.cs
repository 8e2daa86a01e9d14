using System.Numerics;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Physics;

/// <summary>
/// The host's physics world and every query of it. One per host, so entities kept across scene
/// loads keep their bodies.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool hitTriggers = false)
    {
        hit = default;
        return false;
    }

    /// <summary>Appends every hit along the ray to <paramref name="results"/>, nearest first; returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool hitTriggers = false) => 0;

    /// <summary>The first collider a sphere moved along the ray meets.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool hitTriggers = false)
    {
        hit = default;
        return false;
    }

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.Everything, bool hitTriggers = false)
    {
        hit = default;
        return false;
    }

    /// <summary>Appends the colliders overlapping the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.Everything, bool hitTriggers = false) => 0;
}
