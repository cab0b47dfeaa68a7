namespace Trayline.Engine;

public sealed partial class World
{
    /// <summary>Writes down every frame's outside input (a replay recording); null when nothing records.</summary>
    public IFrameRecorder? Recorder { get; set; }
}
