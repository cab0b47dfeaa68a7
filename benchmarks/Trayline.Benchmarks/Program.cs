using BenchmarkDotNet.Running;

// Pick benchmarks with --filter, e.g. --filter '*CoreFrame*'; with no arguments a menu is shown.
BenchmarkSwitcher.FromAssembly(typeof(Trayline.Benchmarks.CoreFrameBenchmark).Assembly).Run(args);
