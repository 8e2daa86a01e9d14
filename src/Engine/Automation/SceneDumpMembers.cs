using System.Collections.Concurrent;
using System.Reflection;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Automation;

/// <summary>The public fields and readable public properties a dump shows for a component type.</summary>
internal static class SceneDumpMembers
{
    private static readonly ConcurrentDictionary<Type, Member[]> Cache = new();

    /// <summary>Members declared below <see cref="Component"/>, sorted by name; cached per type.</summary>
    public static Member[] For(Type type) => Cache.GetOrAdd(type, Collect);

    private static Member[] Collect(Type type)
    {
        var members = new List<Member>();
        foreach (FieldInfo f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (Shown(f.DeclaringType))
            {
                members.Add(new Member(f.Name, f, null));
            }
        }

        foreach (PropertyInfo p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (Shown(p.DeclaringType) && p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
            {
                members.Add(new Member(p.Name, null, p));
            }
        }

        members.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return members.ToArray();
    }

    // The base class's members (entity, transform, host...) are the same for every component.
    private static bool Shown(Type? declaring) => declaring is not null && declaring != typeof(Component) && declaring != typeof(object);

    /// <summary>One field or property.</summary>
    public sealed record Member(string Name, FieldInfo? Field, PropertyInfo? Property)
    {
        /// <summary>Reads the value; false when the getter throws.</summary>
        public bool TryRead(object target, out object? value)
        {
            try
            {
                value = Field is not null ? Field.GetValue(target) : Property!.GetValue(target);
                return true;
            }
            catch (Exception)
            {
                value = null;
                return false;
            }
        }
    }
}
