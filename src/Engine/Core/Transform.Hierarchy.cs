/*
 * Links transforms into a tree and searches it. Relinking updates both sides, the child's Parent
 * and the parent's child list, then marks the moved subtree's cached world poses stale. Destroyed
 * children stay listed until the scene's sweep removes them, so path search checks liveness
 * itself. Each change to the list also refreshes childCount, which move propagation reads instead
 * of the list.
 */
using System.Numerics;

namespace KaijuTown.Engine.Core;

public sealed partial class Transform
{
    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null for a root). With
    /// <paramref name="keepWorld"/> the world pose is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Starting at the new parent itself also rejects parenting a transform to itself; a cycle
        // would make every walk up the parents endless.
        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Entity.Name}' under its own descendant '{parent!.Entity.Name}'.");
            }
        }

        if (parent is not null && !parent.Entity.IsAlive)
        {
            throw new InvalidOperationException($"Cannot parent '{Entity.Name}' under destroyed '{parent.Entity.Name}'; parent it to a live entity or leave it a root.");
        }

        if (parent is not null && parent.Entity.Scene != Entity.Scene)
        {
            throw new InvalidOperationException("Parent and child must belong to the same scene.");
        }

        // Read before relinking, because world values are worked out through the current Parent.
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        Parent?.RemoveChild(this);
        Parent = parent;
        parent?.AddChild(this);
        // Must come before the pose is restored: the world setters compare with the cached pose,
        // which still reflects the old parent.
        Changed();

        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            // World scale 2 under a parent of scale 4 gives local 0.5; an axis where the parent's
            // scale is 0 gets 0.
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = SafeDivide(worldScale, parentScale);
        }

        Entity.ParentChanged();
    }

    /// <summary>The root of this transform's hierarchy.</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    /// <summary>
    /// Finds a descendant by a path of child names separated by '/', for example "Panel/Claim".
    /// Destroyed children are skipped. Returns null when any step is missing.
    /// </summary>
    public Transform? Find(string path)
    {
        // For "Panel/Claim" the first pass matches characters 0 to 4, then start becomes 6 and the
        // last name is matched. The first live child of a name is taken without backtracking to a
        // later sibling of the same name.
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            ReadOnlySpan<char> name = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (Transform child in current.children)
            {
                if (child.Entity.IsAlive && name.SequenceEqual(child.Entity.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
            if (slash < 0)
            {
                return current;
            }

            start = slash + 1;
        }

        return current;
    }

    /// <summary>
    /// Also true for the transform itself, as the walk starts there.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? p = this; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Set during the end-of-frame sweep while this transform waits to drop dead children.</summary>
    internal bool LostChildren { get; set; }

    internal void RemoveDeadChildren()
    {
        children.RemoveAll(static c => !c.Entity.IsAlive);
        // A stale count of 0 would stop Changed from reaching the children.
        childCount = children.Count;
    }

    internal void DetachFromParentList() => Parent?.RemoveChild(this);

    private void AddChild(Transform child)
    {
        children.Add(child);
        childCount = children.Count;
    }

    private void RemoveChild(Transform child)
    {
        children.Remove(child);
        childCount = children.Count;
    }
}
