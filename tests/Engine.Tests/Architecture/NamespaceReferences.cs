using System.Reflection;
using System.Reflection.Emit;

namespace KaijuTown.Engine.Tests.Architecture;

/// <summary>
/// Reads a compiled assembly and lists every type that the types of one namespace name: in their
/// declarations (base type, interfaces, fields, properties, events, method signatures, locals) and
/// in their code (each method, field and type token of the IL). Nested and compiler-made types
/// (closures, iterators) count as their outermost type's.
/// </summary>
internal static class NamespaceReferences
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>Each (referencing type, referenced type's full name) pair, once.</summary>
    public static HashSet<(string From, string To)> Of(string assemblyPath, string ns)
    {
        Assembly assembly = Assembly.LoadFrom(assemblyPath);
        var found = new HashSet<(string, string)>();
        foreach (Type type in assembly.GetTypes())
        {
            if ((Outermost(type).Namespace ?? string.Empty) != ns)
            {
                continue;
            }

            string from = Name(type);
            void Add(IEnumerable<string> to)
            {
                foreach (string t in to)
                {
                    found.Add((from, t));
                }
            }

            if (type.BaseType is { } baseType)
            {
                Add(Owner(baseType));
            }

            // The interfaces it lists itself, not those that come with its base type.
            foreach (Type i in type.GetInterfaces().Except(type.BaseType?.GetInterfaces() ?? []))
            {
                Add(Owner(i));
            }

            foreach (FieldInfo f in type.GetFields(Declared))
            {
                Add(Names(f.FieldType));
            }

            foreach (PropertyInfo p in type.GetProperties(Declared))
            {
                Add(Names(p.PropertyType).Concat(p.GetIndexParameters().SelectMany(a => Names(a.ParameterType))));
            }

            foreach (EventInfo e in type.GetEvents(Declared))
            {
                Add(Names(e.EventHandlerType));
            }

            foreach (MethodBase method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            {
                Add(Signature(method));
                if (method.GetMethodBody() is { } body)
                {
                    Add(Body(method, body));
                }
            }
        }

        return found;
    }

    /// <summary>The namespace part of a full type name ("" for the global namespace).</summary>
    public static string NamespaceOf(string fullName)
    {
        int generic = fullName.IndexOf('`');
        string plain = generic < 0 ? fullName : fullName[..generic];
        int plus = plain.IndexOf('+');
        plain = plus < 0 ? plain : plain[..plus];
        int dot = plain.LastIndexOf('.');
        return dot < 0 ? string.Empty : plain[..dot];
    }

    private static IEnumerable<string> Body(MethodBase method, MethodBody body)
    {
        var to = new List<string>();
        foreach (LocalVariableInfo local in body.LocalVariables)
        {
            to.AddRange(Names(local.LocalType));
        }

        Module module = method.Module;
        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        byte[] il = body.GetILAsByteArray() ?? [];
        int at = 0;
        while (at < il.Length)
        {
            byte first = il[at++];
            short code = first == 0xFE ? unchecked((short)(0xFE00 | il[at++])) : first;
            switch (Operands[code])
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    MemberInfo? member = module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                    at += 4;
                    to.AddRange(Member(member));
                    break;
                default:
                    at += 4;
                    break;
            }
        }

        return to;
    }

    /// <summary>The types a member names: a type itself, or a member's declaring type and signature.</summary>
    private static IEnumerable<string> Member(MemberInfo? member) => member switch
    {
        Type t => Owner(t),
        FieldInfo f => Names(f.FieldType).Concat(Owner(f.DeclaringType)),
        MethodBase m => Signature(m)
            .Concat(Owner(m.DeclaringType))
            .Concat(m.IsGenericMethod ? m.GetGenericArguments().SelectMany(Names) : []),
        _ => [],
    };

    private static IEnumerable<string> Signature(MethodBase method) =>
        (method is MethodInfo m ? Names(m.ReturnType) : [])
            .Concat(method.GetParameters().SelectMany(p => Names(p.ParameterType)));

    /// <summary>A type a token names on its own (the owner of a member, a type operand): named even when it is a built-in one.</summary>
    private static IEnumerable<string> Owner(Type? type) =>
        type is { IsGenericParameter: false, HasElementType: false, IsConstructedGenericType: false, IsFunctionPointer: false } ? [Name(type)] : Names(type);

    /// <summary>Every named type inside a signature: itself, its element type, its generic arguments; not the built-in ones.</summary>
    private static IEnumerable<string> Names(Type? type)
    {
        if (type is null || type.IsGenericParameter || BuiltIn(type))
        {
            return [];
        }

        if (type.IsFunctionPointer)
        {
            return Names(type.GetFunctionPointerReturnType())
                .Concat(type.GetFunctionPointerParameterTypes().SelectMany(Names));
        }

        if (type.HasElementType)
        {
            return Names(type.GetElementType());
        }

        if (type.IsConstructedGenericType)
        {
            return Names(type.GetGenericTypeDefinition()).Concat(type.GenericTypeArguments.SelectMany(Names));
        }

        return [Name(type)];
    }

    // The types a signature writes as one code of its own rather than by name.
    private static bool BuiltIn(Type type) =>
        type.IsPrimitive || type == typeof(void) || type == typeof(string) || type == typeof(object) || type == typeof(TypedReference);

    /// <summary>A type's full name as "Ns.Outer+Inner`1".</summary>
    private static string Name(Type type) =>
        type.IsNested ? $"{Name(type.DeclaringType!)}+{type.Name}" : type.Namespace is { Length: > 0 } ns ? $"{ns}.{type.Name}" : type.Name;

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type;
    }
}
