using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
using Trayline.PreferenceWriter;

if (args.Length == 2 && args[0] == "--hold-lock") return LockHolder.Run(args[1]);

// Usage: Trayline.PreferenceWriter FILE KEYS
// Continues from the generation already in FILE: every round writes KEYS keys of each kind with the next
// generation number, saves, and prints "saved N" once the save is durable. The parent kills it at a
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
    // Saving runs on a thread of its own; "saved" is only printed once the generation is durable.
    if (!store.Flush(TimeSpan.FromSeconds(30)) || log.ErrorCount > 0) return 1;
    Console.WriteLine($"saved {generation}");
    Console.Out.Flush();
}
