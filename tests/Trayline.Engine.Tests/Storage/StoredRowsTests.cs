using Trayline.Engine.Logging;
using Trayline.Engine.Storage;

namespace Trayline.Engine.Tests.Storage;

/// <summary>
/// The file's rows as SQLite keeps them: what a save leaves there (which an earlier game must still read), and
/// each row a file of an earlier version, or a hand that edited it, may hold, read or skipped.
/// </summary>
public sealed class StoredRowsTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly EngineLog log = new(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance) { Captured = [] };

    string StorePath => folder.File(SqlitePreferenceStore.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_save_keeps_each_kind_in_its_own_storage_class()
    {
        using (var store = SqlitePreferenceStore.Open(StorePath, log))
        {
            store.SetInt("selected", 4);
            store.SetFloat("musicvolume", 0.25f);
            store.SetFloat("unset", float.NaN);
            store.SetString("gameMode", "CAREER");
            store.SetString("empty", "");
        }

        Assert.Equal(
            [("empty", 3L, "text"), ("gameMode", 3L, "text"), ("musicvolume", 2L, "real"), ("selected", 1L, "integer"), ("unset", 2L, "null")],
            RawSqlite.Rows(StorePath));
        Assert.Empty(log.Captured!);
    }

    /// <summary>kind and value as SQL literals, and what the game reads: an int, a float, a string, or null when the row is skipped.</summary>
    public static TheoryData<string, string, object?> Rows => new()
    {
        { "1", "7", 7 },
        { "1", "-2147483648", int.MinValue },
        { "1", "2147483648", null },        // wider than an int
        { "1", "7.0", null },
        { "1", "'7'", null },
        { "1", "NULL", null },
        { "2", "0.25", 0.25f },
        { "2", "3", 3f },                   // a whole number SQLite chose to keep as an integer
        { "2", "1e300", float.PositiveInfinity },
        { "2", "NULL", float.NaN },
        { "2", "'0.25'", null },
        { "3", "'CAREER'", "CAREER" },
        { "3", "'caf\u00e9 \u2615'", "caf\u00e9 \u2615" },
        { "3", "''", "" },
        { "3", "7", null },
        { "3", "x'414243'", null },         // bytes, not text
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_of_a_file_written_before_is_read_as_its_kind_or_skipped(string kind, string value, object? read)
    {
        // The table and marks exactly as the first version of the file made them.
        RawSqlite.Run(StorePath, $"""
            CREATE TABLE preferences (
                key   TEXT    NOT NULL PRIMARY KEY,
                kind  INTEGER NOT NULL CHECK (kind IN (1, 2, 3)),
                value
            );
            PRAGMA application_id = {PreferenceDatabase.ApplicationId};
            PRAGMA user_version = 1;
            INSERT INTO preferences VALUES ('level', 1, 12);
            INSERT INTO preferences VALUES ('row', {kind}, {value});
            """);

        using var store = SqlitePreferenceStore.Open(StorePath, log);

        Assert.Equal(12, store.GetInt("level"));
        Assert.Null(store.MovedAsidePath);
        switch (read)
        {
            case null:
                Assert.False(store.HasKey("row"));
                Assert.Contains("1 unreadable entries", Assert.Single(log.Captured!));
                return;
            case int i:
                Assert.Equal(i, store.GetInt("row", i + 1));
                break;
            case float f:
                Assert.Equal(f, store.GetFloat("row", 99f));
                break;
            case string s:
                Assert.Equal(s, store.GetString("row", "absent"));
                break;
        }
        Assert.Empty(log.Captured!);
    }
}
