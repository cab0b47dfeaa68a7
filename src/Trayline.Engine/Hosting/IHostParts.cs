using Trayline.Engine.Core;
using Trayline.Engine.Input;
namespace Trayline.Engine.Hosting;

/// <summary>
/// What a host adds around the world's step (see <see cref="HostLoop"/>). Every part has a default that does
/// without it, and the headless host is exactly those defaults: no window, no devices, no sound, no drawing.
/// </summary>
public interface IHostParts
{
    /// <summary>Before anything else in the frame: the window's own keys, its focus and its size.</summary>
    void BeginFrame(World world) { }

    /// <summary>The devices' input for this frame, or null for a host without devices (it plays the script).</summary>
    RawInput? ReadDevices() => null;

    /// <summary>The frame's input is chosen and the world is about to step it; <paramref name="scripted"/> when it is the script's.</summary>
    void BeforeStep(World world, RawInput input, bool scripted) { }

    /// <summary>The world has stepped: the frame's sound goes to the device, or is let pass without one.</summary>
    void AfterStep(World world, float frameTime) => world.Audio.DiscardFrame(frameTime);

    /// <summary>Shows the frame. Without a window only the GUI pass runs: its hooks are game code and must run alike.</summary>
    void Present(World world)
    {
        world.Gui.BeginPass();
        world.RunGuiPass();
    }
}
