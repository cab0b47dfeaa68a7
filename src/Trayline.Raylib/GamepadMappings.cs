using RL = Raylib_cs.Raylib;
using Trayline.Engine.Logging;

namespace Trayline.Raylib;

/// <summary>
/// Extra gamepad mappings from a file in the SDL game-controller format, for a pad that the built-in table does not
/// know: with its line the pad's buttons take the standard layout (A, B, X, Y, the shoulders, the d-pad, the sticks)
/// like any known pad. Lines that are blank, comments (#) or not of the form "GUID,name,mapping…" are skipped.
/// </summary>
public static class GamepadMappings
{
    public const string FileName = "gamecontrollerdb.txt";

    /// <summary>The lines of <paramref name="text"/> that look like mappings, joined as the library wants them.</summary>
    public static string Usable(string text, out int count)
    {
        var kept = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var fields = line.Split(',');
            if (fields.Length < 3 || fields[0].Length != 32 || !fields[0].All(Uri.IsHexDigit) || !fields[2].Contains(':')) continue;
            kept.Add(line);
        }
        count = kept.Count;
        return string.Join('\n', kept);
    }

    /// <summary>Reads the file, if there is one, and hands its mappings to the gamepad layer; says what it did.</summary>
    public static void Load(string path, EngineLog log)
    {
        if (!File.Exists(path)) return;
        try
        {
            var usable = Usable(File.ReadAllText(path), out int count);
            if (count == 0) { log.Error($"Gamepad mappings: no usable line in {path}"); return; }
            int result = RL.SetGamepadMappings(usable);
            log.Info($"Gamepad mappings: {count} read from {path}" + (result <= 0 ? " (refused by the gamepad layer)" : ""));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Gamepad mappings can't be read from {path}: {e.Message}");
        }
    }
}
