using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Flow;

/// <summary>Starts the fade between scenes.</summary>
public static class Initiate
{
    /// <summary>The colour and damping every caller in the game passes.</summary>
    public static readonly Color Black = new(0, 0, 0, 1);
    public const float Damp = 3f;

    /// <summary>Covers the screen in <paramref name="col"/>, loads <paramref name="scene"/> under the cover, and uncovers it.</summary>
    public static void Fade(World world, string scene, Color col, float damp)
    {
        var o = world.CreateObject("Fader");
        var fader = o.AddComponent<Fader>();
        fader.fadeScene = scene;
        fader.fadeDamp = damp;
        fader.fadeColor = col;
        fader.start = true;
    }

    /// <summary>Whether a fade is darkening the screen towards another scene (the current one is on its way out).</summary>
    public static bool IsCovering(World world)
    {
        foreach (var fader in world.FindAllByType<Fader>())
            if (fader.start && !fader.isFadeIn) return true;
        return false;
    }

    /// <summary>The fade as the game's screens use it: opaque black, damping 3.</summary>
    public static void Fade(World world, string scene) => Fade(world, scene, Black, Damp);
}
