using System.Text.Json;

namespace Trayline.Platform;

/// <summary>
/// Reads a configuration document: one JSON object of key → value, each value a string, a number or a boolean.
/// Anything else (another kind of document, a nested value, null, a duplicate key, broken JSON) refuses the
/// whole document, so a half-read configuration never reaches the game.
/// </summary>
public static class ConfigDocument
{
    /// <summary>The values as text: strings as they are, numbers as written, booleans as "true" and "false".</summary>
    public static bool TryParse(ReadOnlySpan<byte> json, out Dictionary<string, string> values, out string error)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 4 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) { error = "the document is not a JSON object"; return false; }
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    if (reader.Read()) { error = "there is more after the object"; return false; }
                    error = "";
                    return true;
                }
                string key = reader.GetString()!;
                if (!reader.Read()) break;
                string? text = reader.TokenType switch
                {
                    JsonTokenType.String => reader.GetString(),
                    JsonTokenType.Number => System.Text.Encoding.UTF8.GetString(reader.ValueSpan),
                    JsonTokenType.True => "true",
                    JsonTokenType.False => "false",
                    _ => null,
                };
                if (text == null) { error = $"the value of \"{key}\" is not a string, a number or a boolean"; return false; }
                if (!values.TryAdd(key, text)) { error = $"the key \"{key}\" is given twice"; return false; }
            }
            error = "the document ends too early";
            return false;
        }
        catch (JsonException e)
        {
            error = "the document is not valid JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>The keys added, changed or removed from one document to the next, in ordinal order.</summary>
    public static List<string> ChangedKeys(IReadOnlyDictionary<string, string> before, IReadOnlyDictionary<string, string> after)
    {
        var keys = new List<string>();
        foreach (var (k, v) in after) if (!before.TryGetValue(k, out var old) || old != v) keys.Add(k);
        foreach (var k in before.Keys) if (!after.ContainsKey(k)) keys.Add(k);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}
