using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>How the kit finds the game's extensions: on a root's hierarchy, depth first, in component order.</summary>
internal static class ShooterKitLookup
{
    /// <summary>Appends every live component of type <typeparamref name="T"/> on <paramref name="root"/> and below.</summary>
    public static void CollectInHierarchy<T>(Entity root, List<T> found) where T : class
    {
        root.GetComponents(found);
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            Entity child = root.Transform.GetChild(i).Entity;
            if (child.IsAlive)
            {
                CollectInHierarchy(child, found);
            }
        }
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on <paramref name="root"/> and below, active or not.</summary>
    public static T? FirstInHierarchy<T>(Entity root) where T : class => root.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>The entity or one of its ancestors carries the tag.</summary>
    public static bool TaggedInParents(Entity e, string tag)
    {
        for (Transform? t = e.Transform; t is not null; t = t.Parent)
        {
            if (t.Entity.Tag == tag)
            {
                return true;
            }
        }

        return false;
    }
}
