namespace Trayline.Engine.Storage;

/// <summary>Moves a file the game cannot read out of the way, keeping it for the player or a bug report.</summary>
internal static class UnreadableFile
{
    // SQLite keeps a file's uncommitted or uncheckpointed pages beside it. They belong to the moved file:
    // left in place, a new database of the same name would try to replay them.
    static readonly string[] Companions = ["-wal", "-journal"];

    /// <summary>Renames <paramref name="path"/> to a name that is not taken yet and returns that name.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; Taken(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";

        File.Move(path, aside);
        foreach (var suffix in Companions)
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        // The shared-memory index is rebuilt from the log; a stale one must not outlive its database.
        if (File.Exists(path + "-shm")) File.Delete(path + "-shm");
        return aside;
    }

    static bool Taken(string aside) =>
        File.Exists(aside) || Companions.Any(suffix => File.Exists(aside + suffix));
}
