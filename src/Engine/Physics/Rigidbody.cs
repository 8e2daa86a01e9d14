using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

/// <summary>
/// Makes its entity a physics body. Dynamic bodies are moved by the world; kinematic ones follow
/// their transform. Colliders on the entity and on children without a body of their own join it.
/// </summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by code through its transform; pushes dynamic bodies, is not pushed.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public RigidbodyConstraints Constraints { get; set; }

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    /// <summary>Adds a force (spread over the next step) or an impulse (at once); see <see cref="ForceMode"/>.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        // Filled in by the physics bridge.
    }
}
