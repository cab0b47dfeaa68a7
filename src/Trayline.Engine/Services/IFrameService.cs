using Trayline.Engine.Core;
using Trayline.Engine.ImmediateMode;
using Trayline.Engine.Input;
namespace Trayline.Engine.Services;

/// <summary>
/// A service that takes part in the frame: it sees the frame's input before the world does (a full-screen
/// advertisement takes the presses meant for it), and delivers its notifications at the service step.
/// </summary>
public interface IFrameService
{
    /// <summary>Before the input is frozen for the frame; may clear presses it takes for itself.</summary>
    void FilterInput(World world, RawInput input);

    /// <summary>At the service step of the frame, on the frame thread: advance timers, raise queued notifications.</summary>
    void Deliver(World world);
}

/// <summary>Something a service draws above the whole game (house advertisements), after the GUI pass.</summary>
public interface IOverlayPainter
{
    void Paint(Gui gui, int screenWidth, int screenHeight);
}
