/*
 * Reads a compiled assembly's metadata and IL, without loading it for execution, to list which
 * types each of its types uses. The constructor does all the work: it walks the type definitions
 * and hands each to Collect, which sends tokens through AddToken and signatures through a
 * Collector. Both end in Collector.Add, which fills the set kept for the outermost type. Names
 * turns handles into assembly and type names. Results can be read once construction ends, and
 * Dispose closes the underlying file.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace OrbitInn.Tests;

/// <summary>A type one compiled type uses, named by its assembly and full name (outermost type only).</summary>
internal readonly record struct UsedType(string assembly, string fullName);

/// <summary>
/// Every type each type of a compiled assembly uses, read from its metadata: base type and interfaces, the
/// signatures of its fields, methods, properties and events, its attributes, and the locals and the
/// tokens of its method bodies (calls, field accesses, casts, typeof). Nested and compiler-made types
/// (lambdas, iterators) count as their outermost type, on both ends of an arrow.
/// </summary>
internal sealed class TypeArrows : IDisposable
{
    /// <summary>
    /// Maps each opcode to the kind of operand that follows it, built by reflection from the static
    /// fields of OpCodes. AddBody needs it to know how many bytes to step over.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value, op => op.OperandType);

    /// <summary>
    /// Reads from memory that pe owns, so it must not be used after Dispose.
    /// </summary>
    private readonly MetadataReader reader;
    private readonly PEReader pe;
    private readonly string assembly;
    private readonly Names names;

    /// <summary>Outermost user type's full name → the types it uses.</summary>
    public Dictionary<string, HashSet<UsedType>> uses { get; } = new(StringComparer.Ordinal);

    public TypeArrows(string path)
    {
        // The PEReader takes over the stream and closes it when it is disposed.
        pe = new PEReader(File.OpenRead(path));
        reader = pe.GetMetadataReader();
        assembly = reader.GetString(reader.GetAssemblyDefinition().Name);
        names = new Names(reader, assembly);
        foreach (var handle in reader.TypeDefinitions)
        {
            var owner = names.Of(handle).fullName;
            // The metadata's pseudo type for module-level members, not a type anyone declared.
            if (owner == "<Module>")
            {
                continue;
            }

            // Several definitions can share one owner: a class and its nested lambda class both
            // arrive here under the outer name and add to the same set. A type that uses nothing
            // still gets an empty entry.
            if (!uses.TryGetValue(owner, out var used))
            {
                uses[owner] = used = [];
            }

            Collect(reader.GetTypeDefinition(handle), used);
        }

        referencedAssemblies = [.. reader.AssemblyReferences.Select(h => reader.GetString(reader.GetAssemblyReference(h).Name))];
    }

    /// <summary>Every assembly this one references.</summary>
    public IReadOnlyList<string> referencedAssemblies { get; }

    public void Dispose() => pe.Dispose();

    /// <summary>
    /// Gathers what one type definition uses. A set can contain its own owner, since a method that
    /// touches a field of its own class adds that class as the declaring type.
    /// </summary>
    private void Collect(TypeDefinition type, HashSet<UsedType> into)
    {
        var provider = new Collector(names, into);
        // Interfaces have no base type; the nil handle is dropped by AddToken.
        AddToken(type.BaseType, provider);
        foreach (var i in type.GetInterfaceImplementations())
        {
            AddToken(reader.GetInterfaceImplementation(i).Interface, provider);
        }

        AddAttributes(type.GetCustomAttributes(), provider);
        foreach (var f in type.GetFields())
        {
            var field = reader.GetFieldDefinition(f);
            // The decoded value is ignored here and in the other decode calls. What counts is that
            // the provider is called back for each type in the signature.
            field.DecodeSignature(provider, null);
            AddAttributes(field.GetCustomAttributes(), provider);
        }

        foreach (var p in type.GetProperties())
        {
            reader.GetPropertyDefinition(p).DecodeSignature(provider, null);
        }

        foreach (var e in type.GetEvents())
        {
            AddToken(reader.GetEventDefinition(e).Type, provider);
        }

        foreach (var m in type.GetMethods())
        {
            var method = reader.GetMethodDefinition(m);
            method.DecodeSignature(provider, null);
            AddAttributes(method.GetCustomAttributes(), provider);
            // Abstract and extern methods have no body and carry address 0.
            if (method.RelativeVirtualAddress != 0)
            {
                AddBody(pe.GetMethodBody(method.RelativeVirtualAddress), provider);
            }
        }
    }

    private void AddAttributes(CustomAttributeHandleCollection attributes, Collector provider)
    {
        foreach (var a in attributes)
        {
            // An attribute is stored as a call to its constructor, so following that token yields
            // the attribute type and the constructor's parameter types.
            AddToken(reader.GetCustomAttribute(a).Constructor, provider);
        }
    }

    /// <summary>
    /// Walks the IL one instruction at a time. Each operand must be consumed at its exact size, or
    /// the next operand byte would be taken for an opcode and everything after it misread.
    /// </summary>
    private void AddBody(MethodBodyBlock body, Collector provider)
    {
        // Nil when the method declares no locals. Local types are read separately because
        // instructions refer to locals by index, not by type.
        if (!body.LocalSignature.IsNil)
        {
            reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(provider, null);
        }

        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE announces a two-byte opcode. The cast matches the signed keys in Operands: ceq
            // is FE 01, so 0xFE01 becomes -511, the same as OpCodes.Ceq.Value.
            if (code == 0xFE)
            {
                code = (short)(0xFE00 | il.ReadByte());
            }

            // Opcodes without an operand match no case, as nothing follows them. A byte that is no
            // known opcode throws KeyNotFoundException.
            switch (Operands[code])
            {
                // These operands are four-byte metadata tokens that can lead to a type.
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                case OperandType.InlineSig:
                    AddToken(MetadataTokens.EntityHandle(il.ReadInt32()), provider);
                    break;
                case OperandType.InlineSwitch:
                    // A switch stores its target count and then one four-byte offset per target,
                    // so 3 targets mean 4 bytes read and 12 skipped.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineBrTarget:
                case OperandType.InlineI:
                // A string operand is also a token, but it points at literal text and names no
                // type.
                case OperandType.InlineString:
                case OperandType.ShortInlineR:
                    il.Offset += 4;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
            }
        }
    }

    /// <summary>
    /// Follows a token down to the types it mentions, calling itself for tokens that wrap others.
    /// For a call to Add on List&lt;Foo&gt;, the member reference's parent is a type specification,
    /// which yields List and Foo; the method's signature is decoded after that. Handle kinds not
    /// listed add nothing.
    /// </summary>
    private void AddToken(EntityHandle handle, Collector provider)
    {
        if (handle.IsNil)
        {
            return;
        }

        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
            case HandleKind.TypeReference:
                provider.Add(names.Of(handle));
                break;
            case HandleKind.TypeSpecification:
                // A constructed type such as an array or generic instance has no name of its own;
                // its signature holds the named parts.
                reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(provider, null);
                break;
            case HandleKind.FieldDefinition:
                var field = reader.GetFieldDefinition((FieldDefinitionHandle)handle);
                provider.Add(names.Of(field.GetDeclaringType()));
                field.DecodeSignature(provider, null);
                break;
            case HandleKind.MethodDefinition:
                var method = reader.GetMethodDefinition((MethodDefinitionHandle)handle);
                provider.Add(names.Of(method.GetDeclaringType()));
                method.DecodeSignature(provider, null);
                break;
            case HandleKind.MemberReference:
                var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                // The parent is usually the declaring type, possibly a constructed generic one, so
                // it goes back through AddToken.
                AddToken(member.Parent, provider);
                if (member.GetKind() == MemberReferenceKind.Method)
                {
                    member.DecodeMethodSignature(provider, null);
                }
                else
                {
                    member.DecodeFieldSignature(provider, null);
                }

                break;
            case HandleKind.MethodSpecification:
                var generic = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                // A generic call wraps the open method. That method gives the declaring type and
                // signature, and the specification's own signature gives the type arguments.
                AddToken(generic.Method, provider);
                generic.DecodeSignature(provider, null);
                break;
            case HandleKind.StandaloneSignature:
                var signature = reader.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                // Reached from calli instructions, whose operand describes the called signature.
                if (signature.GetKind() == StandaloneSignatureKind.Method)
                {
                    signature.DecodeMethodSignature(provider, null);
                }

                break;
        }
    }

    /// <summary>Names types by their outermost declaring type and the assembly they come from.</summary>
    private sealed class Names(MetadataReader reader, string assembly)
    {
        /// <summary>
        /// Accepts only definitions and references: any other kind fails in the cast, so AddToken
        /// checks the kind first.
        /// </summary>
        public UsedType Of(EntityHandle handle) => handle.Kind == HandleKind.TypeDefinition
            ? Of((TypeDefinitionHandle)handle)
            : Of((TypeReferenceHandle)handle);

        public UsedType Of(TypeDefinitionHandle handle)
        {
            var type = reader.GetTypeDefinition(handle);
            // Climb before reading the name, because a nested type's metadata has an empty
            // namespace and only the outermost type carries it.
            while (type.GetDeclaringType() is { IsNil: false } outer)
            {
                type = reader.GetTypeDefinition(outer);
            }

            return new UsedType(assembly, Full(reader.GetString(type.Namespace), reader.GetString(type.Name)));
        }

        public UsedType Of(TypeReferenceHandle handle)
        {
            var type = reader.GetTypeReference(handle);
            // For a nested reference the resolution scope is the enclosing type's reference, so
            // the loop ends at the outermost type, whose scope tells where it comes from.
            while (type.ResolutionScope.Kind == HandleKind.TypeReference)
            {
                type = reader.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
            }

            // A scope that is not another assembly is counted as the assembly being read.
            var from = type.ResolutionScope.Kind == HandleKind.AssemblyReference
                ? reader.GetString(reader.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope).Name)
                : assembly;
            return new UsedType(from, Full(reader.GetString(type.Namespace), reader.GetString(type.Name)));
        }

        private static string Full(string ns, string name) => ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>Decodes signatures, adding every named type met on the way.</summary>
    private sealed class Collector(Names names, HashSet<UsedType> into) : ISignatureTypeProvider<int, object?>
    {
        public void Add(UsedType type) => into.Add(type);

        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Add(names.Of(handle));
            return 0;
        }

        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            Add(names.Of(handle));
            return 0;
        }

        public int GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        /// <summary>
        /// Built-in types in signatures, such as int and string, are not recorded. A call like
        /// string.Concat still records System.String, through its member reference's parent.
        /// </summary>
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public int GetSZArrayType(int elementType) => 0;
        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPinnedType(int elementType) => 0;
        /// <summary>
        /// The decoder has already visited the generic type and its arguments:
        /// Dictionary&lt;string, Foo&gt; has reported Dictionary and Foo by now, so there is
        /// nothing left to add.
        /// </summary>
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        /// <summary>
        /// Type parameters name no concrete type, and the context is not consulted, which is why
        /// callers can pass null for it.
        /// </summary>
        public int GetGenericMethodParameter(object? genericContext, int index) => 0;
        public int GetGenericTypeParameter(object? genericContext, int index) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
    }
}
