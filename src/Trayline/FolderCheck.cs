using Trayline.Engine.Storage;

namespace Trayline;

/// <summary>Whether the game's folders can hold its files, asked once before anything is opened in them.</summary>
internal static class FolderCheck
{
    /// <summary>Null when both folders exist or can be made; otherwise one line saying why and what the run does instead.</summary>
    public static string? WhyUnusable(DataFolders folders)
    {
        foreach (var folder in new[] { folders.DataDirectory, folders.StateDirectory }.Distinct())
        {
            string? why = null;
            if (File.Exists(folder)) why = "it is a file, not a folder";
            else
            {
                try { Directory.CreateDirectory(folder); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    why = e.Message;
                }
            }
            if (why != null)
                return $"The folder '{folder}' cannot hold the game's files ({why}); this run keeps nothing: " +
                    "the preferences stay in memory and the log goes to the console only.";
        }
        return null;
    }
}
