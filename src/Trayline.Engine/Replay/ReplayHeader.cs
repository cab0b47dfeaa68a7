namespace Trayline.Engine;

/// <summary>What a run started from: the game version, the seed, the scene and the stored preferences.</summary>
public sealed record ReplayHeader(string GameVersion, int Seed, string Scene, IReadOnlyList<KeyValuePair<string, object>> Preferences);
