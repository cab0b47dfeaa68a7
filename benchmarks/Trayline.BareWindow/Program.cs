using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Trayline.BareWindow;

/// <summary>
/// Opens a 1280 × 720 window, draws <c>--frames N</c> frames (60 unless told) of a few shapes and a line of text,
/// and prints <c>first-frame-ms</c> (from the process's start to the first frame on screen) on the standard
/// error, as the game's <c>--report-timing</c> does.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = args is ["--frames", var n] ? int.Parse(n, CultureInfo.InvariantCulture) : 60;
        var started = Process.GetCurrentProcess().StartTime;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(1280, 720, "bare Raylib-cs");
        if (!RL.IsWindowReady()) { Console.Error.WriteLine("No window: is there a display?"); return 3; }
        for (int i = 0; i < frames && !RL.WindowShouldClose(); i++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Color(250, 240, 220, 255));
            RL.DrawRectangle(100 + i % 200, 200, 300, 160, new Color(40, 160, 150, 255));
            RL.DrawCircle(800, 360, 120, new Color(230, 120, 40, 255));
            RL.DrawText("bare Raylib-cs", 100, 100, 40, Color.Black);
            RL.EndDrawing();
            if (i == 0)
                Console.Error.WriteLine(FormattableString.Invariant($"first-frame-ms {(DateTime.Now - started).TotalMilliseconds:0.0}"));
        }
        RL.CloseWindow();
        return 0;
    }
}
