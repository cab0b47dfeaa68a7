namespace Trayline.Window.Tests;

/// <summary>
/// The game's allocator arenas, counted in its process map while it plays: glibc maps each arena besides the main
/// one as a heap of 64 MiB, aligned to its size, written at the front and reserved behind. Left to itself glibc gave
/// almost every thread one (57 arenas for 58 threads in a cold kitchen here), each keeping its pages; the game
/// allows two from the start of Main, and only the few the runtime's own threads made before it are left.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class NativeHeapTests(VirtualDisplay display) : IDisposable
{
    const long HeapSize = 64L << 20;
    readonly string data = Directory.CreateTempSubdirectory("trayline-arenas-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [WindowFact]
    public void A_cold_kitchen_paints_and_plays_on_a_handful_of_arenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var game = RunningGame.Start(display.Display, new Dictionary<string, string?> { ["MALLOC_ARENA_MAX"] = null, ["GLIBC_TUNABLES"] = null },
            "--scene", "Game-vell", "--autoplay", "--seed", "1", "--data-dir", data);
        // By the first order served every picture is painted, on the painters' threads, and the JIT has been busy on its own.
        Assert.True(game.WaitForLine(l => l.StartsWith("served ", StringComparison.Ordinal), TimeSpan.FromSeconds(120)), game.Output + game.Errors);
        int arenas = Arenas(game.Id), threads = Directory.GetDirectories($"/proc/{game.Id}/task").Length;
        game.Signal(RunningGame.SIGTERM);

        Assert.True(threads > 20, $"{threads} threads: too few to tell");
        Assert.True(arenas <= 8, $"{arenas} arenas for {threads} threads");
    }

    /// <summary>Anonymous read-write mappings at a multiple of 64 MiB that span 64 MiB on their own or with the reserved part right behind.</summary>
    static int Arenas(int pid)
    {
        var rows = File.ReadLines($"/proc/{pid}/maps").Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Select(f =>
        {
            var range = f[0].Split('-');
            return (From: Convert.ToInt64(range[0], 16), To: Convert.ToInt64(range[1], 16), Mode: f[1], Named: f.Length > 5);
        }).ToList();
        int heaps = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            if (r.Named || r.From % HeapSize != 0 || !r.Mode.StartsWith("rw", StringComparison.Ordinal)) continue;
            bool whole = r.To - r.From == HeapSize;
            bool reservedBehind = i + 1 < rows.Count && rows[i + 1].From == r.To && rows[i + 1].Mode.StartsWith("---", StringComparison.Ordinal)
                && rows[i + 1].To - r.From == HeapSize;
            if (whole || reservedBehind) heaps++;
        }
        return heaps;
    }
}
