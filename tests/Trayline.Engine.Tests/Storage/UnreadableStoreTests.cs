/*
 * Opens a SqlitePreferenceStore over files it should refuse and checks that the old bytes are kept
 * under another name, one error is logged and a new store takes their place. Each test first
 * writes StorePath, as raw bytes, by a SQL script, or by saving through a real store and then
 * damaging the closed file. Where at most one row is expected back, AssertMovedAsideAndReplaced
 * does the opening and checking; tests that expect many rows back open the store themselves. All
 * of them read the one captured log, so opens before the damage must log nothing.
 */
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;

namespace Trayline.Engine.Tests.Storage;

/// <summary>A preferences file the game cannot read is kept aside, reported, and replaced by an empty store.</summary>
public sealed class UnreadableStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so neither the folder nor the
    /// log carries anything from one case to the next.
    /// </summary>
    readonly TempFolder folder = new();
    readonly EngineLog log = new(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance) { Captured = [] };

    string StorePath => folder.File(SqlitePreferenceStore.FileName);

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    [InlineData(4096)]
    [InlineData(70_000)]
    public void Random_bytes_are_moved_aside_and_the_store_starts_empty(int length)
    {
        var garbage = new byte[length];
        // Seeding with the length gives each case the same bytes on every run.
        new Random(length).NextBytes(garbage);
        File.WriteAllBytes(StorePath, garbage);

        AssertMovedAsideAndReplaced(original: garbage);
    }

    /// <summary>
    /// The flag says whether the row for "selected" should come across. The scripts that pass true
    /// have the key, kind and value columns and store 3 as kind 1, an integer; those that pass
    /// false have no kind column.
    /// </summary>
    public static TheoryData<string, bool> ForeignDatabases => new()
    {
        // Somebody else's database.
        { "CREATE TABLE settings (name TEXT, value TEXT); INSERT INTO settings VALUES ('selected', '3');", false },
        // Ours by its mark, but with a table this game does not know.
        { $"CREATE TABLE preferences (key TEXT PRIMARY KEY, value TEXT); INSERT INTO preferences VALUES ('selected', '3');" +
            $"PRAGMA application_id = {PreferenceDatabase.ApplicationId}; PRAGMA user_version = 1;", false },
        // Written by a newer game with a schema version this one cannot know, but rows it can read.
        { $"CREATE TABLE preferences (key TEXT PRIMARY KEY, kind INTEGER, value); INSERT INTO preferences VALUES ('selected', 1, 3);" +
            $"PRAGMA application_id = {PreferenceDatabase.ApplicationId}; PRAGMA user_version = 2;", true },
        // Our table without the mark, as a hand-made file would be.
        { "CREATE TABLE preferences (key TEXT PRIMARY KEY, kind INTEGER, value); INSERT INTO preferences VALUES ('selected', 1, 3);", true },
    };

    [Theory]
    [MemberData(nameof(ForeignDatabases))]
    public void A_database_with_another_schema_is_moved_aside_with_the_rows_it_has_that_can_be_read(string script, bool readable)
    {
        RawSqlite.Run(StorePath, script);

        // The 3 is the value the readable scripts insert for "selected"; null makes the helper
        // expect an empty store.
        AssertMovedAsideAndReplaced(original: File.ReadAllBytes(StorePath), recovered: readable ? 3 : null);
    }

    [Fact]
    public void A_damaged_table_page_is_moved_aside_and_the_store_starts_empty()
    {
        using (var store = SqlitePreferenceStore.Open(StorePath, log))
            for (int i = 0; i < 20; i++) store.SetInt($"shopItem-{i}", 1);
        // The using statement has closed the store by now, so the bytes are those of a finished
        // file.
        var bytes = File.ReadAllBytes(StorePath);
        // A SQLite header holds the page size at offsets 16 and 17, high byte first: 0x10 and 0x00
        // give 4096.
        int pageSize = (bytes[16] << 8) | bytes[17];
        // Page 2 is the table's root; an impossible page type only shows up when the rows are read.
        bytes[pageSize] = 0xFF;
        File.WriteAllBytes(StorePath, bytes);

        AssertMovedAsideAndReplaced(original: bytes);
    }

    [Theory]
    [InlineData("PRAGMA application_id = 7")]
    [InlineData("PRAGMA user_version = 9")]
    public void A_store_with_a_wrong_mark_is_moved_aside_and_every_row_it_holds_is_carried_over(string pragma)
    {
        // Three values in each of 18 rounds make the 54 that the log message must name.
        using (var store = SqlitePreferenceStore.Open(StorePath, log))
            for (int i = 0; i < 18; i++)
            {
                store.SetInt($"shopItem-{i}", i);
                store.SetFloat($"Level-{i}", i + 0.5f);
                store.SetString($"careerProduct_{i}", $"product {i}");
            }
        // Runs on the closed file and changes only the mark, so the rows themselves stay whole.
        RawSqlite.Run(StorePath, pragma);

        using var reopened = SqlitePreferenceStore.Open(StorePath, log);

        Assert.NotNull(reopened.MovedAsidePath);
        Assert.Contains("54 values read from it were carried into a new store", Assert.Single(log.Captured!));
        for (int i = 0; i < 18; i++)
        {
            Assert.Equal(i, reopened.GetInt($"shopItem-{i}"));
            Assert.Equal(i + 0.5f, reopened.GetFloat($"Level-{i}"));
            Assert.Equal($"product {i}", reopened.GetString($"careerProduct_{i}"));
        }
        // Closed early so that the next open reads what reached the disk, not what this instance
        // holds.
        reopened.Dispose();
        using var again = SqlitePreferenceStore.Open(StorePath, log);
        Assert.Equal(17, again.GetInt("shopItem-17"));
        // Still the one entry from the first reopening: the new store opened without being moved
        // aside again.
        Assert.Single(log.Captured!);
    }

    [Fact]
    public void Rows_before_and_behind_a_damaged_page_are_carried_over()
    {
        const int Rows = 400;
        // The three-digit number makes "row 200 " findable as a marker, and the 100 letters fill
        // the pages: 400 values of 108 characters are 43,200 characters.
        static string Value(int i) => $"row {i:000} " + new string((char)('a' + i % 26), 100);
        using (var store = SqlitePreferenceStore.Open(StorePath, log))
            for (int i = 0; i < Rows; i++) store.SetString($"key-{i:000}", Value(i));
        var bytes = File.ReadAllBytes(StorePath);
        int pageSize = (bytes[16] << 8) | bytes[17];
        // Damage the page that holds row 200: an impossible page type, seen only when the rows are read.
        int at = System.Text.Encoding.ASCII.GetString(bytes).IndexOf("row 200 ", StringComparison.Ordinal);
        // ASCII decoding yields one character for each byte, so this index is also an offset into
        // the file. The first page must be ruled out because it starts with the file header, and
        // damage there would test something else.
        Assert.True(at > pageSize, "row 200 was not found past the first page");
        // Integer division rounds down to the start of the page, where its type byte stands. With
        // 4096-byte pages, an offset of 25000 gives 6 * 4096 = 24576.
        bytes[at / pageSize * pageSize] = 0xFF;
        File.WriteAllBytes(StorePath, bytes);

        using var reopened = SqlitePreferenceStore.Open(StorePath, log);

        int recovered = Enumerable.Range(0, Rows).Count(i => reopened.HasKey($"key-{i:000}"));
        Assert.False(reopened.HasKey("key-200"));
        Assert.True(reopened.HasKey("key-000") && reopened.HasKey($"key-{Rows - 1}"), "the rows on one side of the damage were lost");
        // At least one row must be gone and at most 60 may be, so between 340 and 399 survive: the
        // loss stays near the damaged page.
        Assert.InRange(recovered, Rows - 60, Rows - 1);
        for (int i = 0; i < Rows; i++)
            if (reopened.HasKey($"key-{i:000}")) Assert.Equal(Value(i), reopened.GetString($"key-{i:000}"));
        Assert.Contains($"{recovered} values read from it were carried into a new store", Assert.Single(log.Captured!));
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_unreadable_file()
    {
        // Plain text is no SQLite database, so each of the two opens has to move its file aside.
        File.WriteAllText(StorePath, "first");
        using (SqlitePreferenceStore.Open(StorePath, log)) { }
        File.Delete(StorePath);
        File.WriteAllText(StorePath, "second");
        using var second = SqlitePreferenceStore.Open(StorePath, log);

        var asides = Directory.GetFiles(folder.Path, SqlitePreferenceStore.FileName + ".unreadable-*");
        // Sorted because GetFiles promises no order.
        Assert.Equal(["first", "second"], asides.Select(File.ReadAllText).Order());
    }

    /// <param name="recovered">The value of "selected" carried over from the unreadable file, if it had one that could be read.</param>
    void AssertMovedAsideAndReplaced(byte[] original, int? recovered = null)
    {
        // Declared outside the using block because the file kept aside is compared once more after
        // the second open. The helper needs a log with no entries when it is called, as it expects
        // exactly one error.
        string? aside;
        using (var store = SqlitePreferenceStore.Open(StorePath, log))
        {
            aside = store.MovedAsidePath;
            Assert.NotNull(aside);
            Assert.NotEqual(StorePath, aside);
            Assert.Equal(original, File.ReadAllBytes(aside));

            var error = Assert.Single(log.Captured!);
            Assert.Equal(1, log.ErrorCount);
            Assert.Contains($"'{StorePath}'", error);
            Assert.Contains($"'{aside}'", error);

            Assert.True(store.IsPersistent);
            if (recovered is { } value)
            {
                Assert.Equal(value, store.GetInt("selected"));
                Assert.Contains("1 values read from it were carried into a new store", error);
            }
            else
            {
                Assert.False(store.HasKey("selected"));
                Assert.Contains("starts with empty preferences", error);
            }
            // 6 differs from the 3 that may have been carried over, so reading 6 back below proves
            // that this save was kept.
            store.SetInt("selected", 6);
        }

        // The new file is a healthy store: it keeps what was saved and opens without complaint.
        using var reopened = SqlitePreferenceStore.Open(StorePath, log);
        Assert.Equal(6, reopened.GetInt("selected"));
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(1, log.ErrorCount);
        Assert.Equal(original, File.ReadAllBytes(aside));
    }
}
