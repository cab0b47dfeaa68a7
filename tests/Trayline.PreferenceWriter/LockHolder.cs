using SQLitePCL;

namespace Trayline.PreferenceWriter;

/// <summary>
/// "Trayline.PreferenceWriter --hold-lock FILE": takes the file's write lock as another program would, prints
/// "locked", and keeps it until a line (or the end) arrives on the standard input.
/// </summary>
static class LockHolder
{
    public static int Run(string path)
    {
        Batteries_V2.Init();
        int opened = raw.sqlite3_open_v2(path, out var db, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null);
        using (db)
        {
            // A save of the game's in progress is waited for, as long as any program would.
            raw.sqlite3_busy_timeout(db, 30_000);
            if (opened != raw.SQLITE_OK || raw.sqlite3_exec(db, "BEGIN IMMEDIATE") != raw.SQLITE_OK)
            {
                Console.Error.WriteLine($"the lock could not be taken: {raw.sqlite3_errmsg(db).utf8_to_string()}");
                return 1;
            }
            Console.WriteLine("locked");
            Console.Out.Flush();
            Console.In.ReadLine();
            raw.sqlite3_exec(db, "ROLLBACK");
        }
        return 0;
    }
}
