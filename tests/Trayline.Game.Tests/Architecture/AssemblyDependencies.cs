/*
 * Builds a graph of which top-level types of a compiled assembly mention which others, by reading
 * its metadata tables and IL. Read visits each type definition, nested ones included, and hands it
 * to a TypeScan, which follows base types, signatures, attributes and method bodies and drops the
 * type definitions it meets into a set. CollectingProvider fills the same set while signatures are
 * decoded. Read then lifts both ends to their outermost types and keeps the pair if they differ.
 * Types of other assemblies appear as references, not definitions, and so stay out.
 */
using System.Collections.Frozen;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Trayline.Game.Tests.Architecture;

/// <summary>A top-level type of an assembly; nested and compiler-made types are folded into it.</summary>
internal sealed record DeclaredType(string FullName, string Namespace);

/// <summary>
/// Which top-level types of one compiled assembly reference which others of the same assembly.
/// Read from metadata and IL rather than source, so a stray or missing <c>using</c> changes nothing:
/// only what the compiler actually bound counts.
/// </summary>
internal sealed class AssemblyDependencies
{
    // One-byte opcodes by their byte, two-byte (0xFE-prefixed) ones by their second byte.
    private static readonly IReadOnlyDictionary<ushort, OperandType> Operands = typeof(OpCodes)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToFrozenDictionary(op => (ushort)op.Value, op => op.OperandType);

    public IReadOnlyList<DeclaredType> Types { get; }

    /// <summary>Each pair (from, to) of distinct top-level types, by full name, where from references to.</summary>
    public IReadOnlySet<(string From, string To)> Edges { get; }

    private AssemblyDependencies(IReadOnlyList<DeclaredType> types, IReadOnlySet<(string, string)> edges)
    {
        Types = types;
        Edges = edges;
    }

    public static AssemblyDependencies Read(string assemblyPath)
    {
        // PEReader works from the stream, so both stay open until the last method body is scanned;
        // the result holds only strings and outlives them.
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();

        var types = new List<DeclaredType>();
        var edges = new HashSet<(string, string)>();
        foreach (var handle in reader.TypeDefinitions)
        {
            // A nested type is scanned in its own right but its finds are credited to its
            // outermost type, so a mention inside a closure counts for the class that wrote the
            // lambda.
            var owner = Outermost(reader, handle);
            if (IsCompilerMadeTopLevel(reader, owner))
                continue;
            // True only for the outermost type itself, so a class with nested types is listed
            // once.
            if (owner == handle)
                types.Add(new DeclaredType(FullName(reader, owner), reader.GetString(reader.GetTypeDefinition(owner).Namespace)));

            var referenced = new HashSet<TypeDefinitionHandle>();
            new TypeScan(reader, pe, referenced).Definition(handle);
            // Targets are lifted too: a mention of B's nested type becomes an edge to B, and a
            // class using its own nested type gives no edge. The edge set merges repeats found
            // through several nested types.
            foreach (var target in referenced.Select(t => Outermost(reader, t)).Distinct())
                if (target != owner && !IsCompilerMadeTopLevel(reader, target))
                    edges.Add((FullName(reader, owner), FullName(reader, target)));
        }
        return new AssemblyDependencies(types, edges);
    }

    /// <summary>Lambdas' closures, iterators and async state machines are nested, so this also folds them in.</summary>
    internal static TypeDefinitionHandle Outermost(MetadataReader reader, TypeDefinitionHandle handle)
    {
        while (true)
        {
            var declaring = reader.GetTypeDefinition(handle).GetDeclaringType();
            if (declaring.IsNil)
                return handle;
            handle = declaring;
        }
    }

    /// <summary><c>&lt;Module&gt;</c> and <c>&lt;PrivateImplementationDetails&gt;</c> belong to no folder.</summary>
    internal static bool IsCompilerMadeTopLevel(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        // Both conditions must hold: a type with a namespace stays in the graph even if its
        // metadata name starts with '<'.
        return type.Namespace.IsNil && reader.GetString(type.Name).StartsWith('<');
    }

