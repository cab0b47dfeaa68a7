/*
 * Checks that World.Shutdown also destroys objects kept across loads, so that static state held by
 * a component does not leak into the next world. Run builds a world whose Single survives a scene
 * change, and the test shuts it down and repeats the cycle with a second world.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;

namespace Trayline.Engine.Tests.Core;

public class ShutdownTests
{
    /// <summary>A single instance as the game writes them: a static slot, kept across loads, cleared on destruction.</summary>
    internal sealed class Single : Component
    {
        /// <summary>
        /// One slot per thread, so tests running in parallel on other threads do not see each
        /// other's instance. The test must stay on one thread for the same reason.
        /// </summary>
        [ThreadStatic] public static Single? instance;
        [ThreadStatic] public static int destroyCount;

        protected internal override void OnCreate()
        {
            if (instance != null) { World.DestroyImmediate(SceneObject); return; }
            instance = this;
            World.KeepAcrossLoads(SceneObject);
        }

        protected internal override void OnDestroyed()
        {
            destroyCount++;
            // Only the holder may empty the slot; a duplicate destroyed by OnCreate must leave the
            // first instance in place.
            if (instance == this) instance = null;
        }
    }

    static World Run()
    {
        var world = new World();
        world.Scenes.Add("a", w => w.CreateObject("single").AddComponent<Single>(), 0).Add("b", _ => { }, 1);
        var host = new HeadlessHost(world);
        host.LoadScene("a");
        world.LoadScene("b");
        host.Frame();
        return world;
    }

    [Fact]
    public void Shutting_down_destroys_kept_objects_so_the_next_world_starts_clean()
    {
        // Threads are reused between tests, so both statics are reset before the first world.
        Single.instance = null;
        Single.destroyCount = 0;
        var first = Run();
        var kept = Single.instance;
        Assert.NotNull(kept);
        Assert.NotNull(first.Find("single")); // survived the load

        first.Shutdown();
        Assert.True(kept!.IsDestroyed);
        Assert.Null(Single.instance);
        Assert.Empty(first.Objects);
        first.Shutdown(); // twice is harmless
        // Still one after two shutdowns: the second call must not run the destroy hook again.
        Assert.Equal(1, Single.destroyCount);

        var second = Run();
        Assert.NotNull(Single.instance);
        Assert.Same(second, Single.instance!.World);
        second.Shutdown();
        Assert.Null(Single.instance);
    }
}
