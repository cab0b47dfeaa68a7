namespace Trayline.Engine.Replay;

/// <summary>A replay file that cannot be played: missing, damaged, not a replay, or from a newer format. The message says which.</summary>
public sealed class ReplayFileException(string message, Exception? inner = null) : Exception(message, inner);
