/*
 * Feeds small source texts to ComponentTableGenerator through an in-memory compilation and looks
 * at the outcome at two levels. Run returns the generator's own diagnostics apart from the
 * compiler's errors, so a refusal can be told from generated code that does not compile. The last
 * test goes further: it emits and loads the result, copies an object that holds the sample
 * component, and checks that references in the copy point into the copy.
 */
using System.Collections.Immutable;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Trayline.Engine.Core;

namespace Trayline.Engine.Generators.Tests;

/// <summary>
/// The generator run on small sources, as the compiler runs it on a project: what it refuses (with the rule that
/// says how to mend it), and that what it writes for awkward fields compiles and does its work once loaded.
/// </summary>
public sealed class ComponentTableGeneratorTests
{
    static (ImmutableArray<Diagnostic> generator, ImmutableArray<Diagnostic> compiled, Compilation output) Run(string source)
    {
        // The runtime's list of its own platform assemblies, joined by the system's path
        // separator, gives the sample the same base library as the tests. The engine assembly is
        // added because the samples derive from its Component.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(p => MetadataReference.CreateFromFile(p))
            .Append(MetadataReference.CreateFromFile(typeof(Component).Assembly.Location));
        // A library needs no entry point, and nullable is enabled so that annotations such as
        // SceneObject? are accepted without warnings.
        var compilation = CSharpCompilation.Create("Sample", [CSharpSyntaxTree.ParseText(source)], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // The output compilation holds the sample together with the generated sources; the errors
        // collected below are from both.
        CSharpGeneratorDriver.Create(new ComponentTableGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        return (diagnostics, output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToImmutableArray(), output);
    }

    /// <summary>
    /// Each row is the expected rule and a source that breaks it: private or protected nested
    /// components, a list of a private type, a generic component that is not partial or sits in a
    /// generic type that is not, and a generic one with a static constructor.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "TLC001", "class Outer { sealed class Hidden : Trayline.Engine.Core.Component { } }" },
        { "TLC001", "class Outer { protected class Hidden : Trayline.Engine.Core.Component { } }" },
        { "TLC002", "sealed class Holder : Trayline.Engine.Core.Component { class Entry { } readonly System.Collections.Generic.List<Entry> entries = new(); }" },
        { "TLC003", "class Pooled<T> : Trayline.Engine.Core.Component { }" },
        { "TLC003", "class Outer<T> { internal partial class Inner : Trayline.Engine.Core.Component { } }" },
        { "TLC004", "partial class Pooled<T> : Trayline.Engine.Core.Component { static Pooled() { } }" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_component_the_table_cannot_serve_is_a_build_error_naming_the_rule(string rule, string source)
    {
        var (generator, _, _) = Run(source);

        // Exactly one diagnostic is allowed, so a refusal that also set off a second rule would
        // fail here.
        var error = Assert.Single(generator);
        Assert.Equal(rule, error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
    }

    [Fact]
    public void A_private_field_of_a_private_type_that_needs_no_fixing_up_is_fine()
    {
        // Here the private types are used directly as fields. In the TLC002 row above, the private
        // type is the element of a list, and that is refused.
        var (generator, compiled, _) = Run("sealed class Holder : Trayline.Engine.Core.Component { struct Cell { } Cell cell; class Note { } Note note = new(); }");

        Assert.Empty(generator);
        Assert.Empty(compiled);
    }

    /// <summary>
    /// Each member is awkward for generated code in its own way: a field named with a keyword, a
    /// private protected readonly dictionary, an init-only property, a readonly queue, a set typed
    /// by its interface and an array of object. OnLateUpdate sits on the base class, so finding
    /// Leaf's hooks means looking past Leaf itself.
    /// </summary>
    const string Awkward = """
        using System.Collections.Generic;
        using Trayline.Engine.Core;
        namespace Sample;
        public class Basis : Component
        {
            protected SceneObject? @event;
            private protected readonly Dictionary<string, SceneObject> byName = new();
            public SceneObject? Event { get => @event; set => @event = value; }
            public Dictionary<string, SceneObject> ByName => byName;
            protected override void OnLateUpdate() { }
        }
        public sealed class Leaf : Basis
        {
            public Transform? Anchor { get; init; }
            public readonly Queue<Component> Line = new();
            public ISet<SceneObject>? Marks;
            public object?[] Things = [];
            public ulong Big = ulong.MaxValue;
            public char Letter = 'x';
            public Leaf Self() => this;
        }
        """;

    [Fact]
    public void Keywords_readonly_init_only_and_protected_fields_compile_and_are_fixed_up_in_a_copy()
    {
        var (generator, compiled, output) = Run(Awkward);
        Assert.Empty(generator);
        Assert.Empty(compiled);

        using var image = new MemoryStream();
        Assert.True(output.Emit(image).Success);
        // Loaded from bytes, so nothing is written to disk. The sample's types exist only from
        // here on, which is why the test reaches them through reflection and dynamic.
        var assembly = Assembly.Load(image.ToArray());
        var leafType = assembly.GetType("Sample.Leaf")!;

        var world = new World();
        var template = SceneObject.CreateTemplate("t");
        var child = SceneObject.CreateTemplate("child");
        child.Transform.SetParent(template.Transform, false);
        var leaf = (Component)Activator.CreateInstance(leafType)!;
        template.AddComponent(leaf);
        dynamic d = leaf;
        d.Event = child;
        d.ByName["c"] = child;
        // The component queues itself, so the copy's queue must hold the copied component and not
        // this one.
        d.Line.Enqueue(leaf);
        d.Marks = new HashSet<SceneObject> { child };
        // The 3 puts a plain value beside a reference in the same array.
        d.Things = new object?[] { child, 3 };
        // Anchor is init-only, which the compiler enforces but reflection does not.
        leafType.GetProperty("Anchor")!.SetValue(leaf, child.Transform);

        var copy = world.Instantiate(template);
        dynamic c = copy.GetComponents<Component>().Single(x => x.GetType() == leafType);
        // The copy's own child. The assertions below compare by identity, so a reference still
        // pointing at the template's child would fail.
        var copiedChild = copy.Transform.GetChild(0).SceneObject;

        Assert.Same(copiedChild, (SceneObject)c.Event);
        Assert.Same(copiedChild, (SceneObject)c.ByName["c"]);
        Assert.Same(c, ((Queue<Component>)c.Line).Peek());
        Assert.Same(copiedChild, ((ISet<SceneObject>)c.Marks).Single());
        Assert.Same(copiedChild, ((object?[])c.Things)[0]);
        Assert.Same(copiedChild.Transform, (Transform)c.Anchor);
        // Equality, not a flag test: the inherited OnLateUpdate must be found and no other hook
        // reported.
        Assert.Equal(ComponentHooks.LateUpdate, ComponentTypes.Of(leafType).Hooks);
        // No frame runs between the two hashes, so the changed letter is the only thing that can
        // make them differ.
        var before = world.StateHash();
        c.Letter = 'y';
        Assert.NotEqual(before, world.StateHash()); // a char field is plain: the fingerprint reads it
    }
}
