using Trayline.Engine.Replay;
namespace Trayline.Engine.Core;

public sealed partial class World
{
    /// <summary>Writes down every frame's outside input (a replay recording); null when nothing records.</summary>
    public IFrameRecorder? Recorder { get; set; }
}
