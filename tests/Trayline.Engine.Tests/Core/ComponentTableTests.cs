using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Tests.Core;

/// <summary>
/// What each component type's generated table does for the engine, through the engine's own operations: copies
/// that must point into themselves whatever the field looks like (private, readonly, an auto-property, an
/// interface, a base class's, an engine base class's), hooks inherited from a base type, and the public fields the
/// state fingerprint reads.
/// </summary>
public sealed partial class ComponentTableTests
{
    public interface IPartner;

    public abstract class HiddenBase : Component
    {
        SceneObject? baseTarget;
        public SceneObject? BaseTarget { get => baseTarget; set => baseTarget = value; }
        public float Shared;
        protected internal override void OnUpdate() => BaseUpdates++;
        public int BaseUpdates;
    }

    public sealed class Hidden : HiddenBase, IPartner
    {
        SceneObject? target;
        readonly List<Component> helpers = new();
        public SceneObject? Target { get => target; set => target = value; }
        public List<Component> Helpers => helpers;
        public Transform? AutoAnchor { get; set; }
        public IPartner? Partner;
        public object? Anything;
        public IList<SceneObject>? Seen;
        public Component[] Row = [];
        public float Secret { get; set; }
        public int Count;
    }

    /// <summary>A camera fit of the game's own: the engine's base type has a private field and the frame hook.</summary>
    internal sealed class CountingFit : CameraFit
    {
        SceneObject? owner;
        public SceneObject? Owner { get => owner; set => owner = value; }
        public int Fits;
        protected override void Fit(Camera camera, float aspect) => Fits++;
    }

    /// <summary>A generic component: its table is written inside it, one per closed type.</summary>
    public sealed partial class Holder<T> : Component where T : class
    {
        readonly List<SceneObject> marks = new();
        public T? Value { get; set; }
        public List<SceneObject> Marks => marks;
        public int Count;
        protected internal override void OnUpdate() => Count++;
    }

    static (SceneObject template, SceneObject child, Hidden root, Hidden inner) Template()
    {
        var template = SceneObject.CreateTemplate("t");
        var child = SceneObject.CreateTemplate("child");
        child.Transform.SetParent(template.Transform, false);
        var inner = child.AddComponent<Hidden>();
        var root = template.AddComponent<Hidden>();
        return (template, child, root, inner);
    }

    [Fact]
    public void A_copy_points_every_kind_of_field_into_itself_and_leaves_outside_references_alone()
    {
        var world = new World();
        var outside = world.CreateObject("outside");
        var (template, child, root, inner) = Template();
        root.Target = child;
        root.BaseTarget = child;
        root.Helpers.Add(inner);
        root.AutoAnchor = child.Transform;
        root.Partner = inner;
        root.Anything = child;
        root.Seen = new List<SceneObject> { child, outside };
        root.Row = [inner, root];
        root.Shared = 2.5f;

        var copy = world.Instantiate(template);
        var c = copy.GetComponent<Hidden>()!;
        var copiedChild = copy.Transform.GetChild(0).SceneObject;
        var copiedInner = copiedChild.GetComponent<Hidden>()!;

        Assert.Same(copiedChild, c.Target);        // a private field behind a property
        Assert.Same(copiedChild, c.BaseTarget);    // a base class's private field
        Assert.Equal([copiedInner], c.Helpers);    // a readonly list, copied
        Assert.NotSame(root.Helpers, c.Helpers);
        Assert.Same(copiedChild.Transform, c.AutoAnchor); // an auto-property's hidden field
        Assert.Same(copiedInner, c.Partner);       // an interface the component wears
        Assert.Same(copiedChild, c.Anything);
        Assert.Equal([copiedChild, outside], c.Seen!);
        Assert.NotSame(root.Seen, c.Seen);
        Assert.Equal<Component>([copiedInner, c], c.Row);
        Assert.Equal(2.5f, c.Shared);
        // The template is untouched.
        Assert.Same(child, root.Target);
        Assert.Equal([inner], root.Helpers);
    }

