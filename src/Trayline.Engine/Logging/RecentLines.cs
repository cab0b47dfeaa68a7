/*
 * Holds the newest lines in a fixed array under one lock, overwriting the oldest once full, and
 * builds the tagged strings only when read.
 */
using Microsoft.Extensions.Logging;

namespace Trayline.Engine.Logging;

/// <summary>The last lines of a log, kept in a ring: adding one stores two references and never allocates.</summary>
internal sealed class RecentLines(int capacity)
{
    readonly (LogLevel Level, string Text)[] ring = new (LogLevel, string)[capacity];
    readonly object gate = new();
    int next, count;

    public void Add(LogLevel level, string text)
    {
        lock (gate)
        {
            ring[next] = (level, text);
            next = (next + 1) % ring.Length;
            if (count < ring.Length) count++;
        }
    }

    public IReadOnlyList<string> Lines()
    {
        lock (gate)
        {
            var lines = new List<string>(count);
            for (int i = 0; i < count; i++)
            {
                // Once the ring is full, next - count is negative, so the length is added before
                // the remainder: with 40 slots and next at 3, i = 0 gives slot 3, the oldest.
                var (level, text) = ring[(next - count + i + ring.Length) % ring.Length];
                lines.Add($"{LogLine.ConsoleTag(level)}: {text}");
            }
            return lines;
        }
    }
}
