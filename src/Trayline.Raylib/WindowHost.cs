using RL = Raylib_cs.Raylib;
using System.Diagnostics;
using Raylib_cs;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;

namespace Trayline.Raylib;

/// <summary>
/// Runs a world in a native window. One frame is the headless host's frame (<see cref="HostLoop"/>) with real parts: the frame
/// time is measured, input comes from the devices (or the autoplayer's script), and after the world's
/// step the frame is drawn: 3D cameras, then UI canvases, then the GUI pass.
/// F11 and Alt+Enter toggle fullscreen; losing focus or being minimised raises the application-paused
/// hook and coming back raises resumed; closing the window quits and saves the stored preferences.
/// F3 (frame statistics), F12 (screenshot) and the remembered window place are in <see cref="DesktopExtras"/>.
/// </summary>
public sealed class WindowHost : IDisposable, IHostParts
{
    readonly HostLoop loop;
    readonly WindowOptions options;
    readonly DeviceInput devices = new();
    readonly Stopwatch frameClock = new();
    readonly Stopwatch sinceLastFrame = new();
    GpuCache? gpu;
    FontAtlas? font;
    SceneDrawer? scene;
    UiDrawer? ui;
    GuiDrawer? guiDrawer;
    DesktopExtras? desktop;
    bool open;
    bool everFocused;
    int refreshRate;
    bool appliedFullscreen;
    bool appliedVSync;
    int drawErrors;

    public World World { get; }
    /// <summary>The script an autoplayer fills; used instead of the devices when <see cref="Autoplayer"/> is set.</summary>
    public InputScript Script => loop.Script;
    public IAutoplayer? Autoplayer
    {
        get => loop.Autoplayer;
        init => loop.Autoplayer = value;
    }
    /// <summary>
    /// The picture on the window's title bar and in the task switcher; painted on another core and set once it is
    /// ready, after the first frame, so that it never keeps the game from showing.
    /// </summary>
    public Task<WindowIcon>? Icon { get; init; }
    bool iconSet;
    /// <summary>Turns the measured frame time into the one the world steps (a replay's recorded times); null keeps it.</summary>
    public Func<float, float>? FrameTimeSource { get; init; }
    public FrameTimings Timings { get; } = new();
    /// <summary>Where the process started, for the start-to-first-frame figure; now if not given.</summary>
    public DateTime ProcessStart { get; init; } = DateTime.Now;
    /// <summary>
    /// Meshes the last frame drew with a program of their own (draw calls, a merged run of still pieces counting
    /// once) and how many still pieces it drew merged: what software GL pays for, for benchmarks and tests.
    /// </summary>
    public (int MeshDrawCalls, int MergedPieces) LastFrameMeshes => scene is null ? default : (scene.MeshDrawCalls, scene.MergedPieces);
    /// <summary>Merged still pieces the last frame left out, the camera not seeing where they stand.</summary>
    public int LastFrameCulledPieces => scene?.CulledPieces ?? 0;
    /// <summary>The last screenshot's path, once it has been saved.</summary>
    public string? SavedScreenshot { get; private set; }

    /// <summary>Raised once, right after the first frame is on screen (the start-up figure is known then).</summary>
    public event Action<WindowHost>? FirstFrameDrawn;
    /// <summary>Runs before every frame (after the window's own keys, before the step).</summary>
    public event Action<World>? BeforeFrame
    {
        add => loop.BeforeFrame += value;
        remove => loop.BeforeFrame -= value;
    }
    /// <summary>Runs once the world has stepped, before drawing: the sound output takes the frame's audio here.</summary>
    public event Action<World, float>? AfterStep;

    public WindowHost(World world, WindowOptions? options = null)
    {
        World = world;
        this.options = options ?? new WindowOptions();
        loop = new HostLoop(world, this);
    }

    /// <summary>Starts baking the game's font on another core, before any window exists, so that opening one only uploads it.</summary>
    public static void PrepareFont() => FontAtlas.Prepare();

