using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Trayline;

/// <summary>
/// Where a window start's time goes, for <c>--report-timing</c>: the moments the start passed (the runtime's own
/// start up to <c>Main</c>, the command line read, the window open, the world made with its services and scenes, the host ready to draw
/// and play sound, the first scene built,
/// the first frame on screen), each from the process's start, and what the runtime did meanwhile: the assemblies
/// loaded, the methods the JIT compiled because no ahead-of-time code was found for them, and its time. A start
/// that got slower shows here which step grew, without a profiler. The methods compiled on the main thread are
/// counted apart: those hold up the first frame, while the others' are spread over the cores beside it.
/// </summary>
internal sealed class StartSteps
{
    readonly DateTime processStart;
    readonly long mainEntered;
    readonly double mainMilliseconds, optionsRead;
    double windowOpened = double.NaN, worldMade = double.NaN, hostReady = double.NaN, sceneBuilt = double.NaN;

    /// <param name="mainEntered">The <see cref="Stopwatch"/> timestamp taken first thing in <c>Main</c>.</param>
    /// <param name="optionsRead">The <see cref="Stopwatch"/> timestamp the launcher began at, the command line read.</param>
    public StartSteps(DateTime processStart, long mainEntered, long optionsRead)
    {
        this.processStart = processStart;
        this.mainEntered = mainEntered;
        // The clock read now is later than Main's first line: what went between is the launcher's, not the runtime's.
        mainMilliseconds = (DateTime.Now - processStart).TotalMilliseconds - Stopwatch.GetElapsedTime(mainEntered).TotalMilliseconds;
        this.optionsRead = mainMilliseconds + Stopwatch.GetElapsedTime(mainEntered, optionsRead).TotalMilliseconds;
    }

    public DateTime ProcessStart => processStart;

    public void WindowOpened() => windowOpened = Now();
    public void WorldMade() => worldMade = Now();
    public void HostReady() => hostReady = Now();
    public void SceneBuilt() => sceneBuilt = Now();

    double Now() => mainMilliseconds + Stopwatch.GetElapsedTime(mainEntered).TotalMilliseconds;

    /// <summary>
    /// The two report lines once the first frame is on screen, <paramref name="firstFrame"/> milliseconds after the
    /// process's start: <c>start-steps-ms main M options O window W world D host H scene S first-frame F</c> (each
    /// from the process's start; the world is made while the window opens; the host has its drawers, font and sound)
    /// and <c>start-runtime assemblies A jit-methods J jit-ms T jit-main-methods JM jit-main-ms TM</c> (all threads,
    /// then the main thread alone). Called on the main thread, the one that draws the frames.
    /// </summary>
    public string[] Lines(double firstFrame) =>
    [
        string.Create(CultureInfo.InvariantCulture,
            $"start-steps-ms main {mainMilliseconds:0.0} options {optionsRead:0.0} window {windowOpened:0.0} world {worldMade:0.0} host {hostReady:0.0} scene {sceneBuilt:0.0} first-frame {firstFrame:0.0}"),
        string.Create(CultureInfo.InvariantCulture,
            $"start-runtime assemblies {AppDomain.CurrentDomain.GetAssemblies().Length} jit-methods {JitInfo.GetCompiledMethodCount()} jit-ms {JitInfo.GetCompilationTime().TotalMilliseconds:0.0} " +
            $"jit-main-methods {JitInfo.GetCompiledMethodCount(currentThread: true)} jit-main-ms {JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0.0}"),
    ];
}
