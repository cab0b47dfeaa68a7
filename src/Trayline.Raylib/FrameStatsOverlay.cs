using RL = Raylib_cs.Raylib;
using System.Diagnostics;
using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Raylib;

/// <summary>
/// F3's frame statistics: a graph of the last few seconds of frames (the world's step, then drawing, in
/// milliseconds, with a line at 60 frames per second), the mean and worst of each, the garbage collections of
/// each generation since start, and the live object count. Measures every frame, shown or not, so the graph is
/// full when it opens; draws from a character buffer, allocating nothing.
/// </summary>
internal sealed class FrameStatsOverlay
{
    const int Samples = 240;
    const float GraphMs = 33.3f;
    static readonly RColor Panel = new(20, 16, 16, 200), StepColor = new(42, 161, 152, 255), DrawColor = new(242, 140, 40, 255),
        Line = new(255, 251, 242, 120), TextColor = new(255, 251, 242, 255);

    readonly float[] step = new float[Samples];
    readonly float[] draw = new float[Samples];
    readonly char[] text = new char[256];
    int next, count;
    long stepStarted;
    float lastStepMs;

    public bool Visible { get; set; }

    public void StepStarted() => stepStarted = Stopwatch.GetTimestamp();

    public void StepEnded() => lastStepMs = (float)Stopwatch.GetElapsedTime(stepStarted).TotalMilliseconds;

    /// <summary>The whole frame took <paramref name="frameMs"/>; what was not the step was drawing (and waiting to show it).</summary>
    public void FrameEnded(double frameMs)
    {
        step[next] = lastStepMs;
        draw[next] = MathF.Max(0, (float)frameMs - lastStepMs);
        next = (next + 1) % Samples;
        count = Math.Min(count + 1, Samples);
    }

    public void Draw(FontAtlas font, World world)
    {
        if (!Visible) return;
        const float x = 10, y = 10, w = Samples + 120, graphH = 90, size = 16;
        float h = graphH + 20 + size * 4 + 10;
        RL.DrawRectangleRounded(new RRect(x, y, w, h), 0.04f, 4, Panel);
        float gx = x + 10, gy = y + 10, scale = graphH / GraphMs;
        for (int i = 0; i < count; i++)
        {
            int s = (next - count + i + Samples) % Samples;
            float sh = MathF.Min(graphH, step[s] * scale), dh = MathF.Min(graphH - sh, draw[s] * scale);
            RL.DrawRectangleRec(new RRect(gx + i, gy + graphH - sh, 1, sh), StepColor);
            RL.DrawRectangleRec(new RRect(gx + i, gy + graphH - sh - dh, 1, dh), DrawColor);
        }
        float sixty = gy + graphH - 16.67f * scale;
        RL.DrawLineEx(new Vector2(gx, sixty), new Vector2(gx + Samples, sixty), 1, Line);

        var (stepMean, stepMax) = Stats(step);
        var (drawMean, drawMax) = Stats(draw);
        float ty = gy + graphH + 10;
        Line1(font, new Vector2(gx, ty), size, "step ", stepMean, " ms, worst ", stepMax, StepColor);
        Line1(font, new Vector2(gx, ty + size), size, "draw ", drawMean, " ms, worst ", drawMax, DrawColor);
        // Each Add returns the writer grown by its text: keep the end of the chain.
        var gc = new Writer(text).Add("GC ").Add(GC.CollectionCount(0)).Add(" / ").Add(GC.CollectionCount(1)).Add(" / ").Add(GC.CollectionCount(2));
        OverlayText.Draw(font, gc.Text, new Vector2(gx, ty + size * 2), size, TextColor);
        var objects = new Writer(text).Add("objects ").Add(world.Objects.Count).Add(", frame ").Add(world.Time.FrameCount);
        OverlayText.Draw(font, objects.Text, new Vector2(gx, ty + size * 3), size, TextColor);
    }

    void Line1(FontAtlas font, Vector2 at, float size, string a, float mean, string b, float max, RColor color)
    {
        var w = new Writer(text).Add(a).Add(mean).Add(b).Add(max).Add(" ms");
        OverlayText.Draw(font, w.Text, at, size, color);
    }

    (float Mean, float Max) Stats(float[] values)
    {
        if (count == 0) return (0, 0);
        float sum = 0, max = 0;
        for (int i = 0; i < count; i++)
        {
            float v = values[(next - count + i + Samples) % Samples];
            sum += v;
            max = MathF.Max(max, v);
        }
        return (sum / count, max);
    }

    /// <summary>Appends text and numbers to a fixed buffer.</summary>
    ref struct Writer(char[] buffer)
    {
        readonly Span<char> span = buffer;
        int length;

        public readonly ReadOnlySpan<char> Text => span[..length];

        public Writer Add(string s)
        {
            int n = Math.Min(s.Length, span.Length - length);
            s.AsSpan(0, n).CopyTo(span[length..]);
            length += n;
            return this;
        }

        public Writer Add(long v)
        {
            if (v.TryFormat(span[length..], out int n, default, System.Globalization.CultureInfo.InvariantCulture)) length += n;
            return this;
        }

        public Writer Add(float v)
        {
            if (v.TryFormat(span[length..], out int n, "0.00", System.Globalization.CultureInfo.InvariantCulture)) length += n;
            return this;
        }
    }
}
