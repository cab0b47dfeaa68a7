/*
 * Runs the game's executable once for each level, several at a time, and judges each run by its
 * exit code and the last line it printed. The parallel part only fills a dictionary keyed by
 * level; the checks follow in a plain loop once every run has ended, so faults are listed in level
 * order and one bad level does not hide the rest. Each run has a data directory of its own under
 * one temporary folder.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Trayline.Game.Floor;

namespace Trayline.Window.Tests;

/// <summary>
/// Every level won by the novice, who sees only the screen, through the executable on a fresh profile each, as
/// `--scene MainGame --level N --autoplay --novice --headless`. The fifteen runs go side by side.
/// </summary>
public sealed partial class NoviceLevelsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-novice-").FullName;
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);

    [GeneratedRegex(@"^autoplay: level (\d+) (complete|failed|unfinished), (\d+\.\d) s played, (\d+\.\d) s left, (\d+) errors$")]
    private static partial Regex LevelLine();

    [Fact]
    public void The_novice_completes_every_level_on_a_fresh_profile_with_time_to_spare_and_no_error()
    {
        var results = new ConcurrentDictionary<int, GameProcess.Result>();
        // The upper bound is exclusive, hence the + 1. Two runs at least go at once; 16 processors
        // give eight.
        Parallel.For(1, Levels.Count + 1, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, level =>
            results[level] = GameProcess.Run(null, Timeout, "--scene", "MainGame", "--level", level.ToString(CultureInfo.InvariantCulture),
                "--autoplay", "--novice", "--headless", "--data-dir", Path.Combine(folder, "level" + level)));

        var faults = new List<string>();
        for (int level = 1; level <= Levels.Count; level++)
        {
            var run = results[level];
            // Without the trim, a closing newline would make the last piece empty.
            string last = run.Output.TrimEnd().Split('\n')[^1];
            var line = LevelLine().Match(last);
            float time = Levels.All[level - 1].Time;
            if (run.ExitCode != 0 || !line.Success) faults.Add($"level {level}: exit code {run.ExitCode}, last line \"{last}\"\n{run.Errors}");
            else if (line.Groups[1].Value != level.ToString(CultureInfo.InvariantCulture) || line.Groups[2].Value != "complete" || line.Groups[5].Value != "0")
                faults.Add($"level {level}: {last}");
            else if (float.Parse(line.Groups[4].Value, CultureInfo.InvariantCulture) < 0.15f * time)
                faults.Add($"level {level}: under 15 % of its {time} s left: {last}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
