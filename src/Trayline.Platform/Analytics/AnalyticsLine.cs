using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Trayline.Engine.Services;

namespace Trayline.Platform;

/// <summary>
/// One line of the analytics log, schema <see cref="Schema"/>: an object with, in this order, "schema",
/// "event_id", "time" (UTC, milliseconds, ISO 8601), "session_id", "install_id" (only with the player's
/// consent), "app_version", "platform", "event" and "properties" (an object, empty when the event has none),
/// then a newline. docs/analytics.md describes every field and event.
/// </summary>
public static class AnalyticsLine
{
    /// <summary>Raised when a field changes meaning or goes; a new field or event leaves it as it is.</summary>
    public const int Schema = 1;

    /// <summary>The system and processor the game runs on, e.g. "linux-x64".</summary>
    public static string Platform { get; } = RuntimeInformation.RuntimeIdentifier;

    /// <summary>What every line carries around its event's own properties.</summary>
    public readonly record struct Envelope(string EventId, DateTimeOffset Time, string SessionId, string? InstallId,
        string AppVersion, string Platform, string Event);

    public static byte[] Write(Envelope e, ReadOnlySpan<AnalyticsProperty> properties)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("schema", Schema);
            json.WriteString("event_id", e.EventId);
            json.WriteString("time", e.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("session_id", e.SessionId);
            if (e.InstallId != null) json.WriteString("install_id", e.InstallId);
            json.WriteString("app_version", e.AppVersion);
            json.WriteString("platform", e.Platform);
            json.WriteString("event", e.Event);
            json.WriteStartObject("properties");
            foreach (var p in properties) WriteValue(json, p.Name ?? "", p.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    static void WriteValue(Utf8JsonWriter json, string name, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(name); break;
            case string s: json.WriteString(name, s); break;
            case bool b: json.WriteBoolean(name, b); break;
            case int i: json.WriteNumber(name, i); break;
            case long l: json.WriteNumber(name, l); break;
            // JSON has no infinity or NaN: such a number is written as null rather than breaking the line.
            case float f when float.IsFinite(f): json.WriteNumber(name, Math.Round((double)f, 3)); break;
            case double d when double.IsFinite(d): json.WriteNumber(name, Math.Round(d, 3)); break;
            case float or double: json.WriteNull(name); break;
            case IEnumerable<string> list:
                json.WriteStartArray(name);
                foreach (var item in list) json.WriteStringValue(item);
                json.WriteEndArray();
                break;
            default: json.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
