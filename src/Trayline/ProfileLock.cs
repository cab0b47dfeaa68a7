namespace Trayline;

/// <summary>
/// One game at a time on a data folder: two copies would each keep their own preferences in memory and the last to
/// save would silently undo the other's play. The lock is the file "trayline.lock" in the data folder, held open
/// without sharing for the whole run: the system lets go of it when the process ends, however it ends, so no marker
/// is ever left behind to lock out the next start.
/// </summary>
internal sealed class ProfileLock : IDisposable
{
    public const string FileName = "trayline.lock";
    public const string AlreadyRunning = "Trayline is already running with this profile";

    readonly FileStream file;

    ProfileLock(FileStream file) => this.file = file;

    /// <summary>
    /// The lock on <paramref name="dataDirectory"/>, or null when another process holds it. A folder where no lock
    /// file can be made at all is left for the run's own folder check to report: the run then keeps nothing anyway.
    /// </summary>
    public static ProfileLock? Take(string dataDirectory, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (!Directory.Exists(dataDirectory)) Directory.CreateDirectory(dataDirectory);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // For a person who wonders whose lock it is; nothing reads it.
            file.SetLength(0);
            var owner = System.Text.Encoding.UTF8.GetBytes($"{Environment.ProcessId}\n");
            file.Write(owner);
            file.Flush();
            return new ProfileLock(file);
        }
        catch (IOException) when (File.Exists(path))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
