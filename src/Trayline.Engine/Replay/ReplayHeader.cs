namespace Trayline.Engine.Replay;

/// <summary>
/// What a run started from: the game version, the seed, the scene, the stored preferences, and the wall clock
/// (seconds since 1970) at its start: a recorded or replayed run reads the wall clock as that start plus its own
/// real time, so rules that look at the date (when to ask for a rating) come out the same. 0 in format 1 files.
/// </summary>
public sealed record ReplayHeader(string GameVersion, int Seed, string Scene, IReadOnlyList<KeyValuePair<string, object>> Preferences, long WallClockStart = 0);
