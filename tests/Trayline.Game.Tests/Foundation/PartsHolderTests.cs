/*
 * Checks how a scene object hands out plain records by type through HoldParts, and how the world
 * finds them again with FindParts. The lookup depends on the holder's state: switching it off
 * hides its parts, switching it on brings them back, and loading another scene removes them.
 */
using Trayline.Engine.Hosting;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Foundation;

/// <summary>The parts a builder hands out: found by their kind while their holder is up, gone with their scene.</summary>
public class PartsHolderTests
{
    /// <summary>
    /// Records compare by value, so the tests use Assert.Same where they must prove that the very
    /// object handed in comes back.
    /// </summary>
    sealed record Door(string Label);
    sealed record Window(int Panes);

    [Fact]
    public void Parts_are_found_by_kind_while_their_holder_is_active_and_go_with_their_scene()
    {
        var host = new HeadlessHost();
        Door door = new("front");
        Window window = new(4);
        // Assigned inside the scene's build callback, which therefore has to run before the holder
        // is used below.
        Trayline.Engine.Core.SceneObject holder = null!;
        host.LoadScene("house", w =>
        {
            holder = w.CreateObject("house");
            holder.HoldParts(door);
            holder.HoldParts(window);
        });
        host.Frame();

        Assert.Same(door, host.World.FindParts<Door>());
        Assert.Same(window, host.World.FindParts<Window>());
        // A type that no holder was given yields null, not an exception.
        Assert.Null(host.World.FindParts<string>());

        holder.SetActive(false);
        Assert.Null(host.World.FindParts<Door>());
        holder.SetActive(true);
        Assert.Same(door, host.World.FindParts<Door>());

        host.LoadScene("empty", _ => { });
        host.Frame();
        Assert.Null(host.World.FindParts<Door>());
        host.World.Shutdown();
    }

    [Fact]
    public void A_second_record_of_one_kind_on_one_holder_is_refused_with_the_holder_s_name()
    {
        var host = new HeadlessHost();
        var holder = host.World.CreateObject("house");
        holder.HoldParts(new Door("front"));

        var refused = Assert.Throws<InvalidOperationException>(() => holder.HoldParts(new Door("back")));
        Assert.Contains("'house'", refused.Message);
        // The refused call must leave the first record in place, still found as "front".
        Assert.Equal("front", host.World.FindParts<Door>()!.Label);
        host.World.Shutdown();
    }
}
