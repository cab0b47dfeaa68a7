using Trayline.Engine.Storage;

namespace Trayline.Game.Foundation;

/// <summary>
/// The restaurant level being played, as the scenes hand it to each other: the stored "selected", a level index
/// from 0 (the level number the player sees is the index plus one). Every read and write of that key goes through
/// here, so the screens, the two halves of a level and the command line all mean the same level by it.
/// </summary>
public static class SelectedLevel
{
    /// <summary>How many restaurant levels there are; their indices run from 0 to <see cref="Last"/>.</summary>
    public const int Count = 15;

    /// <summary>The index of the last level (15th).</summary>
    public const int Last = Count - 1;

    /// <summary>
    /// The level index to play. A stored value outside the levels (a damaged or foreign profile) reads as the
    /// nearest level, so the loading screen, the floor, the kitchen and the result screens all play and name the
    /// same one.
    /// </summary>
    public static int Index(IPreferenceStore prefs) => Math.Clamp(prefs.GetInt(PrefKeys.selected), 0, Last);

    /// <summary>The level number as the player counts: 1 to <see cref="Count"/>.</summary>
    public static int Number(IPreferenceStore prefs) => Index(prefs) + 1;

    /// <summary>Stores <paramref name="index"/> (0-based) as the level to play; the caller saves when it is done.</summary>
    public static void Set(IPreferenceStore prefs, int index) => prefs.SetInt(PrefKeys.selected, index);
}
