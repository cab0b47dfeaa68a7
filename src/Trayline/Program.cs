/*
 * Passes the arguments to a command line built around Launcher.Run and returns its exit code.
 */
namespace Trayline;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Build(Launcher.Run).Parse(args).Invoke();
}
