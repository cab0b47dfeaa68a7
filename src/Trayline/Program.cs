using System.Diagnostics;

namespace Trayline;

public static class Program
{
    public static int Main(string[] args)
    {
        // First of all, so that --report-timing can tell the runtime's start from the game's.
        long entered = Stopwatch.GetTimestamp();
        // Before the threads of the start allocate: an arena is a thread's from its first allocation on.
        NativeHeap.Settle();
        return CommandLine.Run(args, o => Launcher.Run(o, entered));
    }
}
