/*
 * Turns a compiled assembly into a sorted list of arrows between its own types, without loading it
 * for execution. Scan hands each type definition to one Scanner, whose Type method notes the
 * source name in mFrom and then visits the declaration, the members and the method bodies. Tokens
 * are followed by Entity and signatures are decoded with the scanner itself as provider; both ways
 * end in Add, which stores the arrow in a set. Since mFrom is shared by these methods, one type
 * must be finished before the next begins.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace VellGrim.Tests.Architecture;

/// <summary>
/// Which of an assembly's own types each of its types uses, read from the compiled metadata: base
/// types, interfaces, fields, signatures, attributes, constraints, locals and every type, method
/// or field a method body names. Compiler-made types (lambdas, iterators) count as the type that
/// holds them. Constants are copied into the user by the compiler, so a use of a const alone leaves
/// no trace.
/// </summary>
public static class TypeReferenceScan
{
    /// <summary>
    /// Records compare by value, so the set drops repeated uses and a test can look for an arrow by
    /// building an equal one.
    /// </summary>
    public sealed record Edge(string From, string To);

    public static IReadOnlyList<Edge> Scan(string assemblyPath)
    {
        // Metadata and method bodies are read through this stream, so the walk has to end before
        // it is disposed; the list returned holds only strings and outlives it.
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var scan = new Scanner(reader, pe);
        // The table lists nested types as rows of their own, so closures and iterator classes are
        // reached here without recursion.
        foreach (var handle in reader.TypeDefinitions) scan.Type(handle);
        // A hash set promises no order; the ordinal sort gives the same list on each run and under
        // any culture.
        return scan.Edges.OrderBy(e => e.From, StringComparer.Ordinal).ThenBy(e => e.To, StringComparer.Ordinal).ToList();
    }

    /// <summary>The namespace of a type's full name ("VellGrim.Util.MyStringUtil" gives "VellGrim.Util").</summary>
    public static string NamespaceOf(string fullName)
    {
        // A name without a dot belongs to the global namespace and gives an empty string.
        int dot = fullName.LastIndexOf('.');
        return dot < 0 ? "" : fullName[..dot];
    }

    /// <summary>
    /// As a signature provider it works by side effect: the decoder calls it for each type it
    /// meets, and the int it returns is a dummy nobody reads.
    /// </summary>
    private sealed class Scanner : ISignatureTypeProvider<int, object?>
    {
        /// <summary>
        /// Maps an opcode's value to its operand kind, which tells Il how many bytes follow the
        /// opcode.
        /// </summary>
        private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(op => op.Value, op => op.OperandType);

        private readonly MetadataReader mReader;
        private readonly PEReader mPe;
        /// <summary>
        /// The outermost holder of the type being scanned, set by Type and read by Add as the
        /// arrow's start.
        /// </summary>
        private string mFrom = "";

        public readonly HashSet<Edge> Edges = new();

        public Scanner(MetadataReader reader, PEReader pe)
        {
            mReader = reader;
            mPe = pe;
        }

        public void Type(TypeDefinitionHandle handle)
        {
            var type = mReader.GetTypeDefinition(handle);
            // Must come before the calls below, or their arrows would start from the type scanned
            // before.
            mFrom = OuterName(handle);
            // Nil for an interface, which has no base type; Entity passes over nil handles.
            Entity(type.BaseType);
            foreach (var i in type.GetInterfaceImplementations()) Entity(mReader.GetInterfaceImplementation(i).Interface);
            Attributes(type.GetCustomAttributes());
            GenericParameters(type.GetGenericParameters());
            foreach (var f in type.GetFields())
            {
                var field = mReader.GetFieldDefinition(f);
                field.DecodeSignature(this, null);
                Attributes(field.GetCustomAttributes());
            }
            foreach (var p in type.GetProperties())
            {
                var property = mReader.GetPropertyDefinition(p);
                property.DecodeSignature(this, null);
                Attributes(property.GetCustomAttributes());
            }
            foreach (var m in type.GetMethods()) Method(m);
        }

        private void Method(MethodDefinitionHandle handle)
        {
            var method = mReader.GetMethodDefinition(handle);
            method.DecodeSignature(this, null);
            Attributes(method.GetCustomAttributes());
            GenericParameters(method.GetGenericParameters());
            // Address zero means there is no IL to read, as for abstract, interface and extern
            // methods; their signatures are already recorded.
            if (method.RelativeVirtualAddress == 0) return;
            var body = mPe.GetMethodBody(method.RelativeVirtualAddress);
            // Nil when the method declares no locals.
            if (!body.LocalSignature.IsNil)
                mReader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null);
            // Only catch regions carry a type; for finally regions the handle is nil and is passed
            // over.
            foreach (var region in body.ExceptionRegions) Entity(region.CatchType);
            Il(body.GetILReader());
        }

        /// <summary>
        /// Walks the instructions from the first byte to the last. Each operand must be stepped
        /// over at its exact length, or the next operand byte would be taken for an opcode.
        /// </summary>
        private void Il(BlobReader il)
        {
            while (il.RemainingBytes > 0)
            {
                short code = il.ReadByte();
                // 0xFE announces a two-byte opcode. For ceq the bytes FE 01 make 0xFE01, which as
                // a signed short is -511, the same value the table has as its key.
                if (code == 0xFE) code = unchecked((short)(0xFE00 | il.ReadByte()));
                switch (Operands[code])
                {
                    case OperandType.InlineNone: break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar: il.ReadByte(); break;
                    case OperandType.InlineVar: il.ReadInt16(); break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR: il.ReadInt64(); break;
                    case OperandType.InlineSwitch:
                        // The operand is a count followed by that many four-byte targets: three
                        // targets take 4 + 12 = 16 bytes.
                        int n = il.ReadInt32();
                        for (int i = 0; i < n; i++) il.ReadInt32();
                        break;
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineTok:
                    case OperandType.InlineType:
                        // These operands are metadata tokens, the places where a body names a
                        // type, method or field.
                        Entity(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    // The kinds left, such as long branches, 32-bit numbers and string tokens,
                    // take four bytes.
                    default: il.ReadInt32(); break;
                }
            }
        }

        /// <summary>
        /// Follows a handle to the types behind it. A plain reference to another assembly's type
        /// has no case here and so leaves no arrow.
        /// </summary>
        private void Entity(EntityHandle handle)
        {
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Add((TypeDefinitionHandle)handle);
                    break;
                case HandleKind.TypeSpecification:
                    // A constructed type such as an array or List<Target>; decoding it reports the
                    // types inside.
                    mReader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                case HandleKind.MethodDefinition:
                    Add(mReader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    Add(mReader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MemberReference:
                    // A member of another assembly's type or of a constructed generic type. Its
                    // parent may hold own types as type arguments, and its signature may name
                    // more, so both are followed.
                    var member = mReader.GetMemberReference((MemberReferenceHandle)handle);
                    Entity(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                    else member.DecodeFieldSignature(this, null);
                    break;
                case HandleKind.MethodSpecification:
                    // The method and its type arguments are stored apart: in
                    // Enumerable.Empty<Target>() only the second part names Target.
                    var generic = mReader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Entity(generic.Method);
                    generic.DecodeSignature(this, null);
                    break;
            }
        }

        private void Attributes(CustomAttributeHandleCollection attributes)
        {
            // An attribute is stored by its constructor, whose declaring type is the attribute
            // class.
            foreach (var a in attributes) Entity(mReader.GetCustomAttribute(a).Constructor);
        }

        private void GenericParameters(GenericParameterHandleCollection parameters)
        {
            foreach (var p in parameters)
                foreach (var c in mReader.GetGenericParameter(p).GetConstraints())
                    Entity(mReader.GetGenericParameterConstraint(c).Type);
        }

        private void Add(TypeDefinitionHandle handle)
        {
            // Both ends are outermost names, so a type using its own nested type gives two equal
            // names and no arrow.
            string to = OuterName(handle);
            // The compiler's own top-level types (<Module>, <PrivateImplementationDetails>) belong to no folder.
            if (to == mFrom || to.StartsWith('<') || mFrom.StartsWith('<')) return;
            Edges.Add(new Edge(mFrom, to));
        }

        /// <summary>The full name of the outermost type holding a type (a nested type counts as its holder).</summary>
        private string OuterName(TypeDefinitionHandle handle)
        {
            // The climb comes before the names are read, because a nested type's own row carries
            // no namespace.
            var type = mReader.GetTypeDefinition(handle);
            while (type.GetDeclaringType() is { IsNil: false } outer) type = mReader.GetTypeDefinition(outer);
            string ns = mReader.GetString(type.Namespace);
            string name = mReader.GetString(type.Name);
            return ns.Length == 0 ? name : ns + "." + name;
        }

        // The signature provider: only this assembly's own types are recorded.
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            // The one provider method that records a type directly; the others return the dummy or
            // decode further.
            Add(handle);
            return 0;
        }

        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;
        public int GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
            return 0;
        }
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public int GetSZArrayType(int elementType) => 0;
        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPinnedType(int elementType) => 0;
        /// <summary>
        /// The decoder resolves the generic type and its arguments before this call, so for
        /// List&lt;Target&gt; the arrow to Target is already added. Arrays, pointers and references
        /// work the same way with their element type.
        /// </summary>
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        public int GetGenericMethodParameter(object? genericContext, int index) => 0;
        public int GetGenericTypeParameter(object? genericContext, int index) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
    }
}
