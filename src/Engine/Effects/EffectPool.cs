using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Effects;

/// <summary>
/// Effects of one template shown again and again (the dust of every step): an effect that has
/// played its time is hidden and shown again at the next place instead of being made anew.
/// </summary>
public sealed class EffectPool
{
    private readonly List<Entity> effects = new();

    /// <summary>How many effects the pool has made (hidden or showing).</summary>
    public int Count => effects.Count;

    /// <summary>Shows an effect of the template at the place; null without a template.</summary>
    public Entity? Show(Template? template, Scene scene, Vector3 position, Quaternion rotation)
    {
        if (template is null)
        {
            return null;
        }

        for (int i = effects.Count - 1; i >= 0; i--)
        {
            Entity e = effects[i];
            if (!e.IsAlive)
            {
                effects[i] = effects[^1];
                effects.RemoveAt(effects.Count - 1);
                continue;
            }

            if (!e.ActiveSelf)
            {
                e.Transform.Position = position;
                e.Transform.Rotation = rotation;
                e.SetActive(true);
                return e;
            }
        }

        Entity made = template.Instantiate(scene, position, rotation);
        float seconds = 1f;
        if (made.GetComponent<DestroyAfter>() is { } destroy)
        {
            // The pool hides it instead.
            seconds = destroy.seconds;
            destroy.Enabled = false;
        }

        made.AddComponent<HideAfter>().seconds = seconds;
        effects.Add(made);
        return made;
    }
}
