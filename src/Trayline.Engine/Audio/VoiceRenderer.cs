/*
 * Mixes a clip into an interleaved stereo buffer by adding to what is there, with no clamping.
 * Render splits the request into runs that stop at the clip's end or the buffer's, and passes each
 * to AddMono or AddScaled by channel count. Skip follows the same position rules without touching
 * samples. No state is kept here: the caller stores the returned position and passes it back.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Trayline.Engine.Audio;

/// <summary>
/// Adds one voice into a stereo buffer. Both methods return the voice's next position in frames,
/// or −1 once a voice that does not loop has reached the end of its clip.
/// </summary>
internal static class VoiceRenderer
{
    public static long Render(Span<float> stereo, AudioClip clip, long position, int frames, float gain, bool loop)
    {
        int length = clip.FrameCount;
        if (length == 0) return -1;
        // Past the end, a looping voice wraps (250 in a 100-frame clip becomes 50); any other is
        // pinned to the end.
        if (position >= length) position = loop ? position % length : length;
        int done = 0;
        while (done < frames)
        {
            if (position >= length)
            {
                if (!loop) return -1;
                position = 0;
            }
            // No run crosses the seam: from 90 of 100 frames, a looping request for 30 adds 10,
            // then 20, and returns 20.
            int n = (int)Math.Min(frames - done, length - position);
            var dst = stereo.Slice(done * 2, n * 2);
            if (clip.Channels == 1) AddMono(dst, clip.data.AsSpan((int)position, n), gain);
            else AddScaled(dst, clip.data.AsSpan((int)position * 2, n * 2), gain);
            done += n;
            position += n;
        }
        // Ending exactly on the last frame is reported now, not on the next call.
        if (position >= length) return loop ? 0 : -1;
        return position;
    }

    /// <summary>Moves a voice on without producing sound.</summary>
    public static long Skip(AudioClip clip, long position, long frames, bool loop)
    {
        long length = clip.FrameCount;
        if (length == 0) return -1;
        position += frames;
        if (position < length) return position;
        return loop ? position % length : -1;
    }

    static void AddMono(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        for (int k = 0; k < src.Length; k++)
        {
            float v = src[k] * gain;
            dst[2 * k] += v;
            dst[2 * k + 1] += v;
        }
    }

    static void AddScaled(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        int k = 0;
        if (Vector.IsHardwareAccelerated && src.Length >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            var d = MemoryMarshal.Cast<float, Vector<float>>(dst);
            var s = MemoryMarshal.Cast<float, Vector<float>>(src);
            for (int i = 0; i < s.Length; i++) d[i] += s[i] * g;
            // The cast drops a partial last vector, so the scalar loop finishes from here.
            k = s.Length * Vector<float>.Count;
        }
        for (; k < src.Length; k++) dst[k] += src[k] * gain;
    }
}