    /// <summary>A window opened before the world was ready (<see cref="NativeWindow"/>); the host takes it over, else opens its own.</summary>
    public NativeWindow? Window { get; init; }
    NativeWindow? native;

    /// <summary>The open window's graphics; null before <see cref="Open"/>.</summary>
    public GraphicsFacts? Graphics => native?.Graphics;

    /// <summary>Opens the window; throws <see cref="WindowUnavailableException"/> when there is no display to open it on.</summary>
    public void Open()
    {
        if (open) return;
        native = Window ?? NativeWindow.Open(options);
        open = true;
        refreshRate = native.RefreshRate;
        gpu = new GpuCache(World.Log);
        font = FontAtlas.Load(World.Log);
        World.Log.Info($"Window {RL.GetScreenWidth()}×{RL.GetScreenHeight()}, font: {font.Source}");
        devices.ListenForPresses(World.Log);
        scene = new SceneDrawer(gpu, font, World.Log, options);
        ui = new UiDrawer(gpu, font);
        guiDrawer = new GuiDrawer(gpu, font);
        desktop = new DesktopExtras(World, options, font);
        desktop.RestorePlacement();
        // The command line's --no-vsync holds for the run; otherwise the game's setting rules from its first frame.
        appliedVSync = options.VSync;
        if (!options.VSync) World.Screen.VSync = false;
        if (options.GamepadMappingsFile != null) GamepadMappings.Load(options.GamepadMappingsFile, World.Log);
        UpdateScreen();
    }

    long frames;

    /// <summary>Runs frames until the window closes, the game quits or a frame or time limit is reached.</summary>
    public void Run()
    {
        Open();
        try
        {
            while (RunFrame()) { }
        }
        finally
        {
            desktop?.SavePlacement();
            SavePreferences();
        }
    }

    /// <summary>Steps and draws one frame; false once the window has closed or a limit is reached.</summary>
    public bool RunFrame()
    {
        Open();
        if (RL.WindowShouldClose())
        {
            if (options.ScreenshotPath != null && frames > 0) DrawOnly(capture: true);
            return false;
        }
        // The frame time runs from one frame's start to the next, pacing wait included.
        float dt = frames == 0 ? 1f / 60f : (float)sinceLastFrame.Elapsed.TotalSeconds;
        sinceLastFrame.Restart();
        if (FrameTimeSource != null) dt = FrameTimeSource(dt);
        frameClock.Restart();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Frame(dt, out bool last, frames + 1);
        Timings.Add(frameClock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated);
        desktop!.FrameEnded(frameClock.Elapsed.TotalMilliseconds);
        if (frames++ == 0)
        {
            Timings.FirstFrameMilliseconds = (DateTime.Now - ProcessStart).TotalMilliseconds;
            FirstFrameDrawn?.Invoke(this);
        }
        if (!iconSet && Icon is { IsCompleted: true } icon)
        {
            iconSet = true;
            if (icon.IsCompletedSuccessfully) icon.Result.Apply();
            else World.Log.Error($"The window's icon could not be painted: {icon.Exception?.GetBaseException().Message}");
        }
        if (!last) Pace();
        return !last;
    }

    // The frame is the host loop's; this host's parts of it are below.
    long frameNumber;
    bool lastFrame;

    void Frame(float dt, out bool last, long number)
    {
        frameNumber = number;
        loop.Frame(dt);
        last = lastFrame;
    }

    void IHostParts.BeginFrame(World world)
    {
        HandleWindowKeys();
        UpdatePause();
        UpdateScreen();
    }

    RawInput? IHostParts.ReadDevices() => devices.Read();

    void IHostParts.BeforeStep(World world, RawInput input, bool scripted) => desktop!.BeforeStep(input, scripted ? devices : null);

    void IHostParts.AfterStep(World world, float frameTime)
    {
        desktop!.AfterStep();
        if (AfterStep != null) AfterStep(World, World.Time.UnscaledDeltaTime);
        else World.Audio.DiscardFrame(World.Time.UnscaledDeltaTime);
    }

