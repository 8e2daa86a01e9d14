/*
 * Answers a scene's searches by tag, name and component type from dictionaries of buckets, so a
 * query walks one list instead of the whole scene. Entities are filed under their current tag and
 * name, so each change of either has to pass through Retagged or Renamed. Destruction only marks
 * the affected buckets dirty, queries test each entry for life as they walk, and Sweep later
 * compacts the marked buckets. Entity buckets stay sorted by Id, which rises with creation.
 */
namespace KaijuTown.Engine.Core;

/// <summary>
/// Indexes of a scene: entities by tag and by name, components by type (and base types).
/// Buckets keep scene order; dead entries are skipped at once and removed at the end of the frame.
/// </summary>
internal sealed class SceneLookups
{
    private readonly Dictionary<string, Bucket<Entity>> byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Bucket<Entity>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Bucket<Component>> byType = new();
    /// <summary>
    /// A bucket is in one of these lists exactly while its Dirty flag is set, so Sweep visits it
    /// once however many entries died.
    /// </summary>
    private readonly List<Bucket<Entity>> dirtyEntityBuckets = new();
    private readonly List<Bucket<Component>> dirtyComponentBuckets = new();

    /// <summary>
    /// A plain append keeps the Id order, because a new entity has the highest Id so far.
    /// </summary>
    public void Added(Entity e)
    {
        Get(byTag, e.Tag).Items.Add(e);
        Get(byName, e.Name).Items.Add(e);
    }

    public void Added(Component c)
    {
        // Filing under every type in SelfAndBases lets a query for a base type read a single
        // bucket that already holds the subtypes.
        foreach (Type t in c.Hooks.SelfAndBases)
        {
            if (!byType.TryGetValue(t, out Bucket<Component>? bucket))
            {
                bucket = new Bucket<Component>();
                byType.Add(t, bucket);
            }

            bucket.Items.Add(c);
        }
    }

    public void Removed(Entity e)
    {
        // The entity is looked up by its present tag and name. Nothing leaves the buckets here:
        // Sweep drops the entity only if IsAlive is false by then.
        MarkDirty(Get(byTag, e.Tag));
        MarkDirty(Get(byName, e.Name));
        foreach (Component c in e.ComponentList)
        {
            if (c.Registered)
            {
                MarkDirty(c);
            }
        }
    }

    private void MarkDirty(Component c)
    {
        foreach (Type t in c.Hooks.SelfAndBases)
        {
            if (byType.TryGetValue(t, out Bucket<Component>? bucket) && !bucket.Dirty)
            {
                bucket.Dirty = true;
                dirtyComponentBuckets.Add(bucket);
            }
        }
    }

    /// <summary>A component removed from a live entity: its buckets drop it at the sweep.</summary>
    public void Removed(Component c) => MarkDirty(c);

    /// <summary>
    /// Call after e.Tag has changed: the new key is read from the entity, and only the old one is
    /// passed in.
    /// </summary>
    public void Retagged(Entity e, string oldTag) => Move(byTag, e, oldTag, e.Tag);

    public void Renamed(Entity e, string oldName) => Move(byName, e, oldName, e.Name);

    public Entity? FirstWithTag(string tag) => First(byTag, tag);

    public Entity? FirstWithName(string name) => First(byName, name);

    public Entity? FirstRootWithName(string name, bool includeInactive)
    {
        if (!byName.TryGetValue(name, out Bucket<Entity>? bucket))
        {
            return null;
        }

        // Children sharing the name are passed over, so a path search starts at a real root even
        // when a child of that name was created earlier.
        foreach (Entity e in bucket.Items)
        {
            if (e.IsAlive && e.Transform.Parent is null && (includeInactive || e.ActiveInHierarchy))
            {
                return e;
            }
        }

        return null;
    }

