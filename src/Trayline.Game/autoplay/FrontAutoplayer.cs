using System.Globalization;
using System.Numerics;
using Trayline.Engine;
using Trayline.Game.Flow;

namespace Trayline.Game.Autoplay;

/// <summary>
/// Plays the game from the splash as a newcomer would: accepts the consent prompt, taps to continue, waits out the
/// loading screen, closes every full-screen advertisement (with Escape, which the advertisement takes), answers a rating question with "later", presses PLAY and the highest open level; then the level
/// autoplayer plays the level. It reads the screens to decide but acts only through taps.
/// </summary>
public sealed class FrontAutoplayer : IAutoplayer
{
    readonly LevelAutoplayer level;
    double levelReachedAt = -1;
    int levelChosen = -1;

    public FrontAutoplayer(TextWriter? output = null) => level = new LevelAutoplayer(output);

    int adsShowing;
    bool watching;

    public void BeforeFrame(World world, InputScript input)
    {
        WatchAdvertisements(world);
        if (adsShowing > 0)
        {
            // A full-screen advertisement covers the game and takes the keys: a player closes it first.
            if (input.IsIdle) input.KeyPress(Key.Escape).Wait(3);
            return;
        }
        if (world.ActiveSceneIndex is SceneNames.MainGameIndex or SceneNames.LevelCompleteIndex or SceneNames.LevelFailedIndex)
        {
            if (levelReachedAt < 0) levelReachedAt = world.Time.Time;
            level.BeforeFrame(world, input);
            return;
        }
        // One step at a time: the last tap played out, no fade running.
        if (!input.IsIdle || world.Find("Fader") != null) return;
        if (Tap(world, input, "RateLater") || Tap(world, input, "Later")) return;
        if (Rating.instance?.rateUs is { ActiveInHierarchy: true } && Tap(world, input, "Close")) return;

        switch (world.ActiveSceneName)
        {
            case SceneNames.Splash:
                // A newcomer reads the prompt that comes up a second in.
                if (world.Time.TimeSinceSceneLoad < 1.5f) return;
                if (!Tap(world, input, "Accept")) Tap(world, input, "TapToContinue");
                break;
            case SceneNames.Menu:
                Tap(world, input, "Play");
                break;
            case SceneNames.Selection:
                if (world.FindByType<selection>() is { } sel && Array.FindLastIndex(sel.LevelButtons, b => b.GetComponent<UiButton>() is { Interactable: true }) is var i and >= 0)
                {
                    levelChosen = i;
                    TapOn(sel.LevelButtons[i], input);
                }
                break;
        }
    }

    /// <summary>Sees full-screen advertisements come and go, as a player sees them cover the screen.</summary>
    void WatchAdvertisements(World world)
    {
        if (watching || world.Services.Get<IAdMediation>() is not { } ads) return;
        watching = true;
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.AppOpen, AdFormat.Rewarded })
        {
            var events = ads.Events(format);
            events.Displayed += _ => adsShowing++;
            events.Hidden += _ => adsShowing = Math.Max(0, adsShowing - 1);
        }
    }

    static bool Tap(World world, InputScript input, string name) =>
        world.Find(name) is { } o && o.GetComponent<UiButton>() is { Interactable: true } && TapOn(o, input);

    static bool TapOn(SceneObject o, InputScript input)
    {
        if (o.GetComponent<UiRect>() is not { } rect) return false;
        var r = rect.ScreenRect;
        var at = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        input.MoveTo(at).Press(at).Wait(2).Release().Wait(2);
        return true;
    }

    public string Summary(World world)
    {
        string menus = levelReachedAt < 0
            ? "the menus did not lead to a level"
            : string.Create(CultureInfo.InvariantCulture, $"menus to level {levelChosen + 1} in {levelReachedAt:0.0} s");
        const string Prefix = "autoplay: ";
        string played = level.Summary(world);
        return $"{Prefix}{menus}; {(played.StartsWith(Prefix, StringComparison.Ordinal) ? played[Prefix.Length..] : played)}";
    }
}
