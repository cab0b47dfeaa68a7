using BenchmarkDotNet.Running;
using Trayline.Benchmarks.Window;

// The bare Raylib program and the window report run as processes of their own, without BenchmarkDotNet.
// Otherwise pick benchmarks with --filter, e.g. --filter '*CoreFrame*'; with no arguments a menu is shown.
return args.FirstOrDefault() switch
{
    "bare-raylib" => BareRaylibProgram.Run(args[1..]),
    "bare-window" => BareRaylibProgram.RunWindow(),
    "window-report" => WindowReport.Run(args[1..]),
    "capture-kitchen" => WindowReport.Capture(args[1]),
    "capture-floor" => WindowReport.CaptureFloor(args[1]),
    "steady-window" => WindowReport.SteadyWindow(args[1], args[2], args[3]),
    "scene-window" => SceneWindow.Run(args[1..]),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Trayline.Benchmarks.CoreFrameBenchmark).Assembly).Run(args);
    return 0;
}
