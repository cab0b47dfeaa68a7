using Trayline.Engine.Storage;

namespace Trayline.Game.Foundation;

/// <summary>Which restaurant levels the player has completed, read from the stored progress.</summary>
public static class LevelProgress
{
    /// <summary>Level <paramref name="index"/> (0 to 14) has been completed at least once.</summary>
    public static bool IsCompleted(IPreferenceStore prefs, int index) =>
        index == SelectedLevel.Last ? prefs.GetInt(PrefKeys.lastLevelCompleted) == 1 : prefs.GetInt(PrefKeys.level) > index;

    /// <summary>Notes a completion the stored "level" cannot tell: the last level's. The caller saves.</summary>
    public static void NoteCompleted(IPreferenceStore prefs, int index)
    {
        if (index == SelectedLevel.Last) prefs.SetInt(PrefKeys.lastLevelCompleted, 1);
    }
}
