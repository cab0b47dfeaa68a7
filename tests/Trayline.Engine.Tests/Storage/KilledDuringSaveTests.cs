using System.Diagnostics;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;

namespace Trayline.Engine.Tests.Storage;

/// <summary>
/// A child process saves whole generations of keys in a loop and is killed at varied moments; every time,
/// the file must open cleanly and hold one complete generation no older than the last save the child finished.
/// </summary>
public sealed class KilledDuringSaveTests : IDisposable
{
    const int Rounds = 30;
    const int KeysPerKind = 300;

    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_completed_save_survives_the_process_being_killed_during_the_next_one()
    {
        var path = folder.File(SqlitePreferenceStore.FileName);
        var random = new Random(20240611);
        int highestFinished = 0;

        for (int round = 0; round < Rounds; round++)
        {
            var writer = new Writer(path, KeysPerKind);
            // Most kills land mid-loop, after a varied number of saves and a varied part of the next one;
            // every fifth lands while the child is still starting up and reading the file.
            if (round % 5 != 4) writer.WaitForSaves(1 + random.Next(3));
            SpinFor(TimeSpan.FromMilliseconds(random.NextDouble() * 15));
            int finished = writer.Kill();
            highestFinished = Math.Max(highestFinished, finished);

            var log = new EngineLog(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance) { Captured = [] };
            using var store = SqlitePreferenceStore.Open(path, log);
            Assert.True(log.ErrorCount == 0, $"round {round}: {string.Join("; ", log.Captured!)}");
            int generation = store.GetInt(PreferenceGeneration.Key);
            Assert.True(generation >= highestFinished,
                $"round {round}: the file holds generation {generation}, but generation {highestFinished} had been saved");
            if (generation > 0)
                Assert.Null(PreferenceGeneration.FirstMismatch(store, generation, KeysPerKind));
        }
        Assert.True(highestFinished >= Rounds, $"the writer finished only {highestFinished} saves in {Rounds} rounds");
    }

    static void SpinFor(TimeSpan time)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time) Thread.SpinWait(100);
    }

    /// <summary>The child process and the generations it reported as saved.</summary>
    sealed class Writer
    {
        readonly Process process;
        readonly SemaphoreSlim saves = new(0);
        readonly System.Text.StringBuilder errors = new();
        int lastSaved;

        public Writer(string path, int keys)
        {
            var start = LockHolder.PreferenceWriter(path, keys.ToString(System.Globalization.CultureInfo.InvariantCulture));
            start.RedirectStandardError = true;
            process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is { } line && line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    Volatile.Write(ref lastSaved, int.Parse(line.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture));
                    saves.Release();
                }
            };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public void WaitForSaves(int count)
        {
            for (int i = 0; i < count; i++)
                if (!saves.Wait(TimeSpan.FromSeconds(20)))
                    throw new TimeoutException($"the writer saved nothing for 20 s (exited: {process.HasExited}): {errors}");
        }

        /// <summary>Kills the child and returns the last generation it reported as saved.</summary>
        public int Kill()
        {
            bool exitedEarly = process.HasExited;
            try { process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            process.WaitForExit();
            if (exitedEarly) throw new InvalidOperationException($"the writer stopped by itself (exit code {process.ExitCode}): {errors}");
            process.Dispose();
            return Volatile.Read(ref lastSaved);
        }
    }
}
