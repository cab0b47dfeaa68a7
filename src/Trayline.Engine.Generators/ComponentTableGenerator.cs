using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;

namespace Trayline.Engine.Generators;

/// <summary>
/// Writes, for every component type an assembly declares, what the engine would otherwise have to find out by
/// reflection: which frame hooks it overrides, how a template copy fixes up the fields that must not be shared
/// with the template (references into the copied tree, collections), and its public fields of plain kinds (for
/// the state fingerprint and the soak's checks). One table class per namespace registers its types when the
/// assembly is first used; a generic component type, whose type parameters only it can name, gets its table
/// written inside it (it must be partial), registering each closed type from its static constructor. Private
/// fields are reached through unsafe accessors, which the trimmer follows.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentTableGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context) =>
        context.RegisterSourceOutput(context.CompilationProvider, static (output, compilation) => Emit(output, compilation));

    static void Emit(SourceProductionContext output, Compilation compilation)
    {
        var known = KnownTypes.Find(compilation);
        if (known == null) return;

        var byNamespace = new SortedDictionary<string, List<INamedTypeSymbol>>(System.StringComparer.Ordinal);
        var generic = new List<INamedTypeSymbol>();
        foreach (var type in AllTypes(compilation.Assembly.GlobalNamespace))
        {
            if (type.TypeKind != TypeKind.Class || SymbolEqualityComparer.Default.Equals(type, known.Component) || !known.IsComponent(type))
                continue;
            if (IsGeneric(type))
            {
                if (!IsPartialAll(type))
                    output.ReportDiagnostic(Diagnostic.Create(Diagnostics.GenericComponent, type.Locations.FirstOrDefault(), type.Name));
                else if (type.StaticConstructors.Any(c => !c.IsImplicitlyDeclared))
                    output.ReportDiagnostic(Diagnostic.Create(Diagnostics.GenericWithStaticConstructor, type.Locations.FirstOrDefault(), type.Name));
                else
                    generic.Add(type);
                continue;
            }
            if (!Reach.IsReachable(type))
            {
                output.ReportDiagnostic(Diagnostic.Create(Diagnostics.UnreachableComponent, type.Locations.FirstOrDefault(), type.ToDisplayString()));
                continue;
            }
            var ns = type.ContainingNamespace.IsGlobalNamespace ? "" : type.ContainingNamespace.ToDisplayString();
            if (!byNamespace.TryGetValue(ns, out var list)) byNamespace[ns] = list = new List<INamedTypeSymbol>();
            list.Add(type);
        }

        foreach (var type in generic)
        {
            var ns = type.ContainingNamespace.IsGlobalNamespace ? "" : type.ContainingNamespace.ToDisplayString();
            var hint = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat).Replace("global::", "")
                .Replace('<', '{').Replace('>', '}').Replace(", ", ",") + ".ComponentTable.g.cs";
            output.AddSource(hint, new TableWriter(known, ns, output).Inside(type));
        }

        foreach (var pair in byNamespace)
        {
            var writer = new TableWriter(known, pair.Key, output);
            foreach (var type in pair.Value.OrderBy(t => t.MetadataName, System.StringComparer.Ordinal)) writer.Add(type);
            var hint = (pair.Key.Length == 0 ? "global" : pair.Key) + ".ComponentTable.g.cs";
            output.AddSource(hint, writer.ToString());
        }
    }

    static IEnumerable<INamedTypeSymbol> AllTypes(INamespaceSymbol ns)
    {
        foreach (var type in ns.GetTypeMembers())
            foreach (var t in WithNested(type))
                yield return t;
        foreach (var inner in ns.GetNamespaceMembers())
            foreach (var t in AllTypes(inner))
                yield return t;
    }

    static IEnumerable<INamedTypeSymbol> WithNested(INamedTypeSymbol type)
    {
        yield return type;
        foreach (var nested in type.GetTypeMembers())
            foreach (var t in WithNested(nested))
                yield return t;
    }

    /// <summary>Whether the type and every type it is nested in are declared partial, so generated code can join them.</summary>
    static bool IsPartialAll(INamedTypeSymbol type)
    {
        for (var t = type; t != null; t = t.ContainingType)
            if (!t.DeclaringSyntaxReferences.Any(r => r.GetSyntax() is Microsoft.CodeAnalysis.CSharp.Syntax.TypeDeclarationSyntax d
                    && d.Modifiers.Any(m => m.ValueText == "partial")))
                return false;
        return true;
    }

    static bool IsGeneric(INamedTypeSymbol type)
    {
        for (var t = type; t != null; t = t.ContainingType)
            if (t.TypeParameters.Length > 0) return true;
        return false;
    }
}

