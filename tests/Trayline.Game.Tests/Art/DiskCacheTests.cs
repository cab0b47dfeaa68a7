using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Tests.Art;

/// <summary>The pictures kept between runs: read back when they can be trusted, painted again when not.</summary>
public sealed class DiskCacheTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("trayline-cache-").FullName;

    int paints;

    PixelCanvas Paint()
    {
        paints++;
        var c = new PixelCanvas(6, 4);
        c.Paint(Shapes.Circle(3, 2, 2), new Rgba(200, 40, 30, 255));
        return c;
    }

    DiskCache Cache(string version = "v1") => new(root, "pictures", version);

    [Fact]
    public void A_picture_painted_once_is_read_back_on_the_next_start_with_the_same_pixels()
    {
        var first = ArtBook.PaintOrRead(Cache(), "plate", Paint);
        var second = ArtBook.PaintOrRead(Cache(), "plate", Paint); // a later run: a new cache over the same folder

        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        Assert.Equal(first.Pixels, second.Pixels);
        Assert.NotSame(first.Pixels, second.Pixels);
        Assert.Equal(1, paints);
    }

    /// <summary>Each way a file can be wrong: it is never trusted, the picture is painted again and the file mended.</summary>
    [Theory]
    [InlineData("one byte flipped in the pixels")]
    [InlineData("cut short")]
    [InlineData("empty")]
    [InlineData("another picture's file under this name")]
    [InlineData("sizes that do not fit the pixels")]
    [InlineData("not a cache file at all")]
    public void A_damaged_or_foreign_file_is_ignored_and_painted_again(string damage)
    {
        var cache = Cache();
        var good = ArtBook.PaintOrRead(cache, "plate", Paint);
        var path = cache.PathOf("plate");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "one byte flipped in the pixels": bytes[bytes.Length - 40] ^= 0x10; File.WriteAllBytes(path, bytes); break;
            case "cut short": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "another picture's file under this name":
                ArtBook.PaintOrRead(cache, "bubble", () => new PixelCanvas(3, 3));
                File.Copy(cache.PathOf("bubble"), path, overwrite: true);
                break;
            case "sizes that do not fit the pixels":
                // A well-formed file, checksum and all, whose sizes promise more pixels than it holds.
                cache.Write("plate", 600, 400, good.Pixels);
                break;
            case "not a cache file at all": File.WriteAllText(path, "hello"); break;
        }

        var again = ArtBook.PaintOrRead(Cache(), "plate", Paint);

        // Some damage shows in the header at once, the rest when the pixels are read: either way they are painted.
        Assert.Equal(good.Pixels, again.Pixels);
        Assert.Equal(2, paints);
        // The painted picture was kept again, so the next start reads it.
        Assert.Equal(good.Pixels, ArtBook.PaintOrRead(Cache(), "plate", Paint).Pixels);
        Assert.Equal(2, paints);
    }

    /// <summary>
    /// A warm start only looks a picture up (its size from the file's header) and reads the pixels when the
    /// texture is uploaded; the file may have been damaged or removed in between, or its header may have lied
    /// about a size that fits its length.
    /// </summary>
    [Theory]
    [InlineData("untouched")]
    [InlineData("one byte flipped in the pixels")]
    [InlineData("removed")]
    [InlineData("its sizes swapped")]
    public void A_picture_found_at_start_is_read_only_when_uploaded_and_still_right_when_its_file_changed_meanwhile(string change)
    {
        var good = ArtBook.PaintOrRead(Cache(), "plate", Paint).Pixels;
        var cache = Cache();
        var path = cache.PathOf("plate");
        if (change == "its sizes swapped")
        {
            // 6 × 4 claimed as 4 × 6: the length still fits, only the checksum tells.
            var bytes = File.ReadAllBytes(path);
            BitConverter.TryWriteBytes(bytes.AsSpan(8), 4);
            BitConverter.TryWriteBytes(bytes.AsSpan(12), 6);
            File.WriteAllBytes(path, bytes);
        }

        var canvas = ArtBook.PaintOrRead(cache, "plate", Paint);
        var texture = ArtBook.TextureFor(canvas, "plate", Paint, TextureWrapMode.Clamp, cache);
        Assert.Equal(1, paints);
        Assert.False(texture.HasPixels);
        switch (change)
        {
            case "one byte flipped in the pixels":
                var bytes = File.ReadAllBytes(path);
                bytes[bytes.Length - 40] ^= 0x10;
                File.WriteAllBytes(path, bytes);
                break;
            case "removed": File.Delete(path); break;
        }

        var uploaded = new byte[texture.Width * texture.Height * 4];
        texture.CopyPixelsTo(uploaded);

        if (change == "its sizes swapped")
        {
            // The scene was built at the size the header gave: for this run the picture is transparent, not wrong.
            Assert.Equal((4, 6), (texture.Width, texture.Height));
            Assert.All(uploaded, b => Assert.Equal(0, b));
        }
        else
        {
            Assert.Equal((6, 4), (texture.Width, texture.Height));
            Assert.Equal(good, uploaded);
        }
        Assert.Equal(change == "untouched" ? 1 : 2, paints);
        Assert.False(texture.HasPixels);
        // What was painted instead was kept: the next start reads the true picture.
        var next = ArtBook.PaintOrRead(Cache(), "plate", Paint);
        Assert.Equal((6, 4), (next.Width, next.Height));
        Assert.Equal(good, next.Pixels);
        Assert.Equal(change == "untouched" ? 1 : 2, paints);
    }

    [Fact]
    public void Reading_a_kept_picture_for_its_upload_costs_little_more_than_its_file_handle()
    {
        ArtBook.PaintOrRead(Cache(), "plate", Paint);
        var cache = Cache();
        var into = new byte[6 * 4 * 4];
        Assert.True(cache.TryRead("plate", 6, 4, into)); // the first read makes the checksum it keeps for the next
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Assert.True(cache.TryRead("plate", 6, 4, into));
        long perRead = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;
        // The file's path (a string) and its handle; a file stream, the name's bytes and a checksum each time were 1.3 KB.
        Assert.True(perRead <= 400, $"{perRead} B a read");
        Assert.Equal(ArtBook.PaintOrRead(Cache(), "plate", Paint).Pixels, into);
    }

    [Fact]
    public void A_picture_whose_file_went_missing_is_painted_once_however_many_want_it_at_the_same_moment()
    {
        int slowPaints = 0;
        PixelCanvas SlowPaint() { Interlocked.Increment(ref slowPaints); Thread.Sleep(30); return Paint(); }
        var good = ArtBook.PaintOrRead(Cache(), "plate", Paint).Pixels;
        var cache = Cache();
        var canvas = ArtBook.PaintOrRead(cache, "plate", SlowPaint);
        var texture = ArtBook.TextureFor(canvas, "plate", SlowPaint, TextureWrapMode.Clamp, cache);
        File.Delete(cache.PathOf("plate"));

        var uploads = new byte[8][];
        Parallel.For(0, uploads.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            uploads[i] = new byte[good.Length];
            texture.CopyPixelsTo(uploads[i]);
        });

        Assert.Equal(1, slowPaints);
        Assert.All(uploads, u => Assert.Equal(good, u));
    }

    [Fact]
    public void A_sound_made_once_is_read_back_and_a_damaged_one_is_made_again()
    {
        int made = 0;
        float[] Make() { made++; return [0f, 0.25f, -1f, 0.5f]; }
        var cache = new DiskCache(root, "sounds", "v1");

        var first = SoundBook.MakeOrRead(cache, "ding", Make, 0.5f);
        var second = SoundBook.MakeOrRead(new DiskCache(root, "sounds", "v1"), "ding", Make, 0.5f);
        Assert.Equal(1, made);
        Assert.Equal(first, second);
        Assert.Equal(0.5f, first.Max(MathF.Abs), 3);

        // Another peak is another sound.
        SoundBook.MakeOrRead(cache, "ding", Make, 0.9f);
        Assert.Equal(2, made);

        var path = cache.PathOf(FormattableString.Invariant($"ding @ {0.5f:R}"));
        var bytes = File.ReadAllBytes(path);
        bytes[bytes.Length - 20] ^= 0x40;
        File.WriteAllBytes(path, bytes);
        Assert.Equal(first, SoundBook.MakeOrRead(cache, "ding", Make, 0.5f));
        Assert.Equal(3, made);
    }

    [Fact]
    public void Another_build_of_the_painting_code_never_reads_the_old_files_and_clears_them_away()
    {
        ArtBook.PaintOrRead(Cache("v1"), "plate", Paint);
        var oldFolder = Cache("v1").Folder;

        ArtBook.PaintOrRead(Cache("v2"), "plate", Paint);

        Assert.Equal(2, paints);
        Assert.False(Directory.Exists(oldFolder));
        Assert.True(File.Exists(Cache("v2").PathOf("plate")));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_only_means_painting_every_time()
    {
        var blocked = Path.Combine(root, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var cache = new DiskCache(blocked, "pictures", "v1");

        var a = ArtBook.PaintOrRead(cache, "plate", Paint);
        var b = ArtBook.PaintOrRead(cache, "plate", Paint);

        Assert.Equal(2, paints);
        Assert.Equal(a.Pixels, b.Pixels);
    }

    /// <summary>A first start paints everything before its first frame: what is kept on disk is not held in memory as well.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_painted_now_is_let_go_once_kept_and_held_while_it_cannot_be_kept(bool writable)
    {
        var expected = Paint().Pixels;
        var blocked = Path.Combine(root, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var cache = writable ? Cache() : new DiskCache(blocked, "pictures", "v1");

        var canvas = ArtBook.PaintOrRead(cache, "plate", Paint);
        var texture = ArtBook.TextureFor(canvas, "plate", Paint, TextureWrapMode.Clamp, cache);

        Assert.Equal(!writable, texture.HasPixels);
        var uploaded = new byte[texture.Width * texture.Height * 4];
        texture.CopyPixelsTo(uploaded);
        Assert.Equal(expected, uploaded);
        Assert.Equal(2, paints); // read back from the file, not painted again
    }

    [Fact]
    public void A_write_that_fails_takes_its_temporary_file_with_it()
    {
        var cache = Cache();
        ArtBook.PaintOrRead(cache, "bubble", Paint);
        // A folder where the file should go: the temporary file is written, and putting it in place fails.
        Directory.CreateDirectory(Path.Combine(cache.PathOf("plate"), "in the way"));

        Assert.False(cache.Write("plate", 6, 4, Paint().Pixels));
        Assert.False(cache.Write("plate", 6, 4, Paint().Pixels));

        Assert.Empty(Directory.EnumerateFiles(cache.Folder, "*.tmp"));
        Assert.True(File.Exists(cache.PathOf("bubble")));
    }

    [Fact]
    public void Temporary_files_left_by_earlier_runs_are_swept_at_start_and_a_write_in_progress_is_not()
    {
        ArtBook.PaintOrRead(Cache(), "plate", Paint);
        var folder = Cache().Folder;
        string Temporary(string name, TimeSpan age)
        {
            var path = Path.Combine(folder, name + ".tmp");
            File.WriteAllBytes(path, new byte[100]);
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow - age);
            return path;
        }
        var leftovers = Enumerable.Range(0, 5).Select(i => Temporary("left-" + i, DiskCache.StaleAfter + TimeSpan.FromSeconds(5 + i * 3600))).ToList();
        var inProgress = Temporary("another-run-writing", TimeSpan.FromSeconds(1));

        Cache().Tidy(); // a new start

        Assert.All(leftovers, p => Assert.False(File.Exists(p), p));
        Assert.True(File.Exists(inProgress));
        // What was kept stays kept: read back, not painted again.
        ArtBook.PaintOrRead(Cache(), "plate", Paint);
        Assert.Equal(1, paints);
    }

    [Fact]
    public void Names_never_reach_outside_the_cache_folder()
    {
        var cache = Cache();
        foreach (var name in new[] { "../../etc/passwd", "/abs/path", "a\\b", "con", "" })
            Assert.Equal(cache.Folder, Path.GetDirectoryName(cache.PathOf(name)));
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