    public void AllWithTag(string tag, List<Entity> results)
    {
        if (!byTag.TryGetValue(tag, out Bucket<Entity>? bucket))
        {
            return;
        }

        // Matches are copied behind whatever results already holds; the caller clears the list if
        // it wants only these.
        foreach (Entity e in bucket.Items)
        {
            if (e.IsAlive && e.ActiveInHierarchy)
            {
                results.Add(e);
            }
        }
    }

    public T? FirstOfType<T>(bool includeInactive) where T : class
    {
        if (!byType.TryGetValue(typeof(T), out Bucket<Component>? bucket))
        {
            return null;
        }

        foreach (Component c in bucket.Items)
        {
            if (!c.Destroyed && (includeInactive || c.Entity.ActiveInHierarchy))
            {
                return c as T;
            }
        }

        return null;
    }

    public void AllOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!byType.TryGetValue(typeof(T), out Bucket<Component>? bucket))
        {
            return;
        }

        foreach (Component c in bucket.Items)
        {
            if (!c.Destroyed && (includeInactive || c.Entity.ActiveInHierarchy) && c is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The index of a type in scene order, dead entries included (check Destroyed); null when never seen.</summary>
    public List<Component>? ItemsOfType(Type type) => byType.TryGetValue(type, out Bucket<Component>? bucket) ? bucket.Items : null;

    public int CountOfType<T>() where T : class
    {
        // The bucket's own count would be too high between a destruction and the next Sweep, so
        // live entries are counted one by one.
        int n = 0;
        if (byType.TryGetValue(typeof(T), out Bucket<Component>? bucket))
        {
            foreach (Component c in bucket.Items)
            {
                if (!c.Destroyed)
                {
                    n++;
                }
            }
        }

        return n;
    }

    public void Sweep()
    {
        foreach (Bucket<Entity> b in dirtyEntityBuckets)
        {
            // RemoveAll keeps the survivors in their order, which the binary search in Move relies
            // on.
            b.Items.RemoveAll(static e => !e.IsAlive);
            b.Dirty = false;
        }

        foreach (Bucket<Component> b in dirtyComponentBuckets)
        {
            b.Items.RemoveAll(static c => c.Destroyed);
            b.Dirty = false;
        }

        dirtyEntityBuckets.Clear();
        dirtyComponentBuckets.Clear();
    }

    private static Entity? First(Dictionary<string, Bucket<Entity>> index, string key)
    {
        if (!index.TryGetValue(key, out Bucket<Entity>? bucket))
        {
            return null;
        }

        foreach (Entity e in bucket.Items)
        {
            if (e.IsAlive && e.ActiveInHierarchy)
            {
                return e;
            }
        }

        return null;
    }

    /// <summary>
    /// Creates the bucket on a miss, so only code that files or marks entities uses it; queries use
    /// TryGetValue and leave no empty buckets behind for unknown keys.
    /// </summary>
    private static Bucket<Entity> Get(Dictionary<string, Bucket<Entity>> index, string key)
    {
        if (!index.TryGetValue(key, out Bucket<Entity>? bucket))
        {
            bucket = new Bucket<Entity>();
            index.Add(key, bucket);
        }

        return bucket;
    }

    private static void Move(Dictionary<string, Bucket<Entity>> index, Entity e, string oldKey, string newKey)
    {
        Get(index, oldKey).Items.Remove(e);
        List<Entity> items = Get(index, newKey).Items;
        // Finds the first entry whose Id is not below e.Id, so the entity regains its
        // creation-order place instead of going last. With Ids 2, 5, 9 and a moved 7, mid 1 (Id 5)
        // sets lo to 2, mid 2 (Id 9) sets hi to 2, and 7 goes in at index 2.
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (items[mid].Id < e.Id)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        items.Insert(lo, e);
    }

    private void MarkDirty(Bucket<Entity> bucket)
    {
        if (!bucket.Dirty)
        {
            bucket.Dirty = true;
            dirtyEntityBuckets.Add(bucket);
        }
    }

    private sealed class Bucket<T>
    {
        public readonly List<T> Items = new();
        public bool Dirty;
    }
}
