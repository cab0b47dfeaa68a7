using Trayline.Engine.Core;
using Trayline.Engine.Storage;

namespace Trayline.Game.Foundation;

/// <summary>
/// The accessibility settings, read where they matter: the text size by the screens, the colour-blind-safe
/// shapes by what shows a state by colour, captions by the sounds that tell something, calm by shakes and flashes.
/// </summary>
public static class Accessibility
{
    public const float SmallestText = 1f, LargestText = 1.5f;

    public static float TextSize(IPreferenceStore prefs) => Math.Clamp(prefs.GetFloat(PrefKeys.textSize, 1f), SmallestText, LargestText);

    public static bool ColourBlindSafe(IPreferenceStore prefs) => prefs.GetInt(PrefKeys.colourBlindMode) == 1;
    public static bool ColourBlindSafe(World world) => ColourBlindSafe(world.Prefs);

    public static bool Captions(IPreferenceStore prefs) => prefs.GetInt(PrefKeys.captions) == 1;
    public static bool Captions(World world) => Captions(world.Prefs);

    /// <summary>No screen shake and no flashing.</summary>
    public static bool ReducedMotion(IPreferenceStore prefs) => prefs.GetInt(PrefKeys.reduceMotion) == 1;
    public static bool ReducedMotion(World world) => ReducedMotion(world.Prefs);
}
