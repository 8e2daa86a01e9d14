using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Platform.Effects;
using Scene = KaijuTown.Engine.Core.Scene;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// What the enabled <see cref="Outline"/>s of a scene rim this frame, for one camera's culling mask,
/// worked out without a window. An outline covers its entity's hierarchy: a model (an entity with an
/// <see cref="Animator"/>, the outermost where they nest) inside it is rimmed whole; an outline on a
/// part of a model rims only the parts under it. A hierarchy with no animator in it or over it (a
/// stand-in animal of plain parts) is made a model of its own (<see cref="Standalone"/>), merged and
/// rimmed like one; other renderers under an outline that also holds models are rimmed one by one.
/// </summary>
internal sealed class OutlineTargets
{
    private readonly List<Outline> outlines = new();

    /// <summary>Models to rim: their root, the entity whose parts alone are rimmed (null: all of them) and the colour.</summary>
    public List<ModelTarget> Models { get; } = new();

    /// <summary>Renderers outside models to rim, with the colour.</summary>
    public List<PlainTarget> Plain { get; } = new();

    /// <summary>Outlined roots with no animator in or over them, which the renderer tracks as models.</summary>
    public List<Entity> Standalone { get; } = new();

    public void Gather(Scene scene, int cullingMask)
    {
        Models.Clear();
        Plain.Clear();
        Standalone.Clear();
        outlines.Clear();
        scene.FindAll(outlines);
        for (int i = 0; i < outlines.Count; i++)
        {
            Outline o = outlines[i];
            if (!o.IsActiveAndEnabled)
            {
                continue;
            }

            Entity? root = ModelRootOver(o.Entity);
            if (root is not null)
            {
                Models.Add(new ModelTarget(root, ReferenceEquals(root, o.Entity) ? null : o.Entity, o.Color));
            }
            else if (!UnderStandalone(o.Entity.Transform))
            {
                int models = Models.Count, plain = Plain.Count;
                Walk(o.Entity.Transform, cullingMask, o.Color);
                if (Models.Count == models && Plain.Count > plain)
                {
                    // Only plain renderers: one model, one draw per material, drawn once over its rim.
                    Plain.RemoveRange(plain, Plain.Count - plain);
                    DropStandaloneUnder(o.Entity.Transform);
                    Standalone.Add(o.Entity);
                    Models.Add(new ModelTarget(o.Entity, null, o.Color));
                }
            }
        }
    }

    private bool UnderStandalone(Transform t)
    {
        for (int i = 0; i < Standalone.Count; i++)
        {
            if (IsUnder(t, Standalone[i].Transform))
            {
                return true;
            }
        }

        return false;
    }

    // An outline over one already made a model takes its place (the outer one rims the whole).
    private void DropStandaloneUnder(Transform t)
    {
        for (int i = Standalone.Count - 1; i >= 0; i--)
        {
            Entity inner = Standalone[i];
            if (IsUnder(inner.Transform, t))
            {
                Standalone.RemoveAt(i);
                for (int k = Models.Count - 1; k >= 0; k--)
                {
                    if (ReferenceEquals(Models[k].Root, inner))
                    {
                        Models.RemoveAt(k);
                    }
                }
            }
        }
    }

    /// <summary>True when <paramref name="t"/> is <paramref name="ancestor"/> or below it.</summary>
    public static bool IsUnder(Transform t, Transform ancestor)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The outermost entity with an animator at or above <paramref name="e"/>, or null.</summary>
    private static Entity? ModelRootOver(Entity e)
    {
        Entity? root = null;
        for (Transform? t = e.Transform; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<Animator>() is not null)
            {
                root = t.Entity;
            }
        }

        return root;
    }

    private void Walk(Transform t, int cullingMask, Color color)
    {
        Entity e = t.Entity;
        if (!e.IsAlive || !e.ActiveInHierarchy)
        {
            return;
        }

        if (e.GetComponent<Animator>() is not null)
        {
            Models.Add(new ModelTarget(e, null, color));
            return;
        }

        if ((cullingMask & (1 << (e.Layer & 31))) != 0)
        {
            IReadOnlyList<Component> components = e.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is MeshRenderer { Enabled: true } r)
                {
                    Plain.Add(new PlainTarget(r, color));
                }
            }
        }

        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], cullingMask, color);
        }
    }

    internal readonly record struct ModelTarget(Entity Root, Entity? Within, Color Color);

    internal readonly record struct PlainTarget(MeshRenderer Renderer, Color Color);
}
