using System.Collections.Concurrent;
using Trayline.Engine.ImmediateMode;
using Trayline.Engine.Input;
using Trayline.Engine.Services;
using Trayline.Engine.Timing;

namespace Trayline.Engine.Core;

public sealed partial class World
{
    readonly ConcurrentQueue<Action> posted = new();
    readonly List<IFrameService> frameServices = new();
    readonly List<IOverlayPainter> overlayPainters = new();
    Gui? overlay;

    /// <summary>
    /// Queues <paramref name="action"/> to run on the frame thread at the next service step. Safe from any thread:
    /// services finish their work elsewhere and hand the result to the game this way.
    /// </summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        posted.Enqueue(action);
    }

    /// <summary>Adds a service that filters input and delivers notifications in every frame (see World.Frame.cs).</summary>
    public void AddFrameService(IFrameService service)
    {
        if (!frameServices.Contains(service)) frameServices.Add(service);
    }

    public void AddOverlayPainter(IOverlayPainter painter)
    {
        if (!overlayPainters.Contains(painter)) overlayPainters.Add(painter);
    }

    /// <summary>What the services drew above the game in the last overlay pass.</summary>
    public Gui Overlay => overlay ??= new Gui(this);

    /// <summary>Records the services' overlay for this frame; the host replays <see cref="Overlay"/> after the GUI pass.</summary>
    public void RunOverlayPass()
    {
        var gui = Overlay;
        gui.BeginPass();
        for (int i = 0; i < overlayPainters.Count; i++)
        {
            try { overlayPainters[i].Paint(gui, Screen.Width, Screen.Height); }
            catch (Exception e) { Log.Exception(e, $"The overlay of {overlayPainters[i].GetType().Name} failed"); }
        }
    }

    readonly RawInput filtered = new();

    // The host's snapshot is copied first, so a service clearing a press never changes the host's (or a script's) own state.
    RawInput? FilterInput(RawInput? input)
    {
        if (input == null) return null;
        bool back = GamepadBack(input);
        if (!back && frameServices.Count == 0) return input;
        filtered.CopyFrom(input);
        if (back) filtered.Keys[(int)Key.Escape] = true;
        for (int i = 0; i < frameServices.Count; i++)
        {
            try { frameServices[i].FilterInput(this, filtered); }
            catch (Exception e) { Log.Exception(e, $"{frameServices[i].GetType().Name} failed to read the input"); }
        }
        return filtered;
    }

    /// <summary>
    /// The gamepad's B is the back key, as Escape is on the keyboard (and the back key on a phone), for the game and
    /// the services alike, from the window's gamepad or a script's; held with a shoulder or a trigger it is part of
    /// that chord instead.
    /// </summary>
    static bool GamepadBack(RawInput input) =>
        input.PadButtons[(int)PadButton.B] && !PadButtons.ChordHeld(input.PadButtons) && !input.Keys[(int)Key.Escape];

    void RunServiceStep()
    {
        // Only what was posted before this step: a continuation that posts again runs in the next frame.
        int n = posted.Count;
        for (int i = 0; i < n && posted.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "A service's continuation failed"); }
        }
        for (int i = 0; i < frameServices.Count; i++)
        {
            try { frameServices[i].Deliver(this); }
            catch (Exception e) { Log.Exception(e, $"{frameServices[i].GetType().Name} failed to deliver its notifications"); }
        }
    }
}
