/*
 * Drives the headless game through key presses and checks where the keyboard focus and the active
 * scene end up. Press does the main work: it tabs until Focused returns the wanted object, then
 * presses Enter or Space on it. The scene's parts are looked up again after each scene change,
 * because a newly loaded scene holds its own objects. One test marks the first focus on the
 * splash, one walks through the menus and the kitchen game and back, and one moves over the career
 * map with the arrows.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Game.Career;
using Trayline.Game.Career.Build;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Build;

namespace Trayline.Game.Tests.Flow;

/// <summary>The game played with the keyboard alone: Tab to a button, Enter to press it, Escape to go back.</summary>
public class KeyboardOnlyTests
{
    /// <summary>Tabs until <paramref name="target"/> has the focus and presses Enter (or Space).</summary>
    static void Press(FlowFixture f, SceneObject target, Key with = Key.Enter)
    {
        // No Tab is sent if the target already has the focus. The limit of 40 ends the search when
        // the focus order does not contain the target, and the assertion then names where it
        // stopped.
        for (int i = 0; i < 40 && Focused(f) != target; i++) f.Key(Key.Tab);
        Assert.True(Focused(f) == target, $"Tab never reached \"{target.Name}\" in {f.World.ActiveSceneName} (stopped at \"{Focused(f)?.Name}\")");
        f.Key(with);
        f.Host.RunFrames(2);
    }

    static void Press(FlowFixture f, Component target, Key with = Key.Enter) => Press(f, target.SceneObject, with);

    /// <summary>
    /// Null while nothing has the focus, which is why the failure messages read the name with a
    /// null check.
    /// </summary>
    static SceneObject? Focused(FlowFixture f) => f.World.Ui.Focus.Focused?.SceneObject;

    /// <summary>
    /// Single makes a missing or a doubled level id fail here, not later as a wrong focus.
    /// </summary>
    static SceneObject CareerLevel(FlowFixture f, int id) => f.World.FindAllByType<CareerLevelSetup>().Single(l => l.levelID == id).SceneObject;

    static KitchenHandlingBuilder.PauseParts Pause(FlowFixture f) => f.Parts<KitchenHalf.Parts>().Handling.Pause;

    [Fact]
    public void The_first_Tab_on_the_splash_marks_a_button_one_sees_and_Enter_presses_it()
    {
        using var f = new FlowFixture();
        // Short on purpose: after 0.2 s the first Tab lands on TapToContinue, while the next test
        // waits 1.2 s and has Accept to press first.
        f.Host.RunSeconds(0.2f);
        f.Key(Key.Tab);
        Assert.Equal(f.Splash.TapToContinue.SceneObject, Focused(f));
        Assert.True(f.World.Ui.Focus.Visible);
        f.Key(Key.Enter);
        f.RunUntilScene(SceneNames.MenuLoading);
        f.AssertNoErrors();
    }

    [Fact]
    public void From_the_splash_through_the_menus_to_a_level_and_the_kitchen_game_and_back_with_keys_alone()
    {
        using var f = new FlowFixture();
        f.Host.RunSeconds(1.2f);
        Press(f, f.Splash.Accept);
        Press(f, f.Splash.TapToContinue, Key.Space);
        // Outlasts the ten seconds the menu loading screen holds; RunUntilScene then waits for the
        // cover to lift as well, before the next key is sent.
        f.Host.RunSeconds(10.2f);
        f.RunUntilScene(SceneNames.Menu);

        Press(f, f.Menu.Play);
        f.RunUntilScene(SceneNames.Selection);
        f.Key(Key.Escape);
        f.RunUntilScene(SceneNames.Menu);

        Press(f, f.Menu.Kitchen);
        f.RunUntilScene(SceneNames.MenuVell);
        Press(f, f.Parts<MenuVellScene.Parts>().Career);
        f.RunUntilScene(SceneNames.LevelSelectionVell);
        Press(f, CareerLevel(f, 1));
        f.RunUntilScene(SceneNames.GameVell);

        // The kitchen: how to play, then the pause panel's buttons, all 3D objects reached through the camera.
        f.Host.RunSeconds(0.5f);
        Press(f, f.Parts<KitchenHalf.Parts>().Instructions.Ok);
        Press(f, Pause(f).Button);
        Assert.True(KitchenState.Of(f.World).isPaused);
        Press(f, Pause(f).Resume);
        Assert.False(KitchenState.Of(f.World).isPaused);
        Press(f, Pause(f).Button);
        Press(f, Pause(f).Menu);
        f.RunUntilScene(SceneNames.MenuVell);
        // The level was left through the pause panel without Resume, so leaving it has to clear
        // the pause itself.
        Assert.False(KitchenState.Of(f.World).isPaused);

        Press(f, f.Parts<MenuVellScene.Parts>().Shop);
        f.RunUntilScene(SceneNames.ShopVell);
        f.Key(Key.Escape);
        f.RunUntilScene(SceneNames.MenuVell);
        f.AssertNoErrors();
    }

    /// <summary>
    /// The cases describe rows of four: from level 1, three steps right reach level 4 and a fourth
    /// reaches the next page's arrow. Down adds four, so Down and three steps right end on 1 + 4 +
    /// 3 = 8.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], "level 1")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right }, "level 4")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right, Key.Right }, "next page")]
    [InlineData(new[] { Key.Down }, "level 5")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Right, Key.Right }, "level 8")]
    [InlineData(new[] { Key.Left }, "previous page")]
    [InlineData(new[] { Key.Up }, "back")]
    public void The_arrows_move_over_the_career_map_as_it_is_laid_out(Key[] keys, string end)
    {
        using var f = new FlowFixture(SceneNames.LevelSelectionVell);
        f.Host.RunSeconds(0.5f);
        var map = f.Parts<LevelSelectionVellScene.Parts>();
        // A case such as "level 8" falls to the last arm, which cuts off "level " and looks up the
        // career level with id 8.
        var expected = end switch
        {
            "next page" => map.ArrowNext,
            "previous page" => map.ArrowPrev,
            "back" => f.Parts<CareerScreens.Header>().Back.SceneObject,
            _ => CareerLevel(f, int.Parse(end["level ".Length..])),
        };
        // Tab only brings the focus to level 1, the common start of the cases; the arrows do the
        // rest.
        var first = CareerLevel(f, 1);
        for (int i = 0; i < 40 && Focused(f) != first; i++) f.Key(Key.Tab);
        foreach (var k in keys) f.Key(k);
        Assert.True(Focused(f) == expected, $"the focus ended on \"{Focused(f)?.Name}\", not on \"{expected.Name}\"");
        f.AssertNoErrors();
    }
}
