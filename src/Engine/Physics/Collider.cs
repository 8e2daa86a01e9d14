using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Physics;

/// <summary>A shape in the physics world, in its entity's space (offset by <see cref="Center"/>).</summary>
/// <remarks>
/// A collider joins the nearest enabled <see cref="Rigidbody"/> on its entity or above it; without
/// one it is static. Disabling the component or its entity takes it out of the world.
/// </remarks>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;

    /// <summary>Offset of the shape's centre in the entity's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    /// <summary>Overlaps are reported as trigger-enter instead of being pushed apart.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => SetShape(ref isTrigger, value);
    }

    /// <summary>The body on this entity or the nearest one above it; none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body is { } b ? b.Owner : PhysicsWorld.FindOwner(this);

    /// <summary>The body this collider is part of, while it is in the world.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>Its Jitter shape, while it is in the world.</summary>
    internal RigidBodyShape? Shape { get; set; }

    /// <summary>Waiting to join a body at the world's next sync.</summary>
    internal bool PendingAttach { get; set; }

    /// <summary>What the shape was built from, to see when it must be built again.</summary>
    internal Transform? BuiltParent { get; set; }

    internal Vector3 BuiltScale { get; set; }

    /// <summary>The transform's version when last checked: unchanged means nothing to check.</summary>
    internal int BuiltVersion { get; set; } = -1;

    internal Vector3 BuiltOffset { get; set; }

    internal Quaternion BuiltRotation { get; set; } = Quaternion.Identity;

    /// <summary>How many colliders this one is told to ignore.</summary>
    internal int IgnoredPairs { get; set; }

    /// <summary>Position in the world's collider list, -1 when not listed.</summary>
    internal int WorldIndex { get; set; } = -1;

    /// <summary>The point of this collider closest to <paramref name="point"/> (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    protected override void OnEnable() => this.Host.Physics.AddCollider(this);

    protected override void OnDisable() => this.Host.Physics.RemoveCollider(this);

    /// <summary>The shape in body space: size already scaled, centred on the origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Sets a shape made by <see cref="CreateShape"/> to the size for that scale; false when it is not one of its own.</summary>
    internal abstract bool ResizeShape(RigidBodyShape shape, Vector3 scale);

    /// <summary>Turn of the shape inside the collider's own space.</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>A size or offset changed: the shape is built again at the next sync.</summary>
    protected void ShapeChanged()
    {
        if (Shape is not null || PendingAttach)
        {
            this.Host.Physics.Rebuild(this);
        }
    }

    /// <summary>Sets a shape field; a new value has the shape built again.</summary>
    protected void SetShape(ref float field, float value) => SetShape(ref field, value, field != value);

    protected void SetShape(ref int field, int value) => SetShape(ref field, value, field != value);

    protected void SetShape(ref bool field, bool value) => SetShape(ref field, value, field != value);

    protected void SetShape(ref Vector3 field, Vector3 value) => SetShape(ref field, value, field != value);

    private void SetShape<T>(ref T field, T value, bool changed)
    {
        if (changed)
        {
            field = value;
            ShapeChanged();
        }
    }

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    internal static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}

/// <summary>A collider's shape placed on its body; it knows its collider, so lookups need no table.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix transformation)
    : TransformedShape(shape, translation, transformation)
{
    public Collider Owner { get; } = owner;
}
