namespace Trayline.Engine.Core;

public sealed partial class World
{
    /// <summary>True once <see cref="Shutdown"/> has run.</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>
    /// Ends the world: every object, the ones kept across loads too, is destroyed now and its destroy hooks run,
    /// so a single instance clears its static and the next world (the next run, the next test) starts clean.
    /// Calling it again does nothing.
    /// </summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        IsShutDown = true;
        pendingLoad = null;
        persistent.Clear();
        // Destroy hooks may create or destroy more objects; a few passes settle it, as at a scene load.
        for (int pass = 0; pass < MaxUnloadPasses; pass++)
        {
            bool any = false;
            foreach (var o in objects.ToArray())
                if (!o.destroyed && o.Transform.Parent == null) { DestroyImmediate(o); any = true; }
            for (int i = 0; i < destroyQueue.Count; i++) { DestroyImmediate(destroyQueue[i]); any = true; }
            destroyQueue.Clear();
            persistent.Clear();
            if (!any) break;
        }
        delayedDestroys.Clear();
        CompactIfNeeded();
    }
}
