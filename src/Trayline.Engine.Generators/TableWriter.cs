using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;

namespace Trayline.Engine.Generators;

/// <summary>The source of one namespace's component table.</summary>
internal sealed class TableWriter(KnownTypes known, string ns, SourceProductionContext output)
{
    const string Core = "global::Trayline.Engine.Core.";
    static readonly SymbolDisplayFormat Full = SymbolDisplayFormat.FullyQualifiedFormat;

    static readonly (string method, int bit)[] HookMethods =
    [
        ("OnUpdate", 1), ("OnLateUpdate", 2), ("OnFixedUpdate", 4), ("OnGui", 8), ("OnApplicationPause", 16),
    ];

    readonly StringBuilder registrations = new();
    readonly StringBuilder members = new();
    int index;

    public void Add(INamedTypeSymbol type)
    {
        int n = index++;
        var name = type.ToDisplayString(Full);
        var key = $"{n}_{Sanitize(type.MetadataName)}";
        var baseType = type.BaseType != null && !SymbolEqualityComparer.Default.Equals(type.BaseType, known.Component)
            ? $"typeof({type.BaseType.ToDisplayString(Full)})" : "null";

        bool copies = WriteCopy(type, name, key);
        bool plain = !type.IsAbstract && WritePlain(type, name, key);
        registrations.Append($"        {Core}ComponentTypes.Register(new {Core}ComponentType(typeof({name}), {baseType}, ")
            .Append($"({Core}ComponentHooks){Hooks(type)}, {(copies ? "Copy" + key : "null")}, {(plain ? "Plain" + key : "null")}));\n");
    }

    int Hooks(INamedTypeSymbol type)
    {
        int hooks = 0;
        foreach (var (method, bit) in HookMethods)
            for (var t = type; t != null && !SymbolEqualityComparer.Default.Equals(t, known.Component); t = t.BaseType)
                if (t.GetMembers(method).OfType<IMethodSymbol>().Any(m => m.IsOverride))
                {
                    hooks |= bit;
                    break;
                }
        return hooks;
    }

    /// <summary>The fields this type declares that a copy must not share with its template: references and collections.</summary>
    bool WriteCopy(INamedTypeSymbol type, string name, string key)
    {
        var body = new StringBuilder();
        var accessors = new StringBuilder();
        foreach (var field in type.GetMembers().OfType<IFieldSymbol>())
        {
            if (field.IsStatic || field.IsConst) continue;
            var remap = CopyExpression(field.Type);
            if (remap == null) continue;
            if (!Reach.IsReachable(field.Type))
            {
                output.ReportDiagnostic(Diagnostic.Create(Diagnostics.UnreachableFieldType,
                    field.Locations.FirstOrDefault() ?? type.Locations.FirstOrDefault(), field.Name, type.ToDisplayString(), field.Type.ToDisplayString()));
                continue;
            }
            var fieldType = field.Type.ToDisplayString(Full);
            if (Reach.IsFieldReachable(field) && !field.IsImplicitlyDeclared)
            {
                body.Append($"        o.{Escape(field.Name)} = {string.Format(remap, $"o.{Escape(field.Name)}")};\n");
            }
            else
            {
                var accessor = $"Field{key}_{Sanitize(field.Name)}";
                accessors.Append($"    [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = \"{field.MetadataName}\")]\n")
                    .Append($"    static extern ref {fieldType} {accessor}({name} o);\n");
                body.Append($"        {{ ref {fieldType} f = ref {accessor}(o); f = {string.Format(remap, "f")}; }}\n");
            }
        }
        if (body.Length == 0) return false;
        members.Append($"    static void Copy{key}({Core}Component component, {Core}TemplateCopy copy)\n    {{\n")
            .Append($"        var o = ({name})component;\n").Append(body).Append("    }\n").Append(accessors);
        return true;
    }

    /// <summary>How a copy fixes up a field of this declared type ({0} is the value), or null when it is shared as it is.</summary>
    string? CopyExpression(ITypeSymbol type)
    {
        var typeName = type.ToDisplayString(Full);
        string Flag(ITypeSymbol t) => known.NeedsRemap(t) ? "true" : "false";
        if (known.IsComponent(type)) return $"copy.Component<{typeName}>({{0}})";
        if (KnownTypes.DerivesFrom(type, known.SceneObject)) return "copy.Object({0})";
        if (KnownTypes.DerivesFrom(type, known.Transform)) return "copy.Transform({0})";
        if (type.SpecialType == SpecialType.System_Object || type.TypeKind == TypeKind.Dynamic) return "copy.Any({0})";
        if (type is IArrayTypeSymbol array)
            return array.Rank == 1 ? $"copy.Array<{array.ElementType.ToDisplayString(Full)}>({{0}}, {Flag(array.ElementType)})" : $"({typeName})copy.Any({{0}})";
        if (type.SpecialType == SpecialType.System_Array) return $"({typeName})copy.Any({{0}})";
        if (type is not INamedTypeSymbol named) return null;
        var definition = named.OriginalDefinition.ToDisplayString();
        var args = named.TypeArguments;
        string Arg(int i) => args[i].ToDisplayString(Full);
        switch (definition)
        {
            case "System.Collections.Generic.List<T>": return $"copy.List<{Arg(0)}>({{0}}, {Flag(args[0])})";
            case "System.Collections.Generic.HashSet<T>": return $"copy.HashSet<{Arg(0)}>({{0}}, {Flag(args[0])})";
            case "System.Collections.Generic.Queue<T>": return $"copy.Queue<{Arg(0)}>({{0}}, {Flag(args[0])})";
            case "System.Collections.Generic.Stack<T>": return $"copy.Stack<{Arg(0)}>({{0}}, {Flag(args[0])})";
            case "System.Collections.Generic.Dictionary<TKey, TValue>":
                return $"copy.Dictionary<{Arg(0)}, {Arg(1)}>({{0}}, {Flag(args[0])}, {Flag(args[1])})";
            case "System.Collections.Generic.IEnumerable<T>":
            case "System.Collections.Generic.ICollection<T>":
            case "System.Collections.Generic.IList<T>":
            case "System.Collections.Generic.IReadOnlyCollection<T>":
            case "System.Collections.Generic.IReadOnlyList<T>":
            case "System.Collections.Generic.ISet<T>":
            case "System.Collections.Generic.IReadOnlySet<T>":
                return $"({typeName})copy.Sequence<{Arg(0)}>({{0}}, {Flag(args[0])})";
            case "System.Collections.Generic.IDictionary<TKey, TValue>":
            case "System.Collections.Generic.IReadOnlyDictionary<TKey, TValue>":
                return $"({typeName})copy.Map<{Arg(0)}, {Arg(1)}>({{0}}, {Flag(args[0])}, {Flag(args[1])})";
        }
        // An interface may be worn by a component, or by a collection the copy must not share.
        return named.TypeKind == TypeKind.Interface ? $"({typeName})copy.Any({{0}})" : null;
    }

