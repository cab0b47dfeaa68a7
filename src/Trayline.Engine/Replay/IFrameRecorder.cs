using Trayline.Engine.Core;
using Trayline.Engine.Input;
namespace Trayline.Engine.Replay;

/// <summary>
/// Sees what each frame is fed, at the start of the world's step: the unscaled frame time, the input (null:
/// the same as the frame before), and through the world the screen and the application-paused state the host
/// has just set. Whatever a frame depends on from outside passes here, so writing it down is a replay.
/// </summary>
public interface IFrameRecorder
{
    void OnFrame(World world, float unscaledDeltaTime, RawInput? input);
}
