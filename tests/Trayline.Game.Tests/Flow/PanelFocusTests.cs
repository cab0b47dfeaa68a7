/*
 * Walks the keyboard focus with Tab and the arrows while a panel is open and checks each object it
 * lands on. Walk presses a key and collects the focused objects through Focused, and IsUnder then
 * decides whether each one belongs to the panel. One test does this for the board at the start of
 * a level, the other for the exit question of the menu.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Storage;
using Trayline.Game.Floor.Build;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Flow;

/// <summary>An open panel keeps the keyboard focus: Tab and the arrows never reach what stands behind it.</summary>
public class PanelFocusTests
{
    static SceneObject? Focused(FlowFixture f) => f.World.Ui.Focus.Focused?.SceneObject;

    /// <summary>
    /// Climbs the parent chain starting at the object itself, so root counts as being under root; a
    /// chain that ends without meeting it gives false.
    /// </summary>
    static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var t = o.Transform; t != null; t = t.Parent) if (t.SceneObject == root) return true;
        return false;
    }

    /// <summary>Presses <paramref name="key"/> a number of times and returns every object the focus stood on.</summary>
    static List<SceneObject> Walk(FlowFixture f, Key key, int presses)
    {
        var seen = new List<SceneObject>();
        for (int i = 0; i < presses; i++)
        {
            // A press that leaves nothing focused adds no entry, so the list can be shorter than
            // the number of presses, and an object visited twice appears twice.
            f.Key(key);
            if (Focused(f) is { } o) seen.Add(o);
        }
        return seen;
    }

    [Fact]
    public void The_level_start_board_keeps_tab_on_its_button_and_lets_it_go_once_closed()
    {
        var store = new MemoryPreferenceStore();
        // The level is chosen in the store before the fixture is built on it, because the fixture
        // goes straight into the level scene.
        SelectedLevel.Set(store, 1);
        using var f = new FlowFixture(SceneNames.MainGame, store);
        f.Host.RunSeconds(0.5f);
        var level = f.Parts<MainGameScene.Parts>();
        Assert.True(level.Panels.Start.Panel.ActiveInHierarchy);

        var seen = Walk(f, Key.Tab, 8).Concat(Walk(f, Key.Right, 3)).Concat(Walk(f, Key.Down, 3)).ToList();
        // Assert.All passes on an empty list, so without this line a focus that never appeared
        // would look like success.
        Assert.NotEmpty(seen);
        Assert.All(seen, o => Assert.True(IsUnder(o, level.Panels.Start.Panel), $"the focus left the board for \"{o.Name}\""));
        Assert.DoesNotContain(level.Interface.Pause.SceneObject, seen);

        f.Key(Key.Enter); // the board's only button: OK
        Assert.False(level.Panels.Start.Panel.ActiveInHierarchy);
        // The same Tab key now reaches Pause, which shows that the open board was what kept it out
        // before.
        Assert.Contains(level.Interface.Pause.SceneObject, Walk(f, Key.Tab, 4));
    }

    [Fact]
    public void The_menus_exit_question_keeps_the_focus_on_its_answers()
    {
        using var f = new FlowFixture(SceneNames.Menu);
        f.Host.RunSeconds(0.5f);
        f.Key(Key.Escape); // on the bare menu: "leaving?"
        var exit = f.Menu.Exit;
        Assert.True(exit.Dialog.Veil.ActiveInHierarchy);
        var seen = Walk(f, Key.Tab, 6).Concat(Walk(f, Key.Up, 2)).Concat(Walk(f, Key.Left, 2)).ToList();
        Assert.All(seen, o => Assert.True(IsUnder(o, exit.Dialog.Veil), $"the focus left the question for \"{o.Name}\""));
        Assert.Contains(exit.No.SceneObject, seen);
        Assert.Contains(exit.Yes.SceneObject, seen);
    }
}
