using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Trayline.Benchmarks.Window;

/// <summary>
/// The yardstick: a minimal Raylib-cs program that draws a <see cref="FrameList"/> the plain way: a 3D scene's
/// room baked into a few meshes (<see cref="BareMeshes"/>), then DrawTexturePro (or DrawRectangleRec) for each
/// picture and DrawTextEx for each label, in order, in Raylib's default shader and batch, with the same pictures
/// and the same font as the game. It uses nothing of the game's.
/// </summary>
public sealed unsafe class BareRaylibProgram : IDisposable
{
    /// <summary>One frame list with what it is drawn with: its pictures on the GPU, its labels placed, its room baked.</summary>
    sealed class Scene(FrameList list, Texture2D[] textures, (string Text, Vector2 At)[][] labelLines, BareMeshes? room)
    {
        public readonly FrameList List = list;
        public readonly Texture2D[] Textures = textures;
        public readonly (string Text, Vector2 At)[][] LabelLines = labelLines;
        public readonly BareMeshes? Room = room;
    }

    readonly Scene[] scenes;
    readonly Font font;
    readonly bool ownFont;
    int frames;
    FrameList list;
    Texture2D[] textures;
    (string Text, Vector2 At)[][] labelLines;
    BareMeshes? room;

    /// <summary>
    /// Opens the window and loads every list; with more than one (a level shows its floor and its kitchen), the
    /// frames go round them, two seconds each at 60 fps, so that all of them are held as the game holds them.
    /// </summary>
    public BareRaylibProgram(FrameList first, bool vsync, params FrameList[] others)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (vsync) RL.SetConfigFlags(ConfigFlags.VSyncHint);
        RL.InitWindow(first.Width, first.Height, "bare Raylib");
        if (!RL.IsWindowReady()) throw new InvalidOperationException("No window: is there a display?");
        (font, ownFont) = LoadFont();
        scenes = [.. new[] { first }.Concat(others).Select(Load)];
        (list, textures, labelLines, room) = (first, scenes[0].Textures, scenes[0].LabelLines, scenes[0].Room);
    }

    Scene Load(FrameList list)
    {
        var textures = new Texture2D[list.Pictures.Count];
        for (int i = 0; i < textures.Length; i++)
        {
            var p = list.Pictures[i];
            fixed (byte* px = p.Rgba)
            {
                var image = new Image { Data = px, Width = p.Width, Height = p.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                textures[i] = RL.LoadTextureFromImage(image);
            }
            RL.SetTextureFilter(textures[i], TextureFilter.Bilinear);
        }
        return new Scene(list, textures, list.Labels.Select(Place).ToArray(), list.View != null ? new BareMeshes(list) : null);
    }

    /// <summary>A label's lines and where each starts, worked out once: the text does not change.</summary>
    (string, Vector2)[] Place(FrameList.Label l)
    {
        if (l.W <= 0) return [(l.Text, new Vector2(l.X, l.Y) - RL.MeasureTextEx(font, l.Text, l.Size, 0) / 2)];
        var lines = new List<string>();
        foreach (var paragraph in l.Text.Split('\n'))
        {
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string longer = line.Length == 0 ? word : line + " " + word;
                if (l.Wrap && line.Length > 0 && RL.MeasureTextEx(font, longer, l.Size, 0).X > l.W) { lines.Add(line); line = word; }
                else line = longer;
            }
            lines.Add(line);
        }
        float top = l.Y + (l.H - l.Size * lines.Count) * l.AlignY;
        return lines.Select((line, i) => (line, new Vector2(l.X + (l.W - RL.MeasureTextEx(font, line, l.Size, 0).X) * l.AlignX, top + i * l.Size))).ToArray();
    }

    /// <summary>The font file the game ships (copied beside this program too), with the game's characters.</summary>
    static (Font, bool) LoadFont()
    {
        string file = Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf");
        if (!File.Exists(file)) return (RL.GetFontDefault(), false);
        var codes = Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA0, 0x180 - 0xA0)).ToArray();
        var f = RL.LoadFontEx(file, 64, codes, codes.Length);
        RL.GenTextureMipmaps(&f.Texture);
        RL.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return (f, true);
    }

    static Color Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    public void Frame()
    {
        var scene = scenes[frames++ / 120 % scenes.Length];
        (list, textures, labelLines, room) = (scene.List, scene.Textures, scene.LabelLines, scene.Room);
        RL.BeginDrawing();
        RL.ClearBackground(Unpack(list.Clear));
        room?.Draw();
        foreach (var (isLabel, i) in list.Order)
        {
            if (isLabel)
            {
                var l = list.Labels[i];
                foreach (var (text, at) in labelLines[i]) RL.DrawTextEx(font, text, at, l.Size, 0, Unpack(l.Tint));
            }
            else
            {
                var q = list.Quads[i];
                if (q.Picture < 0) RL.DrawRectangleRec(new Rectangle(q.X, q.Y, q.W, q.H), Unpack(q.Tint));
                else RL.DrawTexturePro(textures[q.Picture], new Rectangle(q.SrcX, q.SrcY, q.SrcW, q.SrcH), new Rectangle(q.X, q.Y, q.W, q.H), Vector2.Zero, 0, Unpack(q.Tint));
            }
        }
        if (screenshot != null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            RL.ExportImage(image, screenshot);
            RL.UnloadImage(image);
        }
        RL.EndDrawing();
    }

    /// <summary>Draws the frame again and saves it, to hold beside the game's screenshot.</summary>
    public void Screenshot(string path)
    {
        screenshot = path;
        Frame();
        screenshot = null;
    }

    string? screenshot;

    public void Dispose()
    {
        foreach (var scene in scenes)
        {
            scene.Room?.Dispose();
            foreach (var t in scene.Textures) RL.UnloadTexture(t);
        }
        if (ownFont) RL.UnloadFont(font);
        RL.CloseWindow();
    }

    /// <summary>
    /// As its own process: <c>bare-raylib LIST[,LIST...] [--frames N] [--seconds S] [--no-vsync] [--uncapped] [--screenshot PNG]</c>. Prints
    /// <c>first-frame-ms</c> once the first frame is on screen and the game's <c>frame-work-ms</c> line at the end.
    /// Paced as the game is: 60 fps with vsync (a virtual display ignores it), as fast as it goes when uncapped.
    /// </summary>
    public static int Run(string[] args)
    {
        var start = Process.GetCurrentProcess().StartTime;
        var paths = args[0].Split(',');
        int? frames = Option(args, "--frames") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : null;
        double? seconds = Option(args, "--seconds") is { } s ? double.Parse(s, CultureInfo.InvariantCulture) : null;
        bool vsync = !args.Contains("--no-vsync"), uncapped = args.Contains("--uncapped");
        using var program = new BareRaylibProgram(FrameList.Load(paths[0]), vsync, [.. paths.Skip(1).Select(FrameList.Load)]);
        var work = new List<double>();
        var clock = Stopwatch.StartNew();
        var cpu = new CpuClock();
        double thread = 0;
        var frame = new Stopwatch();
        for (long n = 0; !RL.WindowShouldClose(); n++)
        {
            frame.Restart();
            program.Frame();
            work.Add(frame.Elapsed.TotalMilliseconds);
            if (n == 9) (cpu, thread) = (CpuClock.Start(), CpuClock.ThreadMilliseconds()); // after the uploads and warm-up, as the game's report
            if (n == 0) Console.Error.WriteLine(FormattableString.Invariant($"first-frame-ms {(DateTime.Now - start).TotalMilliseconds:0.0}"));
            if (n + 1 >= frames || clock.Elapsed.TotalSeconds >= seconds)
            {
                if (Option(args, "--screenshot") is { } shot) program.Screenshot(shot);
                break;
            }
            if (!uncapped && frame.Elapsed.TotalSeconds < 1.0 / 60) RL.WaitTime(1.0 / 60 - frame.Elapsed.TotalSeconds);
        }
        var steady = work.Skip(Math.Min(10, work.Count - 1)).Order().ToArray();
        double P(double q) => steady[(int)Math.Clamp(Math.Ceiling(steady.Length * q) - 1, 0, steady.Length - 1)];
        Console.Error.WriteLine(FormattableString.Invariant($"frame-work-ms median {P(0.5):0.000} p95 {P(0.95):0.000} frames {work.Count}"));
        if (work.Count > 10)
        {
            Console.Error.WriteLine(cpu.Line(work.Count - 10));
            Console.Error.WriteLine(FormattableString.Invariant($"frame-main-thread-cpu-ms mean {(CpuClock.ThreadMilliseconds() - thread) / (work.Count - 10):0.000}"));
        }
        return 0;
    }

    /// <summary>
    /// <c>bare-window</c>: the start of a bare Raylib-cs window, the yardstick for the game's start: the window opened
    /// as the game opens its own (1280 × 720, vsync asked for), one cleared frame drawn, <c>first-frame-ms</c> printed.
    /// </summary>
    public static int RunWindow()
    {
        var start = Process.GetCurrentProcess().StartTime;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        RL.InitWindow(1280, 720, "bare window");
        if (!RL.IsWindowReady()) return 1;
        RL.BeginDrawing();
        RL.ClearBackground(new Color(40, 40, 40, 255));
        RL.EndDrawing();
        Console.Error.WriteLine(FormattableString.Invariant($"first-frame-ms {(DateTime.Now - start).TotalMilliseconds:0.0}"));
        RL.CloseWindow();
        return 0;
    }

    static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
