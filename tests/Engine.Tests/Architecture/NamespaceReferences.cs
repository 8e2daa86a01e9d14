using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace KaijuTown.Engine.Tests.Architecture;

/// <summary>
/// Reads a compiled assembly and lists every type that the types of one namespace name: in their
/// declarations (base type, interfaces, fields, properties, events, method signatures, locals) and
/// in their code (each method, field and type token of the IL). Nested and compiler-made types
/// (closures, iterators) count as their outermost type's.
/// </summary>
internal static class NamespaceReferences
{
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>Each (referencing type, referenced type's full name) pair, once.</summary>
    public static HashSet<(string From, string To)> Of(string assemblyPath, string ns)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        MetadataReader md = pe.GetMetadataReader();
        var names = new TypeNames(md);
        var found = new HashSet<(string, string)>();
        foreach (TypeDefinitionHandle th in md.TypeDefinitions)
        {
            TypeDefinition type = md.GetTypeDefinition(th);
            if (OutermostNamespace(md, type) != ns)
            {
                continue;
            }

            string from = names.Definition(th);
            void Add(IEnumerable<string> to)
            {
                foreach (string t in to)
                {
                    found.Add((from, t));
                }
            }

            if (!type.BaseType.IsNil)
            {
                Add(names.Of(type.BaseType));
            }

            foreach (InterfaceImplementationHandle ih in type.GetInterfaceImplementations())
            {
                Add(names.Of(md.GetInterfaceImplementation(ih).Interface));
            }

            foreach (FieldDefinitionHandle fh in type.GetFields())
            {
                Add(md.GetFieldDefinition(fh).DecodeSignature(names, null));
            }

            foreach (PropertyDefinitionHandle ph in type.GetProperties())
            {
                MethodSignature<string[]> s = md.GetPropertyDefinition(ph).DecodeSignature(names, null);
                Add(s.ReturnType.Concat(s.ParameterTypes.SelectMany(p => p)));
            }

            foreach (EventDefinitionHandle eh in type.GetEvents())
            {
                Add(names.Of(md.GetEventDefinition(eh).Type));
            }

            foreach (MethodDefinitionHandle mh in type.GetMethods())
            {
                MethodDefinition method = md.GetMethodDefinition(mh);
                MethodSignature<string[]> s = method.DecodeSignature(names, null);
                Add(s.ReturnType.Concat(s.ParameterTypes.SelectMany(p => p)));
                if (method.RelativeVirtualAddress != 0)
                {
                    Add(Body(md, pe.GetMethodBody(method.RelativeVirtualAddress), names));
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

    private static IEnumerable<string> Body(MetadataReader md, MethodBodyBlock body, TypeNames names)
    {
        var to = new List<string>();
        if (!body.LocalSignature.IsNil)
        {
            StandaloneSignature locals = md.GetStandaloneSignature(body.LocalSignature);
            foreach (string[] local in locals.DecodeLocalSignature(names, null))
            {
                to.AddRange(local);
            }
        }

        BlobReader il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            byte first = il.ReadByte();
            short code = first == 0xFE ? unchecked((short)(0xFE00 | il.ReadByte())) : first;
            switch (Operands[code])
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineSwitch:
                    il.Offset += 4 * il.ReadInt32();
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    to.AddRange(names.Of(MetadataTokens.EntityHandle(il.ReadInt32())));
                    break;
                default:
                    il.Offset += 4;
                    break;
            }
        }

        return to;
    }

    private static string OutermostNamespace(MetadataReader md, TypeDefinition type)
    {
        while (type.IsNested)
        {
            type = md.GetTypeDefinition(type.GetDeclaringType());
        }

        return md.GetString(type.Namespace);
    }

    /// <summary>Every named type inside a signature, as full names ("Ns.Outer+Inner`1").</summary>
    private sealed class TypeNames(MetadataReader md) : ISignatureTypeProvider<string[], object?>
    {
        public string Definition(TypeDefinitionHandle handle)
        {
            TypeDefinition t = md.GetTypeDefinition(handle);
            string name = md.GetString(t.Name);
            return t.IsNested
                ? $"{Definition(t.GetDeclaringType())}+{name}"
                : Qualified(md.GetString(t.Namespace), name);
        }

        /// <summary>The types a token or handle names: a type, or a member with its declaring type and signature.</summary>
        public IEnumerable<string> Of(EntityHandle handle)
        {
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    return [Definition((TypeDefinitionHandle)handle)];
                case HandleKind.TypeReference:
                    return [Reference((TypeReferenceHandle)handle)];
                case HandleKind.TypeSpecification:
                    return md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                case HandleKind.FieldDefinition:
                    {
                        FieldDefinition f = md.GetFieldDefinition((FieldDefinitionHandle)handle);
                        return f.DecodeSignature(this, null).Append(Definition(f.GetDeclaringType()));
                    }

                case HandleKind.MethodDefinition:
                    {
                        MethodDefinition m = md.GetMethodDefinition((MethodDefinitionHandle)handle);
                        MethodSignature<string[]> s = m.DecodeSignature(this, null);
                        return Flatten(s).Append(Definition(m.GetDeclaringType()));
                    }

                case HandleKind.MemberReference:
                    {
                        MemberReference r = md.GetMemberReference((MemberReferenceHandle)handle);
                        IEnumerable<string> parent = r.Parent.Kind == HandleKind.MethodDefinition || r.Parent.Kind == HandleKind.ModuleReference
                            ? []
                            : Of((EntityHandle)r.Parent);
                        return r.GetKind() == MemberReferenceKind.Field
                            ? parent.Concat(r.DecodeFieldSignature(this, null))
                            : parent.Concat(Flatten(r.DecodeMethodSignature(this, null)));
                    }

                case HandleKind.MethodSpecification:
                    {
                        MethodSpecification s = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                        return Of(s.Method).Concat(s.DecodeSignature(this, null).SelectMany(a => a));
                    }

                default:
                    return [];
            }
        }

        public string[] GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [Definition(handle)];

        public string[] GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => [Reference(handle)];

        public string[] GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            md.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        public string[] GetGenericInstantiation(string[] genericType, ImmutableArray<string[]> typeArguments) =>
            genericType.Concat(typeArguments.SelectMany(a => a)).ToArray();

        public string[] GetArrayType(string[] elementType, ArrayShape shape) => elementType;

        public string[] GetSZArrayType(string[] elementType) => elementType;

        public string[] GetByReferenceType(string[] elementType) => elementType;

        public string[] GetPointerType(string[] elementType) => elementType;

        public string[] GetPinnedType(string[] elementType) => elementType;

        public string[] GetModifiedType(string[] modifier, string[] unmodifiedType, bool isRequired) => unmodifiedType;

        public string[] GetFunctionPointerType(MethodSignature<string[]> signature) => Flatten(signature).ToArray();

        public string[] GetGenericMethodParameter(object? genericContext, int index) => [];

        public string[] GetGenericTypeParameter(object? genericContext, int index) => [];

        public string[] GetPrimitiveType(PrimitiveTypeCode typeCode) => [];

        private static IEnumerable<string> Flatten(MethodSignature<string[]> s) => s.ReturnType.Concat(s.ParameterTypes.SelectMany(p => p));

        private string Reference(TypeReferenceHandle handle)
        {
            TypeReference t = md.GetTypeReference(handle);
            string name = md.GetString(t.Name);
            return t.ResolutionScope.Kind == HandleKind.TypeReference
                ? $"{Reference((TypeReferenceHandle)t.ResolutionScope)}+{name}"
                : Qualified(md.GetString(t.Namespace), name);
        }

        private static string Qualified(string ns, string name) => ns.Length == 0 ? name : $"{ns}.{name}";
    }
}
