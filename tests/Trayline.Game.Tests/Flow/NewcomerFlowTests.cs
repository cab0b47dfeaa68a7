using Trayline.Engine;
using Trayline.Game.Flow;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Flow;

[Collection(Kitchen.KitchenCollection.Name)]
public class NewcomerFlowTests
{
    [Fact]
    public void A_newcomer_taps_through_the_splash_and_menus_to_level_one()
    {
        using var f = new FlowFixture();
        Assert.Equal(SceneNames.Splash, f.World.ActiveSceneName);
        f.Host.RunSeconds(1.2f);
        Assert.True(f.Object("ConsentPrompt").ActiveInHierarchy, "the consent prompt is raised a second in");
        f.Click("Accept");
        Assert.Null(f.World.Find("ConsentPrompt"));
        Assert.Equal(24179, f.World.Prefs.GetInt(PrefKeys.settingsDone11)); // first-run defaults written

        f.Click("TapToContinue");
        Assert.Equal((SceneNames.MenuLoading, 1), (f.World.ActiveSceneName, f.World.ActiveSceneIndex));
        f.Host.RunSeconds(9.9f);
        Assert.Equal(SceneNames.MenuLoading, f.World.ActiveSceneName);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(SceneNames.Menu, f.World.ActiveSceneName);

        f.Click("Play");
        f.RunUntilScene(SceneNames.Selection);
        var tiles = f.World.FindByType<selection>()!.LevelButtons;
        Assert.Equal(15, tiles.Length);
        Assert.True(tiles[0].GetComponent<UiButton>()!.Interactable);
        Assert.All(tiles.Skip(1), t => Assert.False(t.GetComponent<UiButton>()!.Interactable));
        Assert.True(f.World.FindByType<selection>()!.lockimg.Skip(1).All(l => l.ActiveSelf));

        f.Click("Level2"); // locked: nothing happens
        f.Host.RunFrames(30);
        Assert.Equal(SceneNames.Selection, f.World.ActiveSceneName);

        f.Click("Level1");
        Assert.Equal(0, f.World.Prefs.GetInt(PrefKeys.selected));
        Assert.True(f.World.Prefs.HasKey(PrefKeys.selected));
        f.RunUntilScene(SceneNames.Loading);
        // The level scene comes with the floor; until then build index 5 has its one error line and the screen stays.
        var reached = new List<int>();
        f.World.SceneLoaded += (_, i) => reached.Add(i);
        f.Host.RunSeconds(3.2f);
        if (f.World.Scenes.NameAt(SceneNames.MainGameIndex) != null) Assert.Equal(SceneNames.MainGameIndex, f.World.ActiveSceneIndex);
        else Assert.Contains(f.Log, l => l.Contains("build index 5"));
        Assert.Single(f.World.FindAllByType<SoundManager>());
        Assert.Single(f.World.FindAllByType<MusicManager>());
        Assert.Single(f.World.FindAllByType<PopUpManager>());
    }
}
