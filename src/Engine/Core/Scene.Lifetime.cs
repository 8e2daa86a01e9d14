namespace KaijuTown.Engine.Core;

public sealed partial class Scene
{
    private readonly List<Entity> destroyBuffer = new();
    private readonly List<Transform> parentsToCompact = new();
    private readonly List<Entity> entitiesLosingComponents = new();
    private bool destroying;

    /// <summary>
    /// Destroys an entity and its children, at once or after <paramref name="delaySeconds"/> of
    /// scaled time. At once means: on-disable then on-destroy for each component, lookups no longer
    /// find them and <see cref="Entity.IsAlive"/> is false; memory goes at the end of the frame.
    /// </summary>
    public void Destroy(Entity entity, float delaySeconds = 0f)
    {
        if (!entity.IsAlive)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            Context.DelayedCalls.DestroyLater(entity, delaySeconds);
            return;
        }

        // A hook below may destroy more entities; such a nested call must not reuse the buffer.
        bool outermost = !destroying;
        List<Entity> batch = outermost ? destroyBuffer : new List<Entity>();
        batch.Clear();
        Collect(entity, batch);
        foreach (Entity e in batch)
        {
            e.MarkDead();
            AliveCount--;
            Lookups.Removed(e);
        }

        destroying = true;
        try
        {
            RunDestroyHooks(batch);
        }
        finally
        {
            destroying = !outermost;
            batch.Clear();
        }

        sweepNeeded = true;
    }

    private void RunDestroyHooks(List<Entity> batch)
    {
        foreach (Entity e in batch)
        {
            foreach (Component c in e.ComponentList)
            {
                if (c.Destroyed)
                {
                    continue;
                }

                if (c.Running)
                {
                    c.Running = false;
                    c.RunDisable();
                }

                c.Destroyed = true;
                Context.Routines.StopAll(c);
                if (c.Created)
                {
                    c.RunDestroy();
                }
            }
        }
    }

    /// <summary>Takes one component off a live entity: unindexed and hooks at once, released at the sweep.</summary>
    internal void RemoveComponent(Component c)
    {
        c.Destroyed = true;
        if (c.Registered)
        {
            Lookups.Removed(c);
        }

        Entity e = c.Entity;
        if (!e.LostComponents)
        {
            e.LostComponents = true;
            entitiesLosingComponents.Add(e);
        }

        sweepNeeded = true;
        if (c.Running)
        {
            c.Running = false;
            c.RunDisable();
        }

        Context.Routines.StopAll(c);
        if (c.Created)
        {
            c.RunDestroy();
        }
    }

    internal void CommitComponent(Component c)
    {
        // A component added during a build's own hooks has already been committed by AddComponent;
        // one removed before its build was committed never runs.
        if (c.Created || c.Destroyed)
        {
            return;
        }

        Register(c);
        c.Created = true;
        c.RunCreate();
        if (!c.Destroyed)
        {
            RefreshRunning(c);
        }
    }

    /// <summary>Indexes the component and lists it for the per-frame hooks it overrides (once).</summary>
    private void Register(Component c)
    {
        if (c.Registered)
        {
            return;
        }

        c.Registered = true;
        Lookups.Added(c);
        if (c.Hooks.HasUpdate)
        {
            updaters.Add(c);
        }

        if (c.Hooks.HasLateUpdate)
        {
            lateUpdaters.Add(c);
        }

        if (c.Hooks.HasFixedUpdate)
        {
            fixedUpdaters.Add(c);
        }
    }

    /// <summary>Runs on-enable or on-disable when the component's effective state changed.</summary>
    internal void RefreshRunning(Component c)
    {
        bool should = c.Created && c.IsActiveAndEnabled;
        if (should == c.Running)
        {
            return;
        }

        c.Running = should;
        if (should)
        {
            if (!c.Started)
            {
                startQueue.Add(c);
            }

            c.RunEnable();
        }
        else
        {
            c.RunDisable();
        }
    }

    /// <summary>Propagates an active-flag change down the hierarchy, parents first.</summary>
    internal void RefreshActive(Entity entity)
    {
        if (!entity.UpdateActiveInHierarchy())
        {
            return;
        }

        bool nowActive = entity.ActiveInHierarchy;
        List<Component> list = entity.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (!nowActive && c.Created)
            {
                Context.Routines.StopAll(c);
            }

            RefreshRunning(c);
        }

        IReadOnlyList<Transform> children = entity.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Entity.IsAlive)
            {
                RefreshActive(children[i].Entity);
            }
        }
    }

    /// <summary>Frame step 10: releases entities destroyed during the frame.</summary>
    internal void Sweep()
    {
        if (!sweepNeeded)
        {
            return;
        }

        sweepNeeded = false;
        // Each live parent of a dead child is compacted once, however many children it lost.
        foreach (Entity e in entities)
        {
            if (!e.IsAlive && e.Transform.Parent is { } parent && parent.Entity.IsAlive && !parent.LostChildren)
            {
                parent.LostChildren = true;
                parentsToCompact.Add(parent);
            }
        }

        foreach (Transform parent in parentsToCompact)
        {
            parent.RemoveDeadChildren();
            parent.LostChildren = false;
        }

        parentsToCompact.Clear();

        foreach (Entity e in entitiesLosingComponents)
        {
            e.ComponentList.RemoveAll(static c => c.Destroyed);
            e.LostComponents = false;
        }

        entitiesLosingComponents.Clear();

        entities.RemoveAll(static e => !e.IsAlive);
        updaters.RemoveAll(static c => c.Destroyed);
        lateUpdaters.RemoveAll(static c => c.Destroyed);
        fixedUpdaters.RemoveAll(static c => c.Destroyed);
        startQueue.RemoveAll(static c => c.Destroyed);
        Lookups.Sweep();
    }

    /// <summary>Destroys every root not kept across loads (a scene load's first half).</summary>
    internal void Clear()
    {
        for (int i = 0; i < entities.Count; i++)
        {
            Entity e = entities[i];
            if (e.IsAlive && e.Transform.Parent is null && !e.KeptAcrossLoads)
            {
                Destroy(e);
            }
        }

        Sweep();
    }

    private static void Collect(Entity entity, List<Entity> into)
    {
        into.Add(entity);
        foreach (Transform child in entity.Transform.Children)
        {
            if (child.Entity.IsAlive)
            {
                Collect(child.Entity, into);
            }
        }
    }
}
