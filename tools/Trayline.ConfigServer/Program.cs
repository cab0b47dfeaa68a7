/*
 * Serves the named file until shutdown; bad arguments or a missing file exit with 2, an
 * IOException with 3.
 */
using Trayline.ConfigServer;

var options = ConfigServerOptions.Parse(args, out var error);
if (options == null)
{
    // Help also yields null options but an empty error, so only the usage prints and the exit code
    // is 0.
    if (error.Length > 0) Console.Error.WriteLine(error);
    Console.Error.WriteLine(ConfigServerOptions.Usage);
    return error.Length > 0 ? 2 : 0;
}
if (!File.Exists(options.File))
{
    Console.Error.WriteLine($"There is no file {options.File}.");
    return 2;
}
try
{
    // Disposed on leaving the block, which stops the file polling before the web app.
    await using var server = await ConfigServerApp.StartAsync(options);
    await server.WaitForShutdownAsync();
    return 0;
}
catch (IOException e)
{
    Console.Error.WriteLine($"The server could not listen on {options.Host}:{options.Port}: {e.Message}");
    return 3;
}
