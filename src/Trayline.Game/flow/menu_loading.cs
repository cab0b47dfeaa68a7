using System.Collections;
using Trayline.Engine.Core;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>The screen after the splash: ten seconds, the app-open ad after six, then the main menu.</summary>
public class menu_loading : Component
{
    /// <summary>The progress picture; its own animation fills it, this screen does not touch it.</summary>
    public SceneObject? FillImg;

    protected override void OnStart() => StartRoutine(Run());

    IEnumerator Run()
    {
        yield return Wait.Seconds(6f);
        Ads.Of(World)?.ShowAppOpenAd();
        yield return Wait.Seconds(4f);
        World.LoadScene(SceneNames.Menu);
    }
}
