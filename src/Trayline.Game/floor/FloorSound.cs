using Trayline.Engine;

namespace Trayline.Game.Floor;

/// <summary>The floor's sounds that belong to the game's sound player.</summary>
internal static class FloorSound
{
    /// <summary>
    /// The win sound at the counter. Until the game's sound player stands in every scene, the zone plays the
    /// clip on its own sound source, if it has one.
    /// </summary>
    public static void Win(Component zone)
    {
        var source = zone.GetComponent<AudioSource>();
        if (source?.Clip != null) source.PlayOneShot(source.Clip);
    }
}
