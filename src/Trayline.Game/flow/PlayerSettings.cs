using Trayline.Engine.Core;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>
/// Puts the stored settings to work in a world: the display (fullscreen, vertical sync), the walk keys and the text
/// size. The settings panel runs it after every change, and the first scene of a run before anything is drawn.
/// A window size is applied only when the player picks one: at start the window opens as it was left.
/// </summary>
public static class PlayerSettings
{
    /// <summary>Runs <see cref="Apply"/> once, when the world's first scene has loaded.</summary>
    public static void ApplyAtFirstScene(World world)
    {
        void First(string name, int index)
        {
            world.SceneLoaded -= First;
            Apply(world, display: true);
        }
        world.SceneLoaded += First;
    }

    /// <param name="display">Whether to set fullscreen from the stored choice (once at start, and when the player changes it).</param>
    public static void Apply(World world, bool display = false)
    {
        var prefs = world.Prefs;
        if (display && DisplaySettings.Fullscreen(prefs) is { } fullscreen) world.Screen.Fullscreen = fullscreen;
        world.Screen.VSync = DisplaySettings.VSync(prefs);
        world.Input.WalkKeys = KeyBindings.Walk(prefs);
        world.Ui.TextScale = Accessibility.TextSize(prefs);
    }

    /// <summary>Asks the window for the size of preset <paramref name="index"/>, stores it and saves.</summary>
    public static void ChooseWindowSize(World world, int index)
    {
        index = Math.Clamp(index, 0, DisplaySettings.Sizes.Length - 1);
        world.Prefs.SetInt(PrefKeys.displayWindowSize, index);
        world.Prefs.Save();
        var (w, h) = DisplaySettings.Sizes[index];
        world.Screen.RequestWindowSize(w, h);
    }
}
