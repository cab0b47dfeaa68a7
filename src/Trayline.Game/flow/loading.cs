#pragma warning disable CS8981 // the game's own lower-case name for this screen
using System.Collections;
using Trayline.Engine.Core;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>The level loading screen: three seconds, an interstitial in the middle, then the level (build index 5).</summary>
public class loading : Component
{
    /// <summary>The progress picture; its own animation fills it, this screen does not touch it.</summary>
    public SceneObject? FillImg;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        StartRoutine(Run());
    }

    IEnumerator Run()
    {
        yield return Wait.Seconds(1.5f);
        Ads.Of(World)?.ShowInterstitial();
        yield return Wait.Seconds(1.5f);
        World.LoadScene(SceneNames.MainGameIndex);
    }
}
