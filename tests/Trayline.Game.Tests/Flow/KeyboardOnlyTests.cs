using Trayline.Engine.Input;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Flow;

/// <summary>The game played with the keyboard alone: Tab to a button, Enter to press it, Escape to go back.</summary>
public class KeyboardOnlyTests
{
    /// <summary>Tabs until <paramref name="name"/> has the focus and presses Enter (or Space).</summary>
    static void Press(FlowFixture f, string name, Key with = Key.Enter)
    {
        for (int i = 0; i < 40 && Focused(f) != name; i++) f.Key(Key.Tab);
        Assert.True(Focused(f) == name, $"Tab never reached \"{name}\" in {f.World.ActiveSceneName} (stopped at \"{Focused(f)}\")");
        f.Key(with);
        f.Host.RunFrames(2);
    }

    static string? Focused(FlowFixture f) => f.World.Ui.Focus.Focused?.SceneObject.Name;

    [Fact]
    public void From_the_splash_through_the_menus_to_a_level_and_the_kitchen_game_and_back_with_keys_alone()
    {
        using var f = new FlowFixture();
        f.Host.RunSeconds(1.2f);
        Press(f, "Accept");
        Press(f, "TapToContinue", Key.Space);
        f.Host.RunSeconds(10.2f);
        f.RunUntilScene(SceneNames.Menu);

        Press(f, "Play");
        f.RunUntilScene(SceneNames.Selection);
        f.Key(Key.Escape);
        f.RunUntilScene(SceneNames.Menu);

        Press(f, "Kitchen");
        f.RunUntilScene(SceneNames.MenuVell);
        Press(f, "Button-02"); // the career
        f.RunUntilScene(SceneNames.LevelSelectionVell);
        Press(f, "Level-1");
        f.RunUntilScene(SceneNames.GameVell);

        // The kitchen: how to play, then the pause panel's buttons, all 3D objects reached through the camera.
        f.Host.RunSeconds(0.5f);
        Press(f, "OkButton");
        Press(f, "PauseBtn");
        Assert.True(KitchenState.Of(f.World).isPaused);
        Press(f, "Btn-Resume");
        Assert.False(KitchenState.Of(f.World).isPaused);
        Press(f, "PauseBtn");
        Press(f, "Btn-Menu");
        f.RunUntilScene(SceneNames.MenuVell);
        Assert.False(KitchenState.Of(f.World).isPaused);

        Press(f, "Button-03"); // the shop
        f.RunUntilScene(SceneNames.ShopVell);
        f.Key(Key.Escape);
        f.RunUntilScene(SceneNames.MenuVell);
        f.AssertNoErrors();
    }

    [Theory]
    [InlineData(new Key[0], "Level-1")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right }, "Level-4")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right, Key.Right }, "ArrowNext")]
    [InlineData(new[] { Key.Down }, "Level-5")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Right, Key.Right }, "Level-8")]
    [InlineData(new[] { Key.Left }, "ArrowPrev")]
    [InlineData(new[] { Key.Up }, "BackButton")]
    public void The_arrows_move_over_the_career_map_as_it_is_laid_out(Key[] keys, string end)
    {
        using var f = new FlowFixture(SceneNames.LevelSelectionVell);
        f.Host.RunSeconds(0.5f);
        for (int i = 0; i < 40 && Focused(f) != "Level-1"; i++) f.Key(Key.Tab);
        foreach (var k in keys) f.Key(k);
        Assert.Equal(end, Focused(f));
        f.AssertNoErrors();
    }
}
