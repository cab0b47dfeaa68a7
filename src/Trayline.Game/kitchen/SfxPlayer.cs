/*
 * Plays one of the object's clips by its position in Sfx; an index outside the array logs an error
 * and plays nothing.
 */
using Trayline.Engine.Audio;
using Trayline.Engine.Core;

namespace Trayline.Game.Kitchen;

/// <summary>Numbered sounds for scene controls and animation events.</summary>
public class SfxPlayer : Component
{
    public AudioClip[] Sfx = [];

    public void playSfx(int index)
    {
        if (index < 0 || index >= Sfx.Length)
        {
            World.Log.Error($"{Name} has no sound number {index}");
            return;
        }
        KitchenView.PlayOnOwnSource(this, Sfx[index]);
    }
}
