using Trayline.Engine.Core;
using Trayline.Game.Flow;

namespace Trayline.Game.Floor;

/// <summary>The floor's sounds that belong to the game's sound player.</summary>
internal static class FloorSound
{
    /// <summary>The win sound of the sound manager found in the scene; nothing when there is none.</summary>
    public static void Win(World world) => world.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>()?.winclip();
}