    void IHostParts.Present(World world)
    {
        lastFrame = World.QuitRequested
            || (options.Frames is { } n && frameNumber >= n)
            || (options.Seconds is { } s && World.Time.RealtimeSinceStartup >= s);
        Draw(capture: lastFrame && options.ScreenshotPath != null);
    }

    void DrawOnly(bool capture)
    {
        UpdateScreen();
        Draw(capture);
    }

    void Draw(bool capture)
    {
        gpu!.BeginFrame();
        RL.BeginDrawing();
        try
        {
            scene!.Draw(World, World.Screen.Width, World.Screen.Height);
            ui!.Draw(World);
            World.Gui.BeginPass();
            World.RunGuiPass();
            guiDrawer!.Draw(World.Gui);
            AdOverlay.Draw(World, guiDrawer);
            desktop!.Draw();
        }
        catch (Exception e)
        {
            // A bad mesh or texture must not take the game down; say so a few times, then keep quiet.
            if (drawErrors++ < 5) World.Log.Exception(e, "Drawing the frame failed");
        }
        if (capture) Capture(options.ScreenshotPath!);
        RL.EndDrawing();
    }

    void Capture(string path)
    {
        if (ScreenCapture.Save(path, World.Log) is { } saved) SavedScreenshot = saved;
    }

    void HandleWindowKeys()
    {
        devices.BeginFrame();
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if (devices.F11Pressed || (alt && devices.EnterPressed))
            World.Screen.Fullscreen = !World.Screen.Fullscreen;
        if (World.Screen.Fullscreen != appliedFullscreen)
        {
            RL.ToggleBorderlessWindowed();
            appliedFullscreen = World.Screen.Fullscreen;
        }
        ApplyDisplaySettings();
    }

    /// <summary>What the game asked of the display since the last frame: vertical sync and a window size.</summary>
    void ApplyDisplaySettings()
    {
        bool vsync = World.Screen.VSync && options.VSync;
        if (vsync != appliedVSync)
        {
            if (vsync) RL.SetWindowState(ConfigFlags.VSyncHint);
            else RL.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVSync = vsync;
        }
        if (World.Screen.TakeRequestedWindowSize() is { } size && !World.Screen.Fullscreen)
        {
            // Never larger than the monitor it is on; centred there, as a window of a new size is expected to be.
            int monitor = RL.GetCurrentMonitor();
            int w = Math.Min(size.Width, RL.GetMonitorWidth(monitor)), h = Math.Min(size.Height, RL.GetMonitorHeight(monitor));
            RL.SetWindowSize(w, h);
            var at = RL.GetMonitorPosition(monitor);
            RL.SetWindowPosition((int)at.X + (RL.GetMonitorWidth(monitor) - w) / 2, (int)at.Y + (RL.GetMonitorHeight(monitor) - h) / 2);
            World.Log.Info($"Window size {w}×{h}");
        }
    }

    void UpdatePause()
    {
        bool focused = RL.IsWindowFocused();
        bool minimised = RL.IsWindowMinimized();
        if (focused) everFocused = true;
        // Some virtual displays never give a window focus; only a loss after having had it counts as one.
        bool paused = minimised || (everFocused && !focused);
        World.SetApplicationPaused(paused);
    }

    void UpdateScreen()
    {
        World.Screen.Width = Math.Max(1, RL.GetRenderWidth());
        World.Screen.Height = Math.Max(1, RL.GetRenderHeight());
    }

    /// <summary>Waits out the rest of the frame's period, if any (see <see cref="FramePacer"/>).</summary>
    void Pace()
    {
        double period = FramePacer.Period(appliedVSync, World.Time.TargetFrameRate, refreshRate, options.Uncapped);
        double left = period - sinceLastFrame.Elapsed.TotalSeconds;
        if (left > 0) RL.WaitTime(left);
    }

    void SavePreferences()
    {
        try { World.Prefs.Save(); }
        catch (Exception e) { World.Log.Exception(e, "The stored preferences could not be saved"); }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        devices.Dispose();
        gpu?.Dispose();
        scene?.Dispose();
        font?.Dispose();
        native?.Dispose();
    }
}
