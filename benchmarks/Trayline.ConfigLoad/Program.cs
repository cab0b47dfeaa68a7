/*
 * Parses the options, attaches to or starts a server, runs the load and prints the report; exit
 * codes are 0 for success or plain usage, 1 for missed deliveries, 2 for bad arguments and 3 for a
 * stopped run.
 */
using Trayline.ConfigLoad;

var options = LoadOptions.Parse(args, out var error);
if (options == null)
{
    if (error.Length > 0) Console.Error.WriteLine(error);
    Console.Error.WriteLine(LoadOptions.Usage);
    return error.Length > 0 ? 2 : 0;
}
using var cancel = new CancellationTokenSource();
// Suppressing the default kill lets the run unwind, so the server is still disposed.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; cancel.Cancel(); };
await using var server = options.Server != null
    ? ServerUnderLoad.Attach(options.Server, options.File!, options.ServerProcess)
    : await ServerUnderLoad.StartAsync(TimeSpan.FromMinutes(5));
Console.WriteLine($"loading {server.Address} (file {server.File}{(server.ProcessId is { } pid ? $", process {pid}" : "")})");
try
{
    var report = await LoadRun.RunAsync(server, options, Console.Out, cancel.Token);
    Console.Write(report);
    return report.AllTold ? 0 : 1;
}
catch (OperationCanceledException)
{
    Console.Error.WriteLine("Stopped before the end (the deadline passed or Ctrl+C).");
    return 3;
}
