/*
 * Turns a method name on a component type into a delegate that can be called on any instance of
 * that type. Both lookups search through FindMethod, then close a generic factory over the
 * declaring type and invoke it by reflection. The result is kept per type and name, and a miss is
 * kept as null, so later calls skip reflection either way.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace KaijuTown.Engine.Core;

/// <summary>
/// Parameterless instance methods looked up by name once per type and turned into delegates, for
/// delayed calls, routines and bindings by name.
/// </summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Actions = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<Component, System.Collections.IEnumerator>?> Iterators = new();
    private static readonly MethodInfo MakeActionMethod = typeof(MethodCache).GetMethod(nameof(MakeAction), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo MakeIteratorMethod = typeof(MethodCache).GetMethod(nameof(MakeIterator), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<Component>? Find(Type type, string name) => Actions.GetOrAdd((type, name), static key =>
    {
        MethodInfo? m = FindMethod(key.Item1, key.Item2, typeof(void));
        // The declaring type closes the factory, so a method inherited from a base class gets a
        // delegate typed to that base.
        return m is null ? null : (Action<Component>)MakeActionMethod.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    });

    public static Func<Component, System.Collections.IEnumerator>? FindIterator(Type type, string name) => Iterators.GetOrAdd((type, name), static key =>
    {
        MethodInfo? m = FindMethod(key.Item1, key.Item2, typeof(System.Collections.IEnumerator));
        return m is null ? null : (Func<Component, System.Collections.IEnumerator>)MakeIteratorMethod.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    });

    private static MethodInfo? FindMethod(Type type, string name, Type returnType)
    {
        // Reflection on a derived type does not return private methods of its bases, so each level
        // is searched by itself, most derived first.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, flags, Type.EmptyTypes);
            // A wrong return type does not end the search; a base may still match. Iterators
            // returning a type that implements IEnumerator pass.
            if (m is not null && returnType.IsAssignableFrom(m.ReturnType))
            {
                return m;
            }
        }

        return null;
    }

    private static Action<Component> MakeAction<T>(MethodInfo m) where T : Component
    {
        // Binding happens once here; each later call costs a cast and two delegate calls.
        var typed = m.CreateDelegate<Action<T>>();
        return c => typed((T)c);
    }

    private static Func<Component, System.Collections.IEnumerator> MakeIterator<T>(MethodInfo m) where T : Component
    {
        var typed = m.CreateDelegate<Func<T, System.Collections.IEnumerator>>();
        return c => typed((T)c);
    }
}
