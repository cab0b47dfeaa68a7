/*
 * Plays the opening of the game through clicks and simulated time, with FlowFixture supplying the
 * world, the host that advances its frames and the parts of each screen. The first test goes from
 * the splash to the loading screen of level one and checks what is stored at each gate. The second
 * starts at level select, has a LevelAutoplayer play the level, and follows the result screen back
 * through the menus. Each step needs the scene that the step before it reached, so clicks and
 * waits can't be reordered.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Ui;
using Trayline.Game.Flow;
using Trayline.Game.Foundation;
using Trayline.Game.Floor.Autoplay;

namespace Trayline.Game.Tests.Flow;

public class NewcomerFlowTests
{
    [Fact]
    public void A_newcomer_taps_through_the_splash_and_menus_to_level_one()
    {
        using var f = new FlowFixture();
        Assert.Equal(SceneNames.Splash, f.World.ActiveSceneName);
        f.Host.RunSeconds(1.2f);
        Assert.True(f.Splash.ConsentPrompt.ActiveInHierarchy, "the consent prompt is raised a second in");
        f.Click(f.Splash.Accept);
        Assert.False(f.Splash.ConsentPrompt.ActiveInHierarchy);
        Assert.Equal(24179, f.World.Prefs.GetInt(PrefKeys.settingsDone11)); // first-run defaults written

        f.Click(f.Splash.TapToContinue);
        Assert.Equal((SceneNames.MenuLoading, 1), (f.World.ActiveSceneName, f.World.ActiveSceneIndex));
        // Still loading after 9.9 s and gone by 10.1 s: the two runs pin the wait to ten seconds,
        // give or take a tenth.
        f.Host.RunSeconds(9.9f);
        Assert.Equal(SceneNames.MenuLoading, f.World.ActiveSceneName);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(SceneNames.Menu, f.World.ActiveSceneName);

        f.Click(f.Menu.Play);
        f.RunUntilScene(SceneNames.Selection);
        var tiles = f.World.FindByType<selection>()!.LevelButtons;
        Assert.Equal(15, tiles.Length);
        // On an empty profile tile 0 is open and the other 14 are both disabled and covered by a
        // lock image.
        Assert.True(tiles[0].GetComponent<UiButton>()!.Interactable);
        Assert.All(tiles.Skip(1), t => Assert.False(t.GetComponent<UiButton>()!.Interactable));
        Assert.True(f.World.FindByType<selection>()!.lockimg.Skip(1).All(l => l.ActiveSelf));

        f.Click(f.Selection.Levels[1]); // locked: nothing happens
        f.Host.RunFrames(30);
        Assert.Equal(SceneNames.Selection, f.World.ActiveSceneName);

        f.Click(f.Selection.Levels[0]);
        // An absent key reads as 0 as well, so HasKey is what proves that level index 0 was really
        // written.
        Assert.Equal(0, f.World.Prefs.GetInt(PrefKeys.selected));
        Assert.True(f.World.Prefs.HasKey(PrefKeys.selected));
        f.RunUntilScene(SceneNames.Loading);
        // The level scene comes with the floor; until then build index 5 has its one error line and the screen stays.
        var reached = new List<int>();
        f.World.SceneLoaded += (_, i) => reached.Add(i);
        f.Host.RunSeconds(3.2f);
        if (f.World.Scenes.NameAt(SceneNames.MainGameIndex) != null) Assert.Equal(SceneNames.MainGameIndex, f.World.ActiveSceneIndex);
        else Assert.Contains(f.Log, l => l.Contains("build index 5"));
        // Several scenes have loaded by now; one that brought a second copy of a manager would
        // break these checks.
        Assert.Single(f.World.FindAllByType<SoundManager>());
        Assert.Single(f.World.FindAllByType<MusicManager>());
        Assert.Single(f.World.FindAllByType<PopUpManager>());
    }

    [Fact]
    public void Level_one_played_from_level_select_ends_on_the_complete_screen_which_opens_level_two_and_leads_back_to_the_menu()
    {
        using var f = new FlowFixture(SceneNames.Selection);
        f.Click(f.Selection.Levels[0]);
        Assert.True(f.Host.RunUntil(() => f.World.ActiveSceneIndex == SceneNames.MainGameIndex, 600), "the level never loaded");

        // A player plays the level (the level autoplayer acts through input only) until the result screen opens.
        var player = new LevelAutoplayer(TextWriter.Null);
        // Outside the level scene the player sends no input, so it can't press anything on the
        // loading or result screens.
        void Play(World w) { if (w.ActiveSceneIndex == SceneNames.MainGameIndex) player.BeforeFrame(w, f.Input); }
        f.Host.BeforeFrame += Play;
        bool ResultShown() => f.World.ActiveSceneIndex is SceneNames.LevelCompleteIndex or SceneNames.LevelFailedIndex;
        // The outcome of this run is not judged here, as it may stop at its limit of 21,600
        // frames; the second run below decides.
        f.Host.RunUntil(ResultShown, 60 * 60 * 6);
        // The player stops once the level is decided; the result screen follows on its own.
        f.Host.BeforeFrame -= Play;
        // A quit request or a held key left over from play must not carry into the wait for the
        // result screen.
        f.World.ClearQuitRequest();
        f.Input.Clear();
        bool ended = f.Host.RunUntil(ResultShown, 60 * 10);
        Assert.True(ended, $"the level did not end: quit {f.World.QuitRequested} in {f.World.ActiveSceneName} t {f.World.Time.Time} summary {player.Summary(f.World)}\n{string.Join("\n", f.Log.TakeLast(10))}");
        Assert.Equal(SceneNames.LevelCompleteIndex, f.World.ActiveSceneIndex);
        f.Host.RunFrames(2);
        // The stored 1 is what opens tile index 1, level two, when level select is visited again
        // below.
        Assert.Equal(1, f.World.Prefs.GetInt(PrefKeys.level));

        // The rating question may be open over the result screen, so it is put off before Menu is
        // clicked.
        if (PopUpManager.instance?.popUpCanvas is { ActiveSelf: true }) f.Click(f.PopUp.RateLater);
        f.Click(f.Result.Menu);
        f.RunUntilScene(SceneNames.Menu);
        f.Click(f.Menu.Play);
        f.RunUntilScene(SceneNames.Selection);
        Assert.True(f.Selection.Levels[1].Interactable);
        f.AssertNoErrors();
    }
}
