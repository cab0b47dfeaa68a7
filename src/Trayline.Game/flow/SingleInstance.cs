using Trayline.Engine.Core;

namespace Trayline.Game.Flow;

/// <summary>
/// The rule of the game's single instances (players, popups, the first-run object): the first copy keeps its
/// object across scene loads and becomes the instance; a copy that arrives with a later scene destroys its own
/// object at once; the instance clears the static when it is destroyed. An instance left behind by a world that
/// has ended counts as gone, so the next world starts clean.
/// </summary>
public static class SingleInstance
{
    /// <summary>True when <paramref name="me"/> became the instance; false when it destroyed itself as a copy.</summary>
    public static bool Claim<T>(ref T? slot, T me) where T : Component
    {
        if (slot != null && !slot.IsDestroyed && !slot.World.IsShutDown && !ReferenceEquals(slot, me))
        {
            me.World.DestroyImmediate(me.SceneObject);
            return false;
        }
        slot = me;
        me.World.KeepAcrossLoads(me.SceneObject);
        return true;
    }

    /// <summary>Clears the static when the one being destroyed is the instance.</summary>
    public static void Release<T>(ref T? slot, T me) where T : Component
    {
        if (ReferenceEquals(slot, me)) slot = null;
    }
}
