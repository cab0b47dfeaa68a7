/*
 * Checks the ordinary contract of the preference store: defaults for absent keys, one kind per
 * key, immediate reads of fresh writes, and values that survive a save or a close. Most tests work
 * through one store in a temporary folder; those about persistence open a second store on the same
 * path, which can know only what reached the file. The captured log shows whether anything was
 * reported along the way.
 */
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
namespace Trayline.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly EngineLog log = new(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance) { Captured = [] };

    string StorePath => folder.File(SqlitePreferenceStore.FileName);

    SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(StorePath, log);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Absent_keys_read_as_zero_empty_or_the_callers_default()
    {
        using var store = Open();

        Assert.False(store.HasKey("selected"));
        Assert.Equal(0, store.GetInt("selected"));
        Assert.Equal(0f, store.GetFloat("musicvolume"));
        Assert.Equal("", store.GetString("gameMode"));
        // A default passed by the caller takes the place of zero or the empty string, for each of
        // the three kinds.
        Assert.Equal(90f, store.GetFloat("Level-7", 90f));
        Assert.Equal(-3, store.GetInt("selected", -3));
        Assert.Equal("FREEPLAY", store.GetString("gameMode", "FREEPLAY"));
    }

    [Fact]
    public void A_write_is_seen_at_once_and_a_later_write_replaces_it()
    {
        using var store = Open();

        store.SetInt("selected", 4);
        Assert.True(store.HasKey("selected"));
        Assert.Equal(4, store.GetInt("selected"));
        store.SetInt("selected", 5);
        Assert.Equal(5, store.GetInt("selected"));

        store.SetString("gameMode", "CAREER");
        store.DeleteKey("gameMode");
        Assert.False(store.HasKey("gameMode"));
        Assert.Equal("FREEPLAY", store.GetString("gameMode", "FREEPLAY"));
    }

    [Fact]
    public void Reading_a_key_with_another_kind_gives_the_absent_value()
    {
        using var store = Open();
        store.SetInt("level", 3);
        store.SetFloat("musicvolume", 0.5f);
        store.SetString("show_banner_ad", "false");

        // Nothing is converted between kinds: the int 3 does not read as 3f, and a mismatch gives
        // the caller's default when there is one. The keys still count as present, as the last
        // line checks.
        Assert.Equal(0f, store.GetFloat("level"));
        Assert.Equal("none", store.GetString("level", "none"));
        Assert.Equal(0, store.GetInt("musicvolume"));
        Assert.Equal("", store.GetString("musicvolume"));
        Assert.Equal(-1, store.GetInt("show_banner_ad", -1));
        Assert.Equal(0f, store.GetFloat("show_banner_ad"));
        Assert.True(store.HasKey("level") && store.HasKey("musicvolume") && store.HasKey("show_banner_ad"));
    }

    [Fact]
    public void Every_kind_survives_closing_and_reopening()
    {
        using (var store = Open())
        {
            store.SetInt("selected", 14);
            // The extremes of int, the smallest positive float, NaN and an infinity are the values
            // most easily lost on the way to SQLite and back; SQLite stores a NaN bound as a real
            // as NULL, for instance.
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("musicvolume", 0.1f);
            store.SetFloat("tiny", float.Epsilon);
            store.SetFloat("nan", float.NaN);
            store.SetFloat("inf", float.NegativeInfinity);
            store.SetString("gameMode", "CAREER");
            store.SetString("empty", "");
            // Quotes and SQL in a value, or a NUL inside a key, do harm only if text is pasted
            // into statements or cut at the first zero character.
            store.SetString("unicode", "caf\u00e9 \u2615 'quoted'; DROP TABLE preferences; --");
            store.SetString("key with 'quotes' and \0 nul", "x");
            store.SetString("dropped", "soon gone");
            store.Save();
            // The key is already in the file from the save above, so this deletion has to remove a
            // stored row and not just a pending write.
            store.DeleteKey("dropped");
            store.SetInt("kindChanged", 1);
            store.Save();
            // The file holds this key as an int by now, so closing must replace both its value and
            // its kind. This and the next write have no Save after them and rely on Dispose.
            store.SetString("kindChanged", "now text");
            store.SetInt("unsavedUntilClose", 9);
        }

        using var reopened = Open();
        Assert.True(log.ErrorCount == 0, string.Join("\n", log.Captured!));
        Assert.Equal(14, reopened.GetInt("selected"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(0.1f, reopened.GetFloat("musicvolume"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("inf"));
        Assert.Equal("CAREER", reopened.GetString("gameMode"));
        Assert.True(reopened.HasKey("empty"));
        // The default differs from the stored value, so an empty string lost on the way would read
        // as "absent".
        Assert.Equal("", reopened.GetString("empty", "absent"));
        Assert.Equal("caf\u00e9 \u2615 'quoted'; DROP TABLE preferences; --", reopened.GetString("unicode"));
        Assert.Equal("x", reopened.GetString("key with 'quotes' and \0 nul"));
        Assert.False(reopened.HasKey("dropped"));
        Assert.Equal("now text", reopened.GetString("kindChanged"));
        Assert.Equal(0, reopened.GetInt("kindChanged"));
        Assert.Equal(9, reopened.GetInt("unsavedUntilClose"));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void An_explicit_save_is_on_disk_when_it_returns_so_a_second_world_opening_the_file_then_sees_it()
    {
        using var store = Open();
        for (int round = 1; round <= 20; round++)
        {
            store.SetInt("selected", round);
            store.SetString("gameMode", round % 2 == 0 ? "CAREER" : "FREEPLAY");
            // Every third round deletes the key just set, so within one save the later deletion
            // must win over the earlier write.
            if (round % 3 == 0) store.DeleteKey("gameMode");
            store.Save();

            // Another world in the same process (or the game started again after a crash) reads the file now.
            using var second = SqlitePreferenceStore.Open(StorePath, EngineLog.Null);
            // The first store is still open, so the second can find this round's values only if
            // Save had finished writing them before it returned.
            Assert.Equal(round, second.GetInt("selected"));
            // Round 3 expects the default, round 4 CAREER and round 5 FREEPLAY; round 6 is even
            // but divisible by 3, so the deletion decides.
            Assert.Equal(round % 3 == 0 ? "absent" : round % 2 == 0 ? "CAREER" : "FREEPLAY", second.GetString("gameMode", "absent"));
        }
        Assert.Equal(0, store.UnsavedChanges);
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        // Disposing this store writes both spellings, so the second one shows that the file keeps
        // them apart as well as memory does.
        using (var store = Open())
        {
            store.SetString("show_banner_ad", "false");
            store.SetString("Show_Banner_Ad", "true");
        }
        using var reopened = Open();
        Assert.Equal("false", reopened.GetString("show_banner_ad"));
        Assert.Equal("true", reopened.GetString("Show_Banner_Ad"));
    }

    [Fact]
    public void Reads_do_not_allocate()
    {
        using var store = Open();
        store.SetInt("selected", 2);
        store.SetFloat("musicvolume", 1f);
        store.SetString("gameMode", "CAREER");
        float sum = 0;
        void ReadAll()
        {
            // Covers hits of each kind, an absent key and a key read as the wrong kind, since a
            // miss must not allocate either.
            for (int i = 0; i < 1000; i++)
                sum += store.GetInt("selected") + store.GetFloat("musicvolume") + store.GetString("gameMode").Length
                    + store.GetInt("absent") + store.GetFloat("selected") + (store.HasKey("gameMode") ? 1 : 0);
        }
        // A first pass outside the measurement takes the one-time costs of the first calls.
        ReadAll();

        long before = GC.GetAllocatedBytesForCurrentThread();
        ReadAll();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One turn adds 2 + 1 + 6 for the int, the float and the length of CAREER, nothing for the
        // absent key and the wrong kind, and 1 for HasKey. That is 10 a turn and 20,000 over both
        // passes, which a float holds exactly.
        Assert.Equal(2 * 1000 * (2 + 1 + 6 + 1), sum);
    }

    [Fact]
    public void A_store_that_cannot_be_opened_works_in_memory_and_reports_it_without_throwing()
    {
        // A directory where the file should be: SQLite cannot open it, and moving it aside would be wrong.
        Directory.CreateDirectory(StorePath);
        using var store = Open();

        Assert.False(store.IsPersistent);
        Assert.Equal(1, log.ErrorCount);
        Assert.Contains(StorePath, log.Captured![0]);
        // The directory must be left where it was, not moved aside as a pipe would be.
        Assert.True(Directory.Exists(StorePath));

        store.SetInt("selected", 3);
        Assert.Equal(3, store.GetInt("selected"));
        // The failed opening logged the first error and this save logs the second; the save after
        // it must add none.
        store.Save();
        store.SetInt("selected", 4);
        store.Save();
        Assert.Equal(2, log.ErrorCount); // the lost saves are reported once, not at every save
    }
}
