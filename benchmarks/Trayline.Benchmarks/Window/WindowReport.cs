using System.Diagnostics;
using System.Globalization;

namespace Trayline.Benchmarks.Window;

/// <summary>
/// The process-level figures, the game and a bare Raylib-cs program one after the other in pairs, several rounds:
/// the frame work of the busy kitchen and of the steady floor beside the bare program drawing the same captured
/// frame; start to first drawn frame (the game with an empty profile and picture cache, "cold", and with the ones
/// an earlier start left, "warm") beside a bare window's; and the peak memory (VmHWM) of a window autoplay of the
/// kitchen and of a level beside the bare program drawing the kitchen's and the floor's frame for as long. Prints
/// medians with the spread, the ratio as the median of the pairs' ratios, and the load average. On demand:
/// <c>xvfb-run -s "-screen 0 1920x1080x24" dotnet run -c Release --project benchmarks/Trayline.Benchmarks -- window-report [--runs 5] [--seconds 60] [--only kitchen,floor,start,memory] [--jit]</c>.
/// The game's process figures are those of the game as <c>bash scripts/play</c> runs it (scripts/build-game);
/// <c>--jit</c> measures the ordinary build instead, which compiles its code as it starts.
/// BenchmarkDotNet times a method, not a child's first frame or its memory, so these are measured here.
/// </summary>
public static class WindowReport
{
    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The window report needs a display; run it under Xvfb.");
            return 2;
        }
        int runs = Option(args, "--runs") is { } r ? int.Parse(r, CultureInfo.InvariantCulture) : 5;
        gameDll = args.Contains("--jit") ? Path.Combine(AppContext.BaseDirectory, "Trayline.dll") : BuildGame();
        if (gameDll == null) return 1;
        Console.WriteLine($"The game measured: {gameDll}");
        int seconds = Option(args, "--seconds") is { } s ? int.Parse(s, CultureInfo.InvariantCulture) : 60;
        var only = (Option(args, "--only") ?? "kitchen,floor,start,memory").Split(',');
        if (args.Contains("--no-memory")) only = only.Where(o => o != "memory").ToArray();
        string secondsText = seconds.ToString(CultureInfo.InvariantCulture);
        var work = Directory.CreateTempSubdirectory("trayline-report-").FullName;
        try
        {
            var list = Path.Combine(work, "kitchen.frame");
            Capture(list);
            var floorList = Path.Combine(work, "floor.frame");
            CaptureFloor(floorList);
            Console.WriteLine($"load average at the start: {Load()}");
            if (only.Contains("kitchen"))
                foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
                {
                    var sized = Path.Combine(work, $"kitchen-{w}x{h}.frame");
                    Capture(sized, w, h);
                    FramePairs($"kitchen {w}x{h}", runs, Self("steady-window", "kitchen", $"{w}x{h}", "3"), Bare(sized, "--seconds", "3", "--no-vsync", "--uncapped"));
                }
            if (only.Contains("floor"))
                FramePairs("floor 1280x720", runs, Self("steady-window", "floor", "1280x720", "3"), Bare(floorList, "--seconds", "3", "--no-vsync", "--uncapped"));

            var warm = Path.Combine(work, "warm");
            if (only.Contains("start"))
            {
                FirstFrame(Game("--scene", "Game-vell", "--frames", "1", "--report-timing", "--data-dir", warm)); // fills the warm profile
                // Each game start right after a bare window's, and the bare program drawing the kitchen's frame
                // beside them as in earlier rounds.
                var cold = new List<double>(); var warmed = new List<double>(); var bare = new List<double>(); var window = new List<double>();
                var coldRatios = new List<double>(); var warmRatios = new List<double>();
                var coldSteps = new Dictionary<string, List<double>>(); var warmSteps = new Dictionary<string, List<double>>();
                for (int i = 0; i < runs; i++)
                {
                    window.Add(FirstFrame(Self("bare-window")));
                    cold.Add(FirstFrame(Game("--scene", "Game-vell", "--frames", "1", "--report-timing", "--data-dir", Path.Combine(work, "cold" + i)), coldSteps));
                    coldRatios.Add(cold[^1] / window[^1]);
                    window.Add(FirstFrame(Self("bare-window")));
                    warmed.Add(FirstFrame(Game("--scene", "Game-vell", "--frames", "1", "--report-timing", "--data-dir", warm), warmSteps));
                    warmRatios.Add(warmed[^1] / window[^1]);
                    bare.Add(FirstFrame(Bare(list, "--frames", "1")));
                }
                Print("start to first frame, game cold (ms)", cold, window, coldRatios, "bare window");
                Print("start to first frame, game warm (ms)", warmed, window, warmRatios, "bare window");
                Print("start to first frame, kitchen's frame (ms)", bare, window, null, "bare window", "bare program");
                PrintSteps("game cold, its steps", coldSteps);
                PrintSteps("game warm, its steps", warmSteps);
                Console.WriteLine($"load average: {Load()}");
            }

            if (only.Contains("memory"))
            {
                // Warm as a player's second start of each: the level's floor has pictures of its own.
                FirstFrame(Game("--scene", "Game-vell", "--frames", "1", "--report-timing", "--data-dir", warm));
                FirstFrame(Game("--scene", "MainGame", "--frames", "1", "--report-timing", "--data-dir", warm));
                // A level shows its floor and its kitchen: the bare program beside it holds both frames and goes round them.
                foreach (var (what, scene, frame) in new[] { ("kitchen", "Game-vell", list), ("level (floor and kitchen)", "MainGame", floorList + "," + list) })
                {
                    var game = new List<double>(); var reference = new List<double>(); var ratios = new List<double>();
                    for (int i = 0; i < Math.Max(1, runs / 2); i++)
                    {
                        game.Add(PeakMiB(Game("--scene", scene, "--autoplay", "--seconds", secondsText, "--data-dir", warm)));
                        reference.Add(PeakMiB(Bare(frame, "--seconds", secondsText)));
                        ratios.Add(game[^1] / reference[^1]);
                    }
                    Print($"peak memory, {seconds} s {what} autoplay (MiB)", game, reference, ratios);
                }
                Console.WriteLine($"load average: {Load()}");
            }
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Frame work, processor time of all threads and of the main thread, game and bare program in pairs, one right after the other.</summary>
    static void FramePairs(string what, int runs, ProcessStartInfo game, ProcessStartInfo bare)
    {
        var g = new List<double>[3]; var b = new List<double>[3]; var q = new List<double>[3];
        for (int k = 0; k < 3; k++) { g[k] = new(); b[k] = new(); q[k] = new(); }
        // In pairs, one right after the other, so that both see the same load on a shared machine.
        for (int i = 0; i < runs; i++)
        {
            var gw = Work(game);
            var bw = Work(bare);
            double[] gv = [gw.work, gw.cpu, gw.main], bv = [bw.work, bw.cpu, bw.main];
            for (int k = 0; k < 3; k++) { g[k].Add(gv[k]); b[k].Add(bv[k]); q[k].Add(gv[k] / bv[k]); }
        }
        Print($"frame work {what}, uncapped, median (ms)", g[0], b[0], q[0]);
        Print($"CPU per frame {what}, all threads (ms)", g[1], b[1], q[1]);
        Print($"CPU per frame {what}, main thread (ms)", g[2], b[2], q[2]);
        Console.WriteLine($"load average: {Load()}");
    }

    /// <summary>The one-minute load average and the number of cores: the machine is shared.</summary>
    static string Load() =>
        File.Exists("/proc/loadavg") ? $"{File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores" : "unknown";

    /// <summary><c>capture-kitchen FILE</c>: writes the busy kitchen's frame for <c>bare-raylib FILE</c>.</summary>
    public static int Capture(string path, int width = 1280, int height = 720)
    {
        using var kitchen = new SteadyKitchen(width: width, height: height);
        FrameList.Capture(kitchen.World).Save(path);
        return 0;
    }

    /// <summary><c>capture-floor FILE</c>: writes the steady floor's frame (room, labels, interface) for <c>bare-raylib FILE</c>.</summary>
    public static int CaptureFloor(string path, int width = 1280, int height = 720)
    {
        using var floor = new SteadyFloor(width: width, height: height);
        SceneCapture.Capture(floor.World).Save(path);
        return 0;
    }

    /// <summary>
    /// <c>steady-window kitchen|floor WxH SECONDS</c>: the busy kitchen or the steady floor in the window host,
    /// uncapped, printing the frame-work line and the processor time per frame.
    /// </summary>
    public static int SteadyWindow(string which, string size, string seconds)
    {
        var parts = size.Split('x');
        int w = int.Parse(parts[0], CultureInfo.InvariantCulture), h = int.Parse(parts[1], CultureInfo.InvariantCulture);
        using IDisposable steady = which == "floor" ? new SteadyFloor(width: w, height: h) : new SteadyKitchen(width: w, height: h);
        var world = steady is SteadyFloor f ? f.World : ((SteadyKitchen)steady).World;
        using var host = new Trayline.Raylib.WindowHost(world, new Trayline.Raylib.WindowOptions { Width = w, Height = h, VSync = false, Uncapped = true });
        host.Open();
        for (int i = 0; i < 10; i++) host.RunFrame(); // uploads and warm-up, as the bare program's first frames
        var cpu = CpuClock.Start();
        double thread = CpuClock.ThreadMilliseconds();
        var clock = Stopwatch.StartNew();
        long frames = 0;
        while (clock.Elapsed.TotalSeconds < double.Parse(seconds, CultureInfo.InvariantCulture) && host.RunFrame()) frames++;
        Console.Error.WriteLine(host.Timings.WorkLine());
        Console.Error.WriteLine(cpu.Line(frames));
        Console.Error.WriteLine(FormattableString.Invariant($"frame-main-thread-cpu-ms mean {(CpuClock.ThreadMilliseconds() - thread) / Math.Max(1, frames):0.000}"));
        return 0;
    }

    static ProcessStartInfo Self(params string[] args) => Start(typeof(WindowReport).Assembly.Location, args);

    /// <summary>The median of a child's <c>frame-work-ms</c> line, its <c>frame-cpu-ms</c> and <c>frame-main-thread-cpu-ms</c>; a run that crashed is tried again.</summary>
    static (double work, double cpu, double main) Work(ProcessStartInfo psi)
    {
        for (int attempt = 1; ; attempt++)
        {
            using var p = Process.Start(psi)!;
            _ = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            double work = double.NaN, cpu = double.NaN, main = double.NaN;
            foreach (var line in errors.Split('\n'))
            {
                if (line.StartsWith("frame-work-ms median ", StringComparison.Ordinal)) work = double.Parse(line.Split(' ')[2], CultureInfo.InvariantCulture);
                if (line.StartsWith("frame-cpu-ms mean ", StringComparison.Ordinal)) cpu = double.Parse(line.Split(' ')[2], CultureInfo.InvariantCulture);
                if (line.StartsWith("frame-main-thread-cpu-ms mean ", StringComparison.Ordinal)) main = double.Parse(line.Split(' ')[2], CultureInfo.InvariantCulture);
            }
            if (!double.IsNaN(work) && !double.IsNaN(cpu) && !double.IsNaN(main)) return (work, cpu, main);
            if (attempt == 3) throw new InvalidOperationException($"No frame-work line (exit {p.ExitCode}):\n{errors}");
            Console.Error.WriteLine($"(a run ended with exit code {p.ExitCode} before its report; trying again)");
        }
    }

    static string? gameDll;

    static ProcessStartInfo Game(params string[] args) => Start(gameDll!, args);

    /// <summary>
    /// The game as players run it: built by scripts/build-game (compiled ahead of time) from the checkout this
    /// benchmark was built in. With <c>--jit</c> the report measures the ordinary build beside it instead.
    /// </summary>
    static string? BuildGame()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "scripts", "build-game"))) root = root.Parent;
        if (root == null)
        {
            Console.Error.WriteLine("scripts/build-game was not found above the benchmark; run it from a checkout, or pass --jit.");
            return null;
        }
        var psi = new ProcessStartInfo("bash") { WorkingDirectory = root.FullName, UseShellExecute = false };
        psi.ArgumentList.Add("scripts/build-game");
        using var build = Process.Start(psi)!;
        build.WaitForExit();
        return build.ExitCode == 0 ? Path.Combine(root.FullName, "artifacts", "game", "Trayline.dll") : null;
    }

    static ProcessStartInfo Bare(string list, params string[] args) =>
        Start(typeof(WindowReport).Assembly.Location, ["bare-raylib", list, .. args]);

    static ProcessStartInfo Start(string dll, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>
    /// The child's own start-to-first-frame figure (both measure from their process's start time); a crashed start
    /// is tried again. The game's own account of its start (<c>start-steps-ms</c>, <c>start-runtime</c>) goes into
    /// <paramref name="steps"/> when given, figure by figure.
    /// </summary>
    static double FirstFrame(ProcessStartInfo psi, Dictionary<string, List<double>>? steps = null)
    {
        for (int attempt = 1; ; attempt++)
        {
            try { return FirstFrameOnce(psi, steps); }
            catch (InvalidOperationException e) when (attempt < 3) { Console.Error.WriteLine($"(trying again: {e.Message.Split('\n')[0]})"); }
        }
    }

    static double FirstFrameOnce(ProcessStartInfo psi, Dictionary<string, List<double>>? steps)
    {
        using var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        double? first = null;
        foreach (var line in errors.Split('\n'))
        {
            if (line.StartsWith("first-frame-ms ", StringComparison.Ordinal))
                first = double.Parse(line["first-frame-ms ".Length..], CultureInfo.InvariantCulture);
            if (steps != null && (line.StartsWith("start-steps-ms ", StringComparison.Ordinal) || line.StartsWith("start-runtime ", StringComparison.Ordinal)))
            {
                var words = line.Trim().Split(' ');
                for (int i = 1; i + 1 < words.Length; i += 2)
                    (steps.TryGetValue(words[i], out var list) ? list : steps[words[i]] = []).Add(double.Parse(words[i + 1], CultureInfo.InvariantCulture));
            }
        }
        return first ?? throw new InvalidOperationException($"No first frame (exit {p.ExitCode}):\n{errors}");
    }

    /// <summary>The medians of the game's start steps, as it reported them: where a start that got slower lost its time.</summary>
    static void PrintSteps(string what, Dictionary<string, List<double>> steps)
    {
        static double Median(List<double> v) { var s = v.Order().ToArray(); return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2; }
        Console.WriteLine($"{what}, medians (ms from the process's start; then counts): " +
            string.Join("  ", steps.Select(kv => FormattableString.Invariant($"{kv.Key} {Median(kv.Value):0.#}"))));
    }

    /// <summary>The child's peak resident memory, polled from its status while it runs (the high-water mark only grows).</summary>
    static double PeakMiB(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        long peakKiB = 0;
        while (!p.WaitForExit(200))
        {
            try
            {
                foreach (var line in File.ReadLines($"/proc/{p.Id}/status"))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                        peakKiB = Math.Max(peakKiB, long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture));
            }
            catch (IOException) { } // it has just ended
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"The run failed with exit code {p.ExitCode}");
        return peakKiB / 1024.0;
    }

    /// <summary>Medians with [lowest–highest]; the ratio is the median of the pairs' ratios when they were measured in pairs.</summary>
    static void Print(string what, List<double> game, List<double> bare, List<double>? ratios = null, string yardstick = "bare Raylib", string subject = "game")
    {
        static double Median(List<double> v) { var s = v.Order().ToArray(); return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2; }
        static string Of(List<double> v) => FormattableString.Invariant($"{Median(v),8:0.00} [{v.Min():0.00}–{v.Max():0.00}]");
        string ratio = ratios != null
            ? FormattableString.Invariant($"ratio {Median(ratios):0.00} [{ratios.Min():0.00}–{ratios.Max():0.00}] of pairs")
            : FormattableString.Invariant($"ratio {Median(game) / Median(bare):0.00}");
        Console.WriteLine(FormattableString.Invariant($"{what,-46} {subject} {Of(game)}   {yardstick} {Of(bare)}   {ratio}   ({game.Count} runs each)"));
    }

    internal static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
