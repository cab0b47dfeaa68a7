using System.Text;

namespace Trayline.Engine.Replay;

/// <summary>
/// The replay file: a text line "trayline-replay 3" naming the format version, then binary fields (little
/// endian, strings length-prefixed): the game version that wrote it, the seed, the scene, the stored
/// preferences the run started with, the wall clock at its start (from format 2 on), then one record per change of the frame input (the gamepad's
/// buttons beyond A from format 3 on) (a frame, a run of
/// unchanged frames, or the end with the frame count and the state and preference fingerprints).
/// </summary>
public static class ReplayFormat
{
    /// <summary>The format this build writes and the newest it reads.</summary>
    public const int Version = 3;

    internal const string Magic = "trayline-replay ";
    internal const int MaxHeaderLine = 64;

    internal const byte FrameRecord = 1, RepeatRecord = 2, EndRecord = 3;
    internal const byte IntValue = 1, FloatValue = 2, StringValue = 3;

    internal static byte[] HeaderLine => Encoding.ASCII.GetBytes($"{Magic}{Version}\n");
}