    /// <summary>
    /// Generic arity is part of the metadata name, so Foo and Foo`1 stay distinct. A nested type
    /// would yield only its simple name, so callers pass outermost handles.
    /// </summary>
    internal static string FullName(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        var ns = reader.GetString(type.Namespace);
        var name = reader.GetString(type.Name);
        return ns.Length == 0 ? name : $"{ns}.{name}";
    }

    /// <summary>Collects every type definition that one type's metadata and method bodies mention.</summary>
    private sealed class TypeScan(MetadataReader reader, PEReader pe, HashSet<TypeDefinitionHandle> found)
    {
        /// <summary>
        /// Wraps the same set as found, so types named in signatures and types named by tokens end
        /// up together.
        /// </summary>
        private readonly CollectingProvider provider = new(found);

        /// <summary>
        /// Does not descend into nested types, because Read scans each of them separately.
        /// </summary>
        public void Definition(TypeDefinitionHandle handle)
        {
            var type = reader.GetTypeDefinition(handle);
            Type(type.BaseType);
            foreach (var i in type.GetInterfaceImplementations())
                Type(reader.GetInterfaceImplementation(i).Interface);
            GenericParameters(type.GetGenericParameters());
            Attributes(type.GetCustomAttributes());

            foreach (var f in type.GetFields())
            {
                var field = reader.GetFieldDefinition(f);
                // The decoded value is ignored; decoding is done for what the provider adds to
                // found. The generic context can be null because the provider never looks into it.
                field.DecodeSignature(provider, null);
                Attributes(field.GetCustomAttributes());
            }
            foreach (var p in type.GetProperties())
            {
                var property = reader.GetPropertyDefinition(p);
                property.DecodeSignature(provider, null);
                Attributes(property.GetCustomAttributes());
            }
            foreach (var e in type.GetEvents())
            {
                var @event = reader.GetEventDefinition(e);
                Type(@event.Type);
                Attributes(@event.GetCustomAttributes());
            }
            foreach (var m in type.GetMethods())
                Method(reader.GetMethodDefinition(m));
        }

        private void Method(MethodDefinition method)
        {
            method.DecodeSignature(provider, null);
            GenericParameters(method.GetGenericParameters());
            Attributes(method.GetCustomAttributes());
            // An attribute on the return value has its own parameter row, so this loop reaches it
            // as well.
            foreach (var p in method.GetParameters())
                Attributes(reader.GetParameter(p).GetCustomAttributes());

            // Abstract and interface methods, among others, have no IL, and zero marks that; their
            // signature and attributes are already scanned.
            if (method.RelativeVirtualAddress == 0)
                return;
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
                reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(provider, null);
            // A caught type is named in the exception table, not in the IL, so the opcode walk
            // would miss it. Finally and fault regions have a nil catch type.
            foreach (var region in body.ExceptionRegions)
                if (!region.CatchType.IsNil)
                    Type(region.CatchType);
            Il(body.GetILReader());
        }