    /// <summary>
    /// Every public field of a plain kind, the inherited ones included, in the order of their names: what the state
    /// fingerprint hashes and the soak checks for finite numbers.
    /// </summary>
    bool WritePlain(INamedTypeSymbol type, string name, string key)
    {
        var fields = new List<IFieldSymbol>();
        for (var t = type; t != null && !SymbolEqualityComparer.Default.Equals(t, known.Component); t = t.BaseType)
            fields.AddRange(t.GetMembers().OfType<IFieldSymbol>().Where(f => !f.IsStatic && !f.IsConst && f.DeclaredAccessibility == Accessibility.Public));
        var body = new StringBuilder();
        foreach (var field in fields.OrderBy(f => f.Name, System.StringComparer.Ordinal))
        {
            var call = PlainCall(field.Type);
            if (call == null) continue;
            var value = $"(({field.ContainingType.ToDisplayString(Full)})o).{Escape(field.Name)}";
            body.Append($"        sink.{string.Format(call, $"\"{field.Name}\"", value)};\n");
        }
        if (body.Length == 0) return false;
        members.Append($"    static void Plain{key}({Core}Component component, {Core}IPlainFieldSink sink)\n    {{\n")
            .Append($"        var o = ({name})component;\n").Append(body).Append("    }\n");
        return true;
    }

    string? PlainCall(ITypeSymbol type)
    {
        if (type.TypeKind == TypeKind.Enum) return "Enum({0}, {1}.ToString())";
        switch (type.SpecialType)
        {
            case SpecialType.System_Boolean: return "Bool({0}, {1})";
            case SpecialType.System_Single: return "Float({0}, {1})";
            case SpecialType.System_Double: return "Double({0}, {1})";
            case SpecialType.System_String: return "Text({0}, {1})";
            case SpecialType.System_UInt64: return "Integer({0}, unchecked((long){1}))";
            case SpecialType.System_Byte: case SpecialType.System_SByte: case SpecialType.System_Int16: case SpecialType.System_UInt16:
            case SpecialType.System_Int32: case SpecialType.System_UInt32: case SpecialType.System_Int64: case SpecialType.System_Char:
                return "Integer({0}, (long){1})";
        }
        if (SymbolEqualityComparer.Default.Equals(type, known.Vector2)) return "Vector2({0}, {1})";
        if (SymbolEqualityComparer.Default.Equals(type, known.Vector3)) return "Vector3({0}, {1})";
        if (SymbolEqualityComparer.Default.Equals(type, known.Quaternion)) return "Quaternion({0}, {1})";
        return null;
    }

    static string Sanitize(string name)
    {
        var b = new StringBuilder(name.Length);
        foreach (char c in name) b.Append(char.IsLetterOrDigit(c) ? c : '_');
        return b.ToString();
    }

    static string Escape(string name) => SyntaxFacts.IsKeyword(name) ? "@" + name : name;

    public override string ToString()
    {
        var s = new StringBuilder();
        s.Append("// <auto-generated/>\n#nullable disable\n#pragma warning disable\n");
        if (ns.Length > 0) s.Append($"namespace {ns};\n");
        s.Append("\n/// <summary>This namespace's component types, registered with the engine when the assembly is first used.</summary>\n");
        s.Append("internal static class GeneratedComponentTable\n{\n");
        s.Append("    [global::System.Runtime.CompilerServices.ModuleInitializer]\n    internal static void Register()\n    {\n");
        s.Append(registrations).Append("    }\n\n").Append(members).Append("}\n");
        return s.ToString();
    }
}

internal static class SyntaxFacts
{
    static readonly HashSet<string> Keywords = new(Microsoft.CodeAnalysis.CSharp.SyntaxFacts.GetKeywordKinds()
        .Select(Microsoft.CodeAnalysis.CSharp.SyntaxFacts.GetText));

    public static bool IsKeyword(string name) => Keywords.Contains(name);
}
