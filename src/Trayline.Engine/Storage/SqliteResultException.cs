namespace Trayline.Engine.Storage;

/// <summary>
/// A call into SQLite that did not succeed: its primary result code (the store decides by it whether the file is
/// damaged, read-only or locked) and SQLite's own words for it.
/// </summary>
internal sealed class SqliteResultException(int resultCode, string message)
    : Exception($"SQLite Error {resultCode & 0xFF}: '{message}'.")
{
    public const int Permission = 3;
    public const int Busy = 5;
    public const int Locked = 6;
    public const int ReadOnly = 8;
    public const int Corrupt = 11;
    public const int CantOpen = 14;
    public const int NotADatabase = 26;

    /// <summary>The primary code: extended codes carry the detail in their upper bits.</summary>
    public int ResultCode { get; } = resultCode & 0xFF;

    /// <summary>The file's content, not the file system, is the problem.</summary>
    public bool IsDamage => ResultCode is Corrupt or NotADatabase;

    /// <summary>Another connection holds the lock this call needed.</summary>
    public bool IsLock => ResultCode is Busy or Locked;
}
