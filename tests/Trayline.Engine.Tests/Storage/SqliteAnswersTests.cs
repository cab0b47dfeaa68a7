using SQLitePCL;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;

namespace Trayline.Engine.Tests.Storage;

/// <summary>What SQLite answers about the file, taken by the store for what it means: damaged, locked, or a refused write.</summary>
public sealed class SqliteAnswersTests : IDisposable
{
    readonly TempFolder folder = new();

    string StorePath => folder.File(SqlitePreferenceStore.FileName);

    public void Dispose() => folder.Dispose();

    public enum Condition { HeaderFieldsAreGarbage, SchemaPageIsDamaged, AnotherConnectionHoldsTheFile }

    void Saved(params (string key, int value)[] values)
    {
        using var store = SqlitePreferenceStore.Open(StorePath, EngineLog.Null);
        foreach (var (key, value) in values) store.SetInt(key, value);
    }

    [Theory]
    [InlineData(Condition.HeaderFieldsAreGarbage, SqliteResultException.NotADatabase)]
    [InlineData(Condition.SchemaPageIsDamaged, SqliteResultException.Corrupt)]
    [InlineData(Condition.AnotherConnectionHoldsTheFile, SqliteResultException.Busy)]
    public void Opening_turns_the_result_code_into_what_the_store_acts_on(Condition condition, int code)
    {
        Saved(("level", 3));
        var bytes = File.ReadAllBytes(StorePath);
        sqlite3? holder = null;
        switch (condition)
        {
            case Condition.HeaderFieldsAreGarbage:
                // The mark is SQLite's, the page size after it is not one (not a power of two).
                bytes[16] = 0x03;
                bytes[17] = 0x01;
                File.WriteAllBytes(StorePath, bytes);
                break;
            case Condition.SchemaPageIsDamaged:
                // The first page's tree starts after the 100-byte file header; 0xFF is no page type.
                bytes[100] = 0xFF;
                File.WriteAllBytes(StorePath, bytes);
                break;
            case Condition.AnotherConnectionHoldsTheFile:
                // Readers of a write-ahead log are never kept out; with a rollback journal an exclusive lock keeps them out.
                RawSqlite.Run(StorePath, "PRAGMA journal_mode = DELETE");
                holder = RawSqlite.Open(StorePath, raw.SQLITE_OPEN_READWRITE);
                RawSqlite.Check(holder, raw.sqlite3_exec(holder, "BEGIN EXCLUSIVE"));
                break;
        }

        using (holder)
        {
            var thrown = Record.Exception(() => PreferenceDatabase.Open(StorePath).Dispose());

            if (code == SqliteResultException.Busy)
            {
                var busy = Assert.IsType<SqliteResultException>(thrown);
                Assert.Equal(code, busy.ResultCode);
                Assert.True(PreferenceDatabase.IsLocked(busy));
            }
            else
            {
                var unreadable = Assert.IsType<UnreadableStoreException>(thrown);
                var inner = Assert.IsType<SqliteResultException>(unreadable.InnerException);
                Assert.Equal(code, inner.ResultCode);
                Assert.False(PreferenceDatabase.IsLocked(inner));
            }
        }
        // Let go of, the locked file opens as it was.
        if (condition == Condition.AnotherConnectionHoldsTheFile)
        {
            using var store = SqlitePreferenceStore.Open(StorePath, EngineLog.Null);
            Assert.Equal(3, store.GetInt("level"));
        }
    }

    [Fact]
    public void Opening_waits_for_a_lock_that_is_let_go_of_a_moment_later()
    {
        Saved(("level", 3));
        RawSqlite.Run(StorePath, "PRAGMA journal_mode = DELETE");
        using var holder = RawSqlite.Open(StorePath, raw.SQLITE_OPEN_READWRITE);
        RawSqlite.Check(holder, raw.sqlite3_exec(holder, "BEGIN EXCLUSIVE"));
        // Another copy of the game finishing its save: well within the second opening waits.
        var letGo = new Thread(() =>
        {
            Thread.Sleep(150);
            RawSqlite.Check(holder, raw.sqlite3_exec(holder, "ROLLBACK"));
        });
        letGo.Start();

        using var database = PreferenceDatabase.Open(StorePath);
        letGo.Join();

        var values = new Dictionary<string, PreferenceEntry>();
        Assert.Equal(0, database.Load(values, SqlitePreferenceStore.MaxStringBytes, []));
        Assert.Equal(3, values["level"].Int);
    }

    [Fact]
    public void A_statement_refused_halfway_through_a_save_leaves_none_of_it_and_the_next_save_goes_through()
    {
        Saved(("first", 1));
        // Something other than the game refuses one key, as a trigger can.
        RawSqlite.Run(StorePath, """
            CREATE TRIGGER refuse BEFORE INSERT ON preferences WHEN NEW.key = 'refused'
            BEGIN SELECT RAISE(ABORT, 'not this one'); END;
            """);
        using var database = PreferenceDatabase.Open(StorePath);

        var batch = new Dictionary<string, PreferenceEntry?>
        {
            ["first"] = PreferenceEntry.OfInt(2),
            ["refused"] = PreferenceEntry.OfInt(3),
            ["last"] = PreferenceEntry.OfInt(4),
        };
        var refused = Assert.IsType<SqliteResultException>(Record.Exception(() => database.Write(batch, TimeSpan.FromSeconds(1))));

        Assert.Equal(19, refused.ResultCode); // SQLITE_CONSTRAINT
        Assert.Contains("not this one", refused.Message);
        Assert.False(PreferenceDatabase.IsLocked(refused));
        Assert.Equal(1L, RawSqlite.ReadInt(StorePath, "first"));
        Assert.Null(RawSqlite.ReadInt(StorePath, "last"));

        // The failed transaction was ended: the next one can begin.
        database.Write(new Dictionary<string, PreferenceEntry?> { ["first"] = PreferenceEntry.OfInt(5), ["last"] = null }, TimeSpan.FromSeconds(1));
        Assert.Equal(5L, RawSqlite.ReadInt(StorePath, "first"));
    }
}
