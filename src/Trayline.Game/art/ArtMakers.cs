namespace Trayline.Game.Art;

/// <summary>
/// How many threads paint pictures and make sounds ahead at once. On every core, the thread pool grew to one
/// worker per core for the start's painting alone (15 here), and each kept its stack, its allocator arena and
/// its JIT memory for the rest of the game. Six painters made a first start's first frame as soon as fifteen
/// did (measured: four cost 20 ms of a 330 ms cold start); a warm start only looks its pictures up and is as
/// quick with any of them.
/// </summary>
internal static class ArtMakers
{
    internal const int AtMost = 6;

    /// <summary>A fresh set of options each time: the options of one loop are its own.</summary>
    internal static ParallelOptions Options => new() { MaxDegreeOfParallelism = Math.Min(AtMost, Environment.ProcessorCount) };
}
