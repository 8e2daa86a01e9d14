using System.Numerics;

namespace KaijuTown.Engine.Core;

/// <summary>
/// Position, rotation and scale of an entity, relative to its parent.
/// </summary>
/// <remarks>
/// Axes follow the usual editor convention: X right, Y up, Z forward (left-handed). A positive
/// rotation about Y turns forward (+Z) towards right (+X). Euler angles are degrees, applied Z, then
/// X, then Y. World values are cached and worked out again only after this transform or one of its
/// ancestors changed; <see cref="Version"/> counts those changes.
/// </remarks>
public sealed partial class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The world pose, valid while worldDirty is false.
    private bool worldDirty = true;
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;
    private Vector3 lossyScale;

    // Whether this transform or one below was read (or armed a watcher) since the last move was
    // told here; always true above one that is. A clean world pose counts as read.
    private bool observed;
    private int version;

    // The watcher's flag, kept here so a move down the hierarchy does not visit every entity.
    private bool watchArmed;

    internal bool WatchArmed
    {
        get => watchArmed;
        set
        {
            watchArmed = value;
            if (value)
            {
                Observe();
            }
        }
    }

    // Mirrors of the entity's liveness and of the child count, so writing a pose and telling a move
    // down the hierarchy read this object alone.
    internal bool entityAlive = true;
    private int childCount;

    internal Transform(Entity entity)
    {
        Entity = entity;
    }

    public Entity Entity { get; }

    public Transform? Parent { get; private set; }

    /// <summary>Children in order; destroyed children stay listed until the end of the frame.</summary>
    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => childCount;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Goes up when the world pose may have changed since it was last read: a new local value of
    /// this transform or of any ancestor, or a new parent (several moves between two reads may count
    /// as one). Setting a value it already has changes nothing. Compare it with a version you kept
    /// to see whether the transform moved since.
    /// </summary>
    public int Version
    {
        get
        {
            if (!observed)
            {
                Observe();
            }

            return version;
        }
    }

    /// <summary>The <see cref="Version"/> that the last physics write-back produced.</summary>
    internal int PhysicsVersion { get; private set; } = -1;

    /// <summary>True when something other than the physics write-back moved it since that write-back.</summary>
    internal bool MovedSincePhysics => Version != PhysicsVersion;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value != localPosition)
            {
                localPosition = value;
                Changed();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // The stored value is already normalized, and normalizing it again may move its last bit.
            if (value == localRotation)
            {
                return;
            }

            Quaternion q = Quaternion.Normalize(value);
            if (q != localRotation)
            {
                localRotation = q;
                Changed();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value != localScale)
            {
                localScale = value;
                Changed();
            }
        }
    }

    /// <remarks>
    /// World setters compare with the world value first: the way back through the parent's inverse
    /// is not exact, so writing the value read would otherwise move the local value by a rounding.
    /// </remarks>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : World().localToWorld.Translation;
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
            }
            else if (value != World().localToWorld.Translation)
            {
                LocalPosition = Parent.InverseTransformPoint(value);
            }
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : World().worldRotation;
        set
        {
            if (Parent is null)
            {
                LocalRotation = value;
            }
            else if (value != World().worldRotation)
            {
                LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
            }
        }
    }

    /// <summary>Scale of the whole parent chain, component by component (no shear).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : World().lossyScale;

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    /// <remarks>The angles read back are not the angles of the rotation made from them, so writing them back is checked as angles.</remarks>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set
        {
            if (value != EulerMath.ToEuler(Rotation))
            {
                Rotation = EulerMath.FromEuler(value);
            }
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set
        {
            if (value != EulerMath.ToEuler(localRotation))
            {
                LocalRotation = EulerMath.FromEuler(value);
            }
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Local-to-world matrix (row-vector convention, as System.Numerics uses), cached.</summary>
    public Matrix4x4 LocalToWorld => World().localToWorld;

    /// <summary>Local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, World().localToWorld);

    /// <summary>World point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 p = Parent is null ? world : Parent.InverseTransformPoint(world);
        return SafeDivide(Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation)), localScale);
    }

    /// <summary>Local direction to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Sets the world pose from the physics step's result. It moves the transform like any other
    /// write, but the version it produces is remembered, so physics can tell its own write-back
    /// from a move by game code (a teleport).
    /// </summary>
    internal void SetWorldPoseFromPhysics(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
        PhysicsVersion = Version;
    }

    /// <summary>The local pose or the parent changed: this transform and all below it move.</summary>
    /// <remarks>
    /// A transform that nobody looked at since the last move was told here (its version, its world
    /// pose, a watcher armed on it or below) is skipped with all below it: each of them is still
    /// marked moved, and its version already differs from any a reader kept. So a pose written bone
    /// by bone walks each hierarchy once, and parts nobody reads (a headless frame's) are not walked.
    /// </remarks>
    private void Changed()
    {
        if (!observed && worldDirty)
        {
            return;
        }

        observed = false;
        version++;
        worldDirty = true;
        if (watchArmed)
        {
            Entity.NotifyWatcher();
        }

        if (childCount == 0)
        {
            return;
        }

        for (int i = 0; i < children.Count; i++)
        {
            children[i].Changed();
        }
    }

    /// <summary>Something read this transform: it and every ancestor are walked by the next move above.</summary>
    private void Observe()
    {
        for (Transform? t = this; t is not null && !t.observed; t = t.Parent)
        {
            t.observed = true;
        }
    }

    /// <summary>This transform with its world cache up to date.</summary>
    private Transform World()
    {
        if (!worldDirty)
        {
            return this;
        }

        observed = true;

        Matrix4x4 local = Matrix4x4.CreateScale(localScale)
            * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            Transform parent = Parent.World();
            localToWorld = local * parent.localToWorld;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            lossyScale = parent.lossyScale * localScale;
        }

        worldDirty = false;
        return this;
    }

    private static Vector3 SafeDivide(Vector3 v, Vector3 s) => new(
        s.X == 0 ? 0 : v.X / s.X,
        s.Y == 0 ? 0 : v.Y / s.Y,
        s.Z == 0 ? 0 : v.Z / s.Z);
}
