namespace Trayline.Engine.Replay;

/// <summary>How the recorded run ended: its frame count and fingerprints.</summary>
public sealed record ReplayEnd(long Frames, string StateHash, string PreferencesHash);
