using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;

namespace KaijuTown.Game.Monster;

/// <summary>
/// The level's pools of looks-only effects (stone bursts, shockwaves, swipes, collapse rubble): each
/// template's effects are shown again and again instead of being made anew.
/// </summary>
public sealed class ImpactEffects : Component
{
    private readonly Dictionary<Template, EffectPool> pools = new();

    /// <summary>Shows an effect of <paramref name="template"/> at a place of the scene; null without a template.</summary>
    public static Entity? Show(Scene scene, Template? template, Vector3 at, Quaternion? rotation = null)
    {
        if (template is null)
        {
            return null;
        }

        ImpactEffects? effects = scene.FindFirst<ImpactEffects>();
        if (effects is null)
        {
            effects = scene.CreateEntity("ImpactEffects").AddComponent<ImpactEffects>();
        }

        return effects.Pool(template).Show(template, scene, at, rotation ?? Quaternion.Identity);
    }

    private EffectPool Pool(Template template)
    {
        if (!pools.TryGetValue(template, out EffectPool? pool))
        {
            pool = new EffectPool();
            pools.Add(template, pool);
        }

        return pool;
    }
}
