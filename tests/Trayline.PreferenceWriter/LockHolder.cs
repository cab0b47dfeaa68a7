using Microsoft.Data.Sqlite;

namespace Trayline.PreferenceWriter;

/// <summary>
/// "Trayline.PreferenceWriter --hold-lock FILE": takes the file's write lock as another program would, prints
/// "locked", and keeps it until a line (or the end) arrives on the standard input.
/// </summary>
static class LockHolder
{
    public static int Run(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using (var begin = connection.CreateCommand())
        {
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }
        Console.WriteLine("locked");
        Console.Out.Flush();
        Console.In.ReadLine();
        using var rollback = connection.CreateCommand();
        rollback.CommandText = "ROLLBACK";
        rollback.ExecuteNonQuery();
        return 0;
    }
}
