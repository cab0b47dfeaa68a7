#pragma warning disable CS8981 // the game's own lower-case name for this screen
using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>The level failed screen: the lose sound, then replay the same level, the menu, or more games.</summary>
public class failed : Component
{
    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        World.FindByType<SoundManager>()?.loseclip();
        Ads.Of(World)?.ShowInterstitial();
    }

    public void moreBtn()
    {
        SoundManager.PlayButtonSound(World);
        if (Ads.Of(World) is { } ads) ads.MoreGames();
        else Addresses.Open(World, Addresses.MoreGames);
    }

    /// <summary>Escape closes a popup over the screen.</summary>
    protected override void OnUpdate()
    {
        if (BackKey.Pressed(World)) BackKey.ClosePopup(World);
    }

    public void replaybtn() => ResultButtons.Replay(World);

    public void menuBtn() => ResultButtons.Menu(World);

    /// <summary>Brings the music back to full 1.5 seconds in.</summary>
    public System.Collections.IEnumerator waitingsound() => ResultButtons.RestoreMusic(World);
}
