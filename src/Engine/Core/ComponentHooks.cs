using System.Collections.Concurrent;
using System.Reflection;

namespace KaijuTown.Engine.Core;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type, so that components
/// without a per-frame hook cost nothing per frame.
/// </summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private ComponentHooks(Type type)
    {
        HasUpdate = Overrides(type, "OnUpdate");
        HasLateUpdate = Overrides(type, "OnLateUpdate");
        HasFixedUpdate = Overrides(type, "OnFixedUpdate");
        HasParticleCollision = Overrides(type, "OnParticleCollision", typeof(Entity));
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.AddRange(type.GetInterfaces());
        SelfAndBases = chain.ToArray();
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    /// <summary>Runs once per physics step, before it.</summary>
    public bool HasFixedUpdate { get; }

    /// <summary>Event hooks are opt-in too: particles tell only the components that listen.</summary>
    public bool HasParticleCollision { get; }

    /// <summary>The type, its base classes and its interfaces, for type lookups.</summary>
    public Type[] SelfAndBases { get; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, static t => new ComponentHooks(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, parameters);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
