using Trayline.Engine;

// Usage: Trayline.PreferenceWriter FILE KEYS
// Continues from the generation already in FILE: every round writes KEYS keys of each kind with the next
// generation number, saves, and prints "saved N" once the save has returned. The parent kills it at a
// random moment and checks that the file still holds one whole generation, at least the last one printed.
if (args.Length != 2 || !int.TryParse(args[1], out int keys) || keys <= 0)
{
    Console.Error.WriteLine("usage: Trayline.PreferenceWriter FILE KEYS");
    return 2;
}

var log = new EngineLog(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
using var store = SqlitePreferenceStore.Open(args[0], log);
if (log.ErrorCount > 0 || !store.IsPersistent)
{
    Console.Error.WriteLine("the store did not open cleanly");
    return 1;
}

for (int generation = store.GetInt(PreferenceGeneration.Key) + 1; ; generation++)
{
    PreferenceGeneration.Write(store, generation, keys);
    store.Save();
    if (log.ErrorCount > 0) return 1;
    Console.WriteLine($"saved {generation}");
    Console.Out.Flush();
}
