using Trayline.Engine.Storage;

namespace Trayline.Game.Foundation;

/// <summary>The display as the player set it: fullscreen or a window of one of a few sizes, and vertical sync.</summary>
public static class DisplaySettings
{
    /// <summary>The window sizes offered, smallest first; all 16 : 9 like the screens' reference canvas.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    public static int SizeIndex(IPreferenceStore prefs) => Math.Clamp(prefs.GetInt(PrefKeys.displayWindowSize), 0, Sizes.Length - 1);

    /// <summary>The stored choice; null when the player never chose (the window stays as it was left).</summary>
    public static bool? Fullscreen(IPreferenceStore prefs) => prefs.HasKey(PrefKeys.displayFullscreen) ? prefs.GetInt(PrefKeys.displayFullscreen) == 1 : null;

    public static bool VSync(IPreferenceStore prefs) => prefs.GetInt(PrefKeys.displayVsync, 1) != 0;

    public static string SizeText(int index) => $"{Sizes[index].Width} × {Sizes[index].Height}";
}
