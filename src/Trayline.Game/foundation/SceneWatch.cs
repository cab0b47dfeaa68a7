using Trayline.Engine.Core;

namespace Trayline.Game.Foundation;

/// <summary>Tells a player when a new scene has come in (a scene loaded again counts too) and how long it has been on it.</summary>
internal sealed class SceneWatch
{
    int loads, seenLoads = -1;
    bool subscribed;

    /// <summary>Frames on the current scene, this one included.</summary>
    public int FramesInScene { get; private set; }

    /// <summary>Called once at the start of each frame: true on the first frame of a scene.</summary>
    public bool NextFrame(World world)
    {
        if (!subscribed)
        {
            world.SceneLoaded += (_, _) => loads++;
            subscribed = true;
        }
        bool entered = loads != seenLoads;
        if (entered)
        {
            seenLoads = loads;
            FramesInScene = 0;
        }
        FramesInScene++;
        return entered;
    }
}
