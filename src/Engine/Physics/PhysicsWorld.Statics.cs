using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

// The static-change notice: where scenery joined, left or moved, told once per step.
public sealed partial class PhysicsWorld
{
    private readonly List<IStaticChangeListener> staticListeners = new();
    private readonly List<WorldBounds> staticChanges = new();

    /// <summary>Tells <paramref name="listener"/> after every step in which static colliders changed.</summary>
    public void AddStaticChangeListener(IStaticChangeListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!staticListeners.Contains(listener))
        {
            staticListeners.Add(listener);
        }
    }

    public void RemoveStaticChangeListener(IStaticChangeListener listener) => staticListeners.Remove(listener);

    /// <summary>The world bounds of a collider in the world (empty at its position otherwise).</summary>
    internal WorldBounds BoundsOf(Collider c)
    {
        if (c is TerrainCollider { Terrain: { } terrain } && c.Shape is not null)
        {
            return terrain.Bounds;
        }

        if (c.Shape is not { } shape)
        {
            Vector3 p = c.Transform.Position;
            return new WorldBounds(p, p);
        }

        JBoundingBox box = shape.WorldBoundingBox;
        return new WorldBounds(box.Min, box.Max);
    }

    /// <summary>A static collider joined or left: listeners hear of it after the step.</summary>
    private void StaticChanged(Collider c)
    {
        if (staticListeners.Count > 0)
        {
            staticChanges.Add(BoundsOf(c));
        }
    }

    /// <summary>Each collider of a static body that is about to move or has moved.</summary>
    private void StaticBodyMoved(PhysicsBody b)
    {
        if (staticListeners.Count == 0)
        {
            return;
        }

        for (int i = 0; i < b.Colliders.Count; i++)
        {
            staticChanges.Add(BoundsOf(b.Colliders[i]));
        }
    }

    /// <summary>
    /// Drops the changes waiting to be told, for a listener that has just read every static collider
    /// as it is now (a full rebake): what joined or left before is in what it read. Moves by code are
    /// made in the next step and told then.
    /// </summary>
    internal void DiscardStaticChanges() => staticChanges.Clear();

    private void TellStaticChanges()
    {
        if (staticChanges.Count == 0)
        {
            return;
        }

        if (staticListeners.Count > 0)
        {
            for (int i = 0; i < staticListeners.Count; i++)
            {
                try
                {
                    staticListeners[i].StaticsChanged(staticChanges);
                }
                catch (Exception e)
                {
                    Log.Error($"Physics: static-change listener {staticListeners[i].GetType().Name} failed: {e}");
                }
            }
        }

        staticChanges.Clear();
    }
}
