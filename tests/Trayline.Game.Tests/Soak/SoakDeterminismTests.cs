using Trayline.Game.Tests.Flow;
using Trayline.Engine.Hosting;
using Trayline.Engine.Soak;
using Trayline.Engine.Storage;
using Trayline.Game.Flow;

namespace Trayline.Game.Tests.Soak;

/// <summary>
/// The random-input soak over the whole catalogue, twice with one seed: each scene must be left in the same
/// state both times. A difference means some part of the game reads something besides its input, seed and
/// stored preferences (the clock of the computer, a thread, state left over from another world), which would
/// also break replays.
/// </summary>
public class SoakDeterminismTests
{
    static SoakRun.Result Soak(int seed)
    {
        var host = new HeadlessHost(seed, prefs: new MemoryPreferenceStore());
        host.World.Services.Set<IWallClock>(new FakeClock());
        GameSetup.Install(host.World);
        try { return SoakRun.Run(host, new Monkey(seed), host.World.Scenes.Names.ToList(), 120f); }
        finally { host.World.Shutdown(); }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void The_same_seed_leaves_every_scene_in_the_same_state(int seed)
    {
        var first = Soak(seed);
        var second = Soak(seed);
        Assert.True(first.Errors == 0, string.Join("\n", first.Faults));
        Assert.Equal(SceneTable.Rows.Count, first.Scenes);
        Assert.Equal(first.SceneHashes, second.SceneHashes);
        Assert.Equal(first.Inputs, second.Inputs);
        // And the hashes do tell runs apart: another seed plays differently.
        Assert.NotEqual(first.SceneHashes, Soak(seed + 100).SceneHashes);
    }
}