        /// <summary>
        /// Steps from opcode to opcode. Each case must consume its operand exactly, or operand
        /// bytes would be read as opcodes from there on.
        /// </summary>
        private void Il(BlobReader il)
        {
            while (il.RemainingBytes > 0)
            {
                ushort code = il.ReadByte();
                // The key keeps the prefix: ceq, bytes FE 01, is looked up as 0xFE01, which is
                // also its OpCode.Value cast to ushort.
                if (code == 0xFE)
                    code = (ushort)(0xFE00 | il.ReadByte());
                switch (Operands[code])
                {
                    // These operands are four-byte metadata tokens, and reading one also moves
                    // past it.
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineTok:
                    case OperandType.InlineType:
                    case OperandType.InlineSig:
                        Member(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    case OperandType.InlineSwitch:
                        // Read the count first: "Offset += 4 * ReadInt32()" would take Offset before the read.
                        var targets = il.ReadInt32();
                        // The jump table has four bytes per target: with 3 targets, 12 bytes are
                        // skipped after the count.
                        il.Offset += 4 * targets;
                        break;
                    case OperandType.InlineNone:
                        break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar:
                        il.Offset += 1;
                        break;
                    case OperandType.InlineVar:
                        il.Offset += 2;
                        break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR:
                        il.Offset += 8;
                        break;
                    default: // InlineBrTarget, InlineI, InlineString, ShortInlineR
                        il.Offset += 4;
                        break;
                }
            }
        }

        /// <summary>
        /// Reduces a token to the types it names. For a method or field defined in this assembly
        /// only the declaring type is added, so calling B.M, which returns C, gives an edge to B
        /// and not, by that call, to C.
        /// </summary>
        private void Member(EntityHandle handle)
        {
            switch (handle.Kind)
            {
                case HandleKind.MethodDefinition:
                    found.Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    found.Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MemberReference:
                    var reference = reader.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent may be a constructed type: for a call on List<Referenced> it is a
                    // type specification, and decoding that finds Referenced although List is
                    // defined elsewhere.
                    Member(reference.Parent);
                    if (reference.GetKind() == MemberReferenceKind.Method)
                        reference.DecodeMethodSignature(provider, null);
                    else
                        reference.DecodeFieldSignature(provider, null);
                    break;
                case HandleKind.MethodSpecification:
                    var instantiation = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // A generic method call names two things: the method, resolved first, and its
                    // type arguments, which the signature below supplies.
                    Member(instantiation.Method);
                    instantiation.DecodeSignature(provider, null);
                    break;
                case HandleKind.StandaloneSignature:
                    // Reached from calli, whose operand is a method signature; signatures of
                    // locals are decoded in Method.
                    reader.GetStandaloneSignature((StandaloneSignatureHandle)handle).DecodeMethodSignature(provider, null);
                    break;
                default:
                    Type(handle);
                    break;
            }
        }

        private void Type(EntityHandle handle)
        {
            // An interface's or <Module>'s base type is a nil handle, which reads as a type definition.
            if (handle.IsNil)
                return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    found.Add((TypeDefinitionHandle)handle);
                    break;
                case HandleKind.TypeSpecification:
                    reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(provider, null);
                    break;
                // A type reference names another assembly's type: outside this graph.
            }
        }

        private void GenericParameters(GenericParameterHandleCollection parameters)
        {
            foreach (var p in parameters)
            {
                var parameter = reader.GetGenericParameter(p);
                // A constraint such as where T : Referenced is recorded only in these rows, not in
                // a signature.
                foreach (var c in parameter.GetConstraints())
                    Type(reader.GetGenericParameterConstraint(c).Type);
                Attributes(parameter.GetCustomAttributes());
            }
        }

        private void Attributes(CustomAttributeHandleCollection attributes)
        {
            foreach (var a in attributes)
                Member(reader.GetCustomAttribute(a).Constructor);
        }
    }

    /// <summary>Decodes signatures only for the type definitions they name; the decoded shape is not needed.</summary>
    private sealed class CollectingProvider(HashSet<TypeDefinitionHandle> found) : ISignatureTypeProvider<bool, object?>
    {
        /// <summary>
        /// The one place the provider adds to found. The bool results carry no meaning; the
        /// interface just needs some type to return.
        /// </summary>
        public bool GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => found.Add(handle);
        public bool GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => false;
        public bool GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
        public bool GetPrimitiveType(PrimitiveTypeCode typeCode) => false;
        /// <summary>
        /// Element types are decoded before the shape around them: for Referenced[] the definition
        /// is already collected when this is called, so there is nothing left to add. The same goes
        /// for the other wrappers and for generic arguments.
        /// </summary>
        public bool GetSZArrayType(bool elementType) => false;
        public bool GetArrayType(bool elementType, ArrayShape shape) => false;
        public bool GetByReferenceType(bool elementType) => false;
        public bool GetPointerType(bool elementType) => false;
        public bool GetPinnedType(bool elementType) => false;
        public bool GetGenericInstantiation(bool genericType, System.Collections.Immutable.ImmutableArray<bool> typeArguments) => false;
        public bool GetGenericMethodParameter(object? genericContext, int index) => false;
        public bool GetGenericTypeParameter(object? genericContext, int index) => false;
        public bool GetFunctionPointerType(MethodSignature<bool> signature) => false;
        public bool GetModifiedType(bool modifier, bool unmodifiedType, bool isRequired) => false;
    }
}
