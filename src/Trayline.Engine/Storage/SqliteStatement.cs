using SQLitePCL;

namespace Trayline.Engine.Storage;

/// <summary>One prepared statement of a <see cref="SqliteFile"/>: parameters bound by name, rows read column by column.</summary>
internal sealed class SqliteStatement : IDisposable
{
    readonly SqliteFile file;
    readonly sqlite3_stmt statement;

    public SqliteStatement(SqliteFile file, sqlite3_stmt statement)
    {
        this.file = file;
        this.statement = statement;
    }

    public void Bind(string name, long value) => file.Check(raw.sqlite3_bind_int64(statement, Index(name), value));

    public void Bind(string name, double value) => file.Check(raw.sqlite3_bind_double(statement, Index(name), value));

    public void Bind(string name, string value) => file.Check(raw.sqlite3_bind_text(statement, Index(name), value));

    public void BindNull(string name) => file.Check(raw.sqlite3_bind_null(statement, Index(name)));

    int Index(string name)
    {
        int index = raw.sqlite3_bind_parameter_index(statement, name);
        if (index == 0) throw new ArgumentException($"the statement has no parameter {name}", nameof(name));
        return index;
    }

    /// <summary>Moves to the next row: true when there is one, false when the statement is done.</summary>
    public bool Step()
    {
        int stepped = raw.sqlite3_step(statement);
        if (stepped == raw.SQLITE_ROW) return true;
        if (stepped == raw.SQLITE_DONE) return false;
        throw file.Failure(stepped);
    }

    /// <summary>Runs the statement to its end and makes it ready to run again with new values bound.</summary>
    public void Run()
    {
        while (Step()) { }
        // After a successful run there is nothing for reset to report.
        raw.sqlite3_reset(statement);
    }

    public bool IsNull(int column) => raw.sqlite3_column_type(statement, column) == raw.SQLITE_NULL;

    /// <summary>The storage class of the column's value in the current row (SQLITE_INTEGER, SQLITE_FLOAT, ...).</summary>
    public int TypeOf(int column) => raw.sqlite3_column_type(statement, column);

    public long Int64(int column) => raw.sqlite3_column_int64(statement, column);

    public double Double(int column) => raw.sqlite3_column_double(statement, column);

    public string Text(int column) => raw.sqlite3_column_text(statement, column).utf8_to_string() ?? "";

    public void Dispose() => statement.Dispose();
}
