using Microsoft.Data.Sqlite;

namespace Trayline.Engine.Tests.Storage;

/// <summary>A preferences file the game cannot read is kept aside, reported, and replaced by an empty store.</summary>
public sealed class UnreadableStoreTests : IDisposable
{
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
        new Random(length).NextBytes(garbage);
        File.WriteAllBytes(StorePath, garbage);

        AssertMovedAsideAndReplaced(original: garbage);
    }

    public static TheoryData<string> ForeignDatabases => new()
    {
        // Somebody else's database.
        "CREATE TABLE settings (name TEXT, value TEXT); INSERT INTO settings VALUES ('selected', '3');",
        // Ours by its mark, but with a table this game does not know.
        $"CREATE TABLE preferences (key TEXT PRIMARY KEY, value TEXT); INSERT INTO preferences VALUES ('selected', '3');" +
            $"PRAGMA application_id = {PreferenceDatabase.ApplicationId}; PRAGMA user_version = 1;",
        // Written by a newer game with a schema this one cannot know.
        $"CREATE TABLE preferences (key TEXT PRIMARY KEY, kind INTEGER, value); INSERT INTO preferences VALUES ('selected', 1, 3);" +
            $"PRAGMA application_id = {PreferenceDatabase.ApplicationId}; PRAGMA user_version = 2;",
        // Our table without the mark, as a hand-made file would be.
        "CREATE TABLE preferences (key TEXT PRIMARY KEY, kind INTEGER, value); INSERT INTO preferences VALUES ('selected', 1, 3);",
    };

    [Theory]
    [MemberData(nameof(ForeignDatabases))]
    public void A_database_with_another_schema_is_moved_aside_and_the_store_starts_empty(string script)
    {
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = script;
            command.ExecuteNonQuery();
        }

        AssertMovedAsideAndReplaced(original: File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void A_damaged_table_page_is_moved_aside_and_the_store_starts_empty()
    {
        using (var store = SqlitePreferenceStore.Open(StorePath, log))
            for (int i = 0; i < 20; i++) store.SetInt($"shopItem-{i}", 1);
        var bytes = File.ReadAllBytes(StorePath);
        int pageSize = (bytes[16] << 8) | bytes[17];
        // Page 2 is the table's root; an impossible page type only shows up when the rows are read.
        bytes[pageSize] = 0xFF;
        File.WriteAllBytes(StorePath, bytes);

        AssertMovedAsideAndReplaced(original: bytes);
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_unreadable_file()
    {
        File.WriteAllText(StorePath, "first");
        using (SqlitePreferenceStore.Open(StorePath, log)) { }
        File.Delete(StorePath);
        File.WriteAllText(StorePath, "second");
        using var second = SqlitePreferenceStore.Open(StorePath, log);

        var asides = Directory.GetFiles(folder.Path, SqlitePreferenceStore.FileName + ".unreadable-*");
        Assert.Equal(["first", "second"], asides.Select(File.ReadAllText).Order());
    }

    void AssertMovedAsideAndReplaced(byte[] original)
    {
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
            Assert.False(store.HasKey("selected"));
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