/// <summary>The engine's types the generated code speaks of, or null in a compilation that does not use the engine.</summary>
internal sealed class KnownTypes
{
    public INamedTypeSymbol Component = null!, SceneObject = null!, Transform = null!;
    public INamedTypeSymbol? Vector2, Vector3, Quaternion;

    public static KnownTypes? Find(Compilation compilation)
    {
        var component = compilation.GetTypeByMetadataName("Trayline.Engine.Core.Component");
        var sceneObject = compilation.GetTypeByMetadataName("Trayline.Engine.Core.SceneObject");
        var transform = compilation.GetTypeByMetadataName("Trayline.Engine.Core.Transform");
        if (component == null || sceneObject == null || transform == null) return null;
        return new KnownTypes
        {
            Component = component,
            SceneObject = sceneObject,
            Transform = transform,
            Vector2 = compilation.GetTypeByMetadataName("System.Numerics.Vector2"),
            Vector3 = compilation.GetTypeByMetadataName("System.Numerics.Vector3"),
            Quaternion = compilation.GetTypeByMetadataName("System.Numerics.Quaternion"),
        };
    }

    public bool IsComponent(ITypeSymbol type) => DerivesFrom(type, Component);

    public static bool DerivesFrom(ITypeSymbol type, INamedTypeSymbol baseType)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, baseType)) return true;
        return false;
    }

    /// <summary>A declared type whose values a copy must point into itself: objects, components, transforms, or anything at all.</summary>
    public bool NeedsRemap(ITypeSymbol type) =>
        type.SpecialType == SpecialType.System_Object || type.TypeKind == TypeKind.Dynamic
        || DerivesFrom(type, SceneObject) || DerivesFrom(type, Component) || DerivesFrom(type, Transform);
}

/// <summary>Whether generated code at namespace level can name a type.</summary>
internal static class Reach
{
    public static bool IsReachable(ITypeSymbol type)
    {
        switch (type)
        {
            case IArrayTypeSymbol array: return IsReachable(array.ElementType);
            case IPointerTypeSymbol: return false;
            case ITypeParameterSymbol: return false;
            case INamedTypeSymbol named:
                for (var t = named; t != null; t = t.ContainingType)
                    if (t.DeclaredAccessibility is Accessibility.Private or Accessibility.Protected or Accessibility.ProtectedAndInternal)
                        return false;
                return named.TypeArguments.All(IsReachable);
            default: return true;
        }
    }

    public static bool IsFieldReachable(IFieldSymbol field) =>
        !field.IsReadOnly && field.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal;
}

internal static class Diagnostics
{
    public static readonly DiagnosticDescriptor UnreachableComponent = new(
        "TLC001", "Component type out of its table's reach",
        "'{0}' is a component, and the engine copies and inspects components through a generated table that cannot name a private or protected type: declare it internal (or public)",
        "Trayline.Components", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor UnreachableFieldType = new(
        "TLC002", "Copied field of a type out of reach",
        "Field '{0}' of component '{1}' holds references that a template copy must point into the copy, but its type '{2}' is private or protected: declare that type internal (or public)",
        "Trayline.Components", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor GenericComponent = new(
        "TLC003", "Generic component type not partial",
        "'{0}' is a generic component type: its table is written inside it, one for each closed type, so declare it (and any type it is nested in) partial",
        "Trayline.Components", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor GenericWithStaticConstructor = new(
        "TLC004", "Generic component type with a static constructor",
        "'{0}' is a generic component type with a static constructor of its own; its generated table registers each closed type from the static constructor: move that code into a static field's initialiser",
        "Trayline.Components", DiagnosticSeverity.Error, isEnabledByDefault: true);
}
