using Trayline.Engine.Core;
using Trayline.Engine.Input;
namespace Trayline.Engine.Replay;

/// <summary>Everything one frame takes from outside the world: its time, the screen, the paused state and the input.</summary>
public sealed class ReplayFrame
{
    public float FrameTime;
    public int ScreenWidth, ScreenHeight;
    public bool Fullscreen, Paused;
    public readonly RawInput Input = new();

    public void CopyFrom(ReplayFrame other)
    {
        FrameTime = other.FrameTime;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        Fullscreen = other.Fullscreen;
        Paused = other.Paused;
        Input.CopyFrom(other.Input);
    }

    /// <summary>Takes the frame as a world is about to step it.</summary>
    public void Capture(World world, float frameTime, RawInput? input)
    {
        FrameTime = frameTime;
        ScreenWidth = world.Screen.Width;
        ScreenHeight = world.Screen.Height;
        Fullscreen = world.Screen.Fullscreen;
        Paused = world.ApplicationPaused;
        if (input != null) Input.CopyFrom(input); // null: the previous frame's input again
    }

    /// <summary>Puts the screen and paused state into the world, as the host that recorded it did before stepping.</summary>
    public void ApplyTo(World world)
    {
        world.Screen.Width = ScreenWidth;
        world.Screen.Height = ScreenHeight;
        world.Screen.Fullscreen = Fullscreen;
        world.SetApplicationPaused(Paused);
    }
}
