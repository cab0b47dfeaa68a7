/*
 * Switches objects off, destroys, unloads and copies them, then reads back which hooks ran and
 * what state was left. Small components carry the evidence: a Recorder's Journal lists its hooks
 * in order, Hit counts calls, Messy acts from its destroy hook and Stores holds several kinds of
 * collection. Tests that need whole frames drive a HeadlessHost, while the others work on a bare
 * World and call at most Step.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;

namespace Trayline.Engine.Tests.Core;

/// <summary>Structural changes at awkward moments: inside a build, inside a contact loop, during an unload.</summary>
public class LifecycleEdgeTests
{
    [Fact]
    public void Deactivating_a_running_object_inside_a_build_runs_its_disable_hook_and_stops_its_routines()
    {
        var host = new HeadlessHost();
        var lamp = host.World.CreateObject("lamp");
        var r = lamp.AddComponent<Recorder>();
        r.StartRoutineOnStart = true;
        // The routine starts from a hook that runs in a frame, not on AddComponent, so frames must
        // pass before the count is 1.
        host.RunFrames(2);
        Assert.Equal(1, host.World.Routines.Count);

        host.World.Build(_ => lamp.SetActive(false));
        Assert.Equal("r.disable", r.Journal[^1]);
        Assert.Equal(0, host.World.Routines.Count);

        // Both changes fall in one build, yet each hook still runs: activation enables r, then
        // clearing Enabled disables it. The object stays active, so setting Enabled afterwards is
        // enough to enable r again.
        host.World.Build(_ => { lamp.SetActive(true); r.Enabled = false; });
        Assert.Equal(["r.enable", "r.disable"], r.Journal[^2..]);
        r.Enabled = true;
        Assert.Equal("r.enable", r.Journal[^1]);
    }

    /// <summary>Hides its child when it is switched off itself, as a panel that closes its popup.</summary>
    internal sealed class HidesChild : Component
    {
        public SceneObject Child = null!;
        protected internal override void OnDisabled() => Child.SetActive(false);
    }

    [Fact]
    public void A_child_switched_off_by_its_parents_disable_hook_still_gets_its_own_disable_hook()
    {
        var host = new HeadlessHost();
        var panel = host.World.CreateObject("panel");
        var popup = host.World.CreateObject("popup", panel.Transform);
        var r = popup.AddComponent<Recorder>();
        r.StartRoutineOnStart = true;
        panel.AddComponent<HidesChild>().Child = popup;
        host.RunFrames(2);
        Assert.Equal(1, host.World.Routines.Count);

        // The panel's disable hook calls SetActive(false) on the popup while the panel's own
        // switch-off is still under way, so the popup is reached from two sides.
        panel.SetActive(false);

        Assert.Equal("r.disable", r.Journal[^1]);
        Assert.Equal(0, host.World.Routines.Count);
        Assert.False(r.IsActiveAndEnabled);
        panel.SetActive(true); // the popup stays off: nothing of it wakes up
        Assert.Equal("r.disable", r.Journal[^1]);
    }

    internal sealed class Hit : Component
    {
        public bool SelfDestructs;
        public int Calls;
    }

    [Fact]
    public void A_component_destroyed_by_a_contact_hook_does_not_hide_the_next_one_from_it()
    {
        var world = new World();
        var o = world.CreateObject("o");
        var first = o.AddComponent<Hit>();
        first.SelfDestructs = true;
        var second = o.AddComponent<Hit>();

        world.Dispatch(o, c =>
        {
            var h = (Hit)c;
            h.Calls++;
            // Destroying inside the loop marks the component at once but must not shift the ones
            // after it, or second would be skipped.
            if (h.SelfDestructs) world.Destroy(h);
        });

        Assert.Equal(1, first.Calls);
        Assert.Equal(1, second.Calls);
        Assert.True(first.IsDestroyed);
        Assert.Same(second, o.GetComponent<Hit>());
        // GetComponent passes over the destroyed component even before this step; after it,
        // Components holds only second.
        world.Step(0.02f);
        Assert.Equal([second], o.Components);
    }

    /// <summary>An old-scene object whose destroy hook leaves debris and asks to destroy a kept object.</summary>
    internal sealed class Messy : Component
    {
        public SceneObject? Victim;
        protected internal override void OnDestroyed()
        {
            World.CreateObject("debris");
            World.Destroy(Victim);
        }
    }

    [Fact]
    public void Objects_made_and_destructions_asked_for_while_a_scene_unloads_go_with_it()
    {
        var world = new World();
        world.Scenes.Add("a", w => w.CreateObject("a-thing").AddComponent<Messy>());
        world.Scenes.Add("b", w => w.CreateObject("b-thing"));
        var host = new HeadlessHost(world);
        host.LoadScene("a");
        var kept = world.CreateObject("kept");
        world.KeepAcrossLoads(kept);
        // Set here and not in the scene's builder, because kept is created only after scene a has
        // loaded.
        world.Find("a-thing")!.GetComponent<Messy>()!.Victim = kept;

        // The swap removes a-thing, whose destroy hook then makes debris and destroys kept.
        // KeepAcrossLoads exempts kept from the unload but not from an explicit Destroy.
        world.LoadScene("b");
        host.Frame();

        Assert.NotNull(world.Find("b-thing"));
        Assert.Null(world.Find("debris"));
        Assert.True(kept.IsDestroyed);
        Assert.DoesNotContain(world.Objects, o => o.Name == "debris");
    }

    internal sealed class Stores : Component
    {
        public readonly Dictionary<string, SceneObject> ByName = new(StringComparer.OrdinalIgnoreCase);
        public readonly HashSet<int> Seen = new();
        public readonly Queue<SceneObject> Line = new();
        public readonly Stack<int> Plates = new();
        public readonly List<int> Counts = new();
    }

    [Fact]
    public void A_copy_gets_its_own_collections_even_in_readonly_fields_with_references_remapped()
    {
        var world = new World();
        var template = SceneObject.CreateTemplate("t");
        var child = SceneObject.CreateTemplate("child");
        child.Transform.SetParent(template.Transform, false);
        var outside = world.CreateObject("outside");
        var s = template.AddComponent<Stores>();
        s.ByName["Child"] = child;
        // The object outside is not part of the template's tree, so a copy must keep this
        // reference while child is replaced by the copy's own child.
        s.ByName["outside"] = outside;
        s.Seen.Add(4);
        s.Line.Enqueue(child);
        s.Line.Enqueue(outside);
        s.Plates.Push(1);
        s.Plates.Push(2);
        s.Counts.Add(9);

        var copy = world.Instantiate(template);
        var c = copy.GetComponent<Stores>()!;
        var copiedChild = copy.Transform.GetChild(0).SceneObject;

        Assert.Same(copiedChild, c.ByName["child"]); // the comparer came along
        Assert.Same(outside, c.ByName["OUTSIDE"]);
        Assert.Equal([copiedChild, outside], c.Line);
        // A stack enumerates from the top: pushing 1 then 2 reads as 2, 1. Copying by enumerating
        // and pushing once would reverse it.
        Assert.Equal([2, 1], c.Plates);
        Assert.Equal([4], c.Seen);
        // The copy's collections are changed in turn, so that one still shared with the template
        // would show up in the checks on s.
        c.Seen.Add(5);
        c.Plates.Pop();
        c.Line.Dequeue();
        c.Counts.Add(1);
        c.ByName.Clear();
        Assert.Equal([4], s.Seen);
        Assert.Equal([2, 1], s.Plates);
        Assert.Equal([child, outside], s.Line);
        Assert.Equal([9], s.Counts);
        Assert.Same(child, s.ByName["child"]);

        // A copy of the copy points into itself, not into the first copy.
        c.ByName["child"] = copiedChild;
        var second = world.Instantiate(copy);
        Assert.Same(second.Transform.GetChild(0).SceneObject, second.GetComponent<Stores>()!.ByName["child"]);
    }

    [Fact]
    public void A_copy_of_an_inactive_object_in_the_world_waits_for_its_hooks_until_it_is_activated()
    {
        var world = new World();
        var source = world.CreateObject("source", new Vector3(1, 2, 3));
        source.AddComponent<Recorder>();
        source.SetActive(false);

        var original = source.GetComponent<Recorder>()!;
        Assert.Equal(["r.create", "r.enable", "r.disable"], original.Journal);
        var copy = world.Instantiate(source);
        var r = copy.GetComponent<Recorder>()!;
        Assert.False(copy.ActiveSelf);
        Assert.Equal(original.Journal, r.Journal); // fields copied, no hook of its own yet

        copy.SetActive(true);
        // The first three entries were copied with the journal, so the copy's own hooks start at
        // index 3. The original's count stays at 3, which shows the list itself is not shared.
        Assert.Equal(["r.create", "r.enable"], r.Journal[3..]);
        Assert.Equal(3, original.Journal.Count);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }
}
