/*
 * Tests the by-name registries of pictures and sounds: the first definition under a name wins, and
 * its painter or maker runs once however often the result is asked for. ArtBook and SoundBook are
 * static and so shared by the whole test process, which is why each test puts a new Guid in its
 * names.
 */
using Trayline.Engine.Rendering;
using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Tests.Art;

public class ArtBookTests
{
    [Fact]
    public void A_picture_is_defined_once_painted_once_and_looked_up_by_name()
    {
        int painted = 0;
        // The count goes through Interlocked because the painter may run on one of the parallel
        // threads below.
        PixelCanvas Paint() { Interlocked.Increment(ref painted); var c = new PixelCanvas(4, 2); c.Fill(new Rgba(10, 20, 30, 255)); return c; }
        string name = "test picture " + Guid.NewGuid();

        var first = ArtBook.Picture(name, Paint, TextureWrapMode.Repeat);
        var again = ArtBook.Picture(name, () => throw new InvalidOperationException("a second definition must not paint"));
        Assert.Same(first, again);
        Assert.Same(first, ArtBook.Get(name));
        Assert.Contains(first, ArtBook.All);

        // Sixteen reads compete for the pixels; a painter run by two of them would leave the count
        // above 1.
        Parallel.For(0, 16, _ => Assert.NotNull(first.Pixels));
        Assert.Equal(1, painted);
        Assert.Same(first, ArtBook.Of(first.Pixels));
        var texture = first.Texture;
        Assert.Same(texture, ArtBook.Get(name).Texture);
        Assert.Equal((name, 4, 2, TextureWrapMode.Repeat), (texture.Name, texture.Width, texture.Height, texture.WrapMode));
        Assert.True(texture.Pixels.SequenceEqual(first.Pixels.Pixels));
        Assert.Throws<KeyNotFoundException>(() => ArtBook.Get(name + " missing"));
    }

    [Fact]
    public void Pictures_made_ahead_are_painted_on_a_few_threads_at_once_not_one_per_core()
    {
        // Each painter the start runs keeps its thread, stack and allocator arena for the rest of the game.
        int now = 0, most = 0;
        PixelCanvas Paint()
        {
            int at = Interlocked.Increment(ref now);
            // Raises most to at without a lock. If another thread changes most first, the exchange
            // does nothing and the loop reads it again, ending once most is at least at.
            for (int seen = most; at > seen; seen = most) Interlocked.CompareExchange(ref most, at, seen);
            // The pause keeps painters inside the counted stretch long enough to overlap; without
            // it most could stay at 1 whatever the bound.
            Thread.Sleep(15);
            Interlocked.Decrement(ref now);
            return new PixelCanvas(2, 2);
        }
        string family = "test painter " + Guid.NewGuid();
        var pictures = Enumerable.Range(0, 48).Select(i => ArtBook.Picture($"{family} {i}", Paint)).ToList();

        ArtBook.Prepare(pictures);

        // How many painters run at once beneath the bound is the pool's: a pool busy with other work may give one.
        Assert.InRange(most, 1, Math.Min(ArtMakers.AtMost, Environment.ProcessorCount));
        Assert.All(pictures, p => Assert.Equal(2, p.Pixels.Width));
    }

    [Fact]
    public void A_sound_is_made_once_per_name()
    {
        int made = 0;
        string name = "test sound " + Guid.NewGuid();
        float[] Make() { made++; return [0f, 0.5f, -0.25f, 0f]; }
        var clip = SoundBook.Clip(name, Make, 0.5f);
        // The name alone decides: the second call's peak of 0.9 is ignored, and the loudest sample
        // stays at the first call's 0.5.
        Assert.Same(clip, SoundBook.Clip(name, Make, 0.9f));
        Assert.Same(clip, SoundBook.Get(name));
        Assert.Equal(1, made);
        Assert.Equal(0.5f, clip.Samples.ToArray().Max(s => MathF.Abs(s)), 3);
        Assert.Contains(name, SoundBook.Names);
    }
}