    [Fact]
    public void A_component_derived_from_an_engine_type_gets_the_engine_types_hook_and_its_own_field_copied()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("eye");
        var lens = SceneObject.CreateTemplate("lens");
        lens.Transform.SetParent(template.Transform, false);
        template.AddComponent<Camera>();
        template.AddComponent<CountingFit>().Owner = lens;

        var copy = host.World.Instantiate(template).GetComponent<CountingFit>()!;
        int atCreate = copy.Fits;
        host.RunFrames(3);

        Assert.Same(copy.SceneObject.Transform.GetChild(0).SceneObject, copy.Owner);
        Assert.Equal(atCreate + 3, copy.Fits); // the base type's frame hook, found for the derived type
    }

    [Fact]
    public void A_hook_overridden_only_by_a_base_type_still_runs_for_the_derived_type_and_for_copies()
    {
        var host = new HeadlessHost();
        var (template, _, _, _) = Template();
        var made = host.World.CreateObject("made").AddComponent<Hidden>();
        var copied = host.World.Instantiate(template).GetComponent<Hidden>()!;

        host.RunFrames(3);

        Assert.Equal(3, made.BaseUpdates);
        Assert.Equal(3, copied.BaseUpdates);
    }

    [Fact]
    public void A_generic_components_copy_is_fixed_up_for_its_closed_type_and_gets_its_hook()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("t");
        var child = SceneObject.CreateTemplate("child");
        child.Transform.SetParent(template.Transform, false);
        var objects = template.AddComponent<Holder<SceneObject>>();
        objects.Value = child;
        objects.Marks.Add(child);
        template.AddComponent<Holder<string>>().Value = "kept";

        var copy = host.World.Instantiate(template);
        host.RunFrames(2);
        var copiedChild = copy.Transform.GetChild(0).SceneObject;
        var c = copy.GetComponent<Holder<SceneObject>>()!;

        Assert.Same(copiedChild, c.Value);
        Assert.Equal([copiedChild], c.Marks);
        Assert.NotSame(objects.Marks, c.Marks);
        Assert.Equal("kept", copy.GetComponent<Holder<string>>()!.Value);
        Assert.Equal(2, c.Count);
        Assert.Equal(ComponentHooks.Update, ComponentTypes.Of(typeof(Holder<string>)).Hooks);
    }

    [Fact]
    public void A_clone_for_a_copy_holds_the_engines_own_state_of_a_fresh_component_and_the_templates_enabled_flag()
    {
        var host = new HeadlessHost();
        var running = host.World.CreateObject("running").AddComponent<Hidden>();
        running.Enabled = false;
        running.Enabled = true;
        host.RunFrames(2); // created, enabled, started, ordered
        running.Enabled = false;

        var clone = running.CloneForCopy();
        var fresh = new Hidden();

        // Every field the base type keeps for the engine, read as the test sees them: one added later without
        // being reset for clones would carry the template's bookkeeping into its copies.
        foreach (var field in typeof(Component).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public))
        {
            var expected = field.Name == "enabled" ? false : field.GetValue(fresh);
            Assert.True(Equals(expected, field.GetValue(clone)), $"{field.Name}: {field.GetValue(clone)} in the clone, {expected} expected");
        }
    }

    public static TheoryData<string, Action<Hidden>, bool> Changes => new()
    {
        { "a public field", h => h.Count = 7, true },
        { "a base type's public field", h => h.Shared = 1f, true },
        { "a property over a private field", h => h.Secret = 3f, false },
        { "a reference", h => h.Partner = h, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_state_fingerprint_reads_public_plain_fields_the_inherited_ones_included(string what, Action<Hidden> change, bool seen)
    {
        static World Make(Action<Hidden>? change)
        {
            var world = new World();
            var h = world.CreateObject("o").AddComponent<Hidden>();
            change?.Invoke(h);
            return world;
        }

        bool differs = Make(null).StateHash() != Make(change).StateHash();

        Assert.True(differs == seen, $"{what}: {(seen ? "not seen" : "seen")} by the fingerprint");
    }
}
