using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>
/// Decides when a screen opens, by scene and by time, whether to ask for a rating: the result screens always
/// ask, the menu at most once per clock hour, never after "never", and the first run only notes the time.
/// </summary>
public class RatingManager : Component
{
    public int MenuSceneIndex = SceneNames.MenuIndex;
    public int LevelCompleteSceneIndex = SceneNames.LevelCompleteIndex;
    public int LevelFailedSceneIndex = SceneNames.LevelFailedIndex;
    public DateTime oldDate;
    public DateTime newDate;

    protected override void OnStart()
    {
        var prefs = World.Prefs;
        if (prefs.GetInt(PrefKeys.NeverRate) != 0) return;
        long now = RatingTime.Now(World);
        if (!prefs.HasKey(PrefKeys.oldDateTime))
        {
            RatingTime.StoreNow(World, now);
            return;
        }
        if (RatingTime.Stored(World) is not { } stored) return;
        int b = World.ActiveSceneIndex;
        long h = now / 3600, s = stored / 3600;
        bool ask = b == LevelCompleteSceneIndex || b == LevelFailedSceneIndex || (s < h && b == MenuSceneIndex);
        if (!ask) return;
        World.Find(PopUpManager.ObjectName)?.GetComponent<PopUpManager>()?.showRatingPopup();
        RatingTime.StoreNow(World, now);
    }
}
