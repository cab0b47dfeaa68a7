using System.Collections.Concurrent;

namespace Trayline.Engine.Storage;

/// <summary>
/// Writes the store's changes to its file on a thread of its own, so that another process holding the file's
/// write lock never holds up a frame. The frame thread hands over snapshots of changed values
/// (<see cref="Enqueue"/>), and for an explicit save waits for that one attempt (<see cref="WaitForAttempt"/>),
/// which waits only <see cref="FirstLockWait"/> for a lock; they are merged per key, the latest value winning,
/// and written in one transaction per batch. A batch that cannot be written (the file is locked, the disk is
/// full) is merged back under anything newer and tried again after <see cref="RetryDelay"/>, so no value is
/// lost and an older value never overwrites a newer one. What happened is reported as lines for the frame thread to log
/// (<see cref="TryTakeReport"/>): the engine's log is the frame thread's.
/// </summary>
internal sealed class PreferenceSaver : IDisposable
{
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    /// <summary>
    /// How long the first attempt at a batch waits for another program's write lock: long enough for another
    /// copy of the game to finish its own save, short enough that a frame waiting for an explicit save on a
    /// locked file hardly notices.
    /// </summary>
    public static readonly TimeSpan FirstLockWait = TimeSpan.FromMilliseconds(10);

    /// <summary>How long a retry, which no frame waits for, waits for the lock.</summary>
    public static readonly TimeSpan RetryLockWait = TimeSpan.FromSeconds(1);

    readonly PreferenceDatabase database;
    readonly string path;
    readonly object gate = new();
    readonly Thread thread;
    readonly ConcurrentQueue<(bool error, string line)> reports = new();
    Dictionary<string, PreferenceEntry?> pending = new(StringComparer.Ordinal);
    bool writing, failing, stopping;
    // Tickets count the snapshots handed over: the last one whose attempt has ended, and the last one made durable.
    long handedOver, attempted, durable;

    public PreferenceSaver(PreferenceDatabase database, string path)
    {
        this.database = database;
        this.path = path;
        thread = new Thread(Run) { IsBackground = true, Name = "Trayline preferences saver" };
        thread.Start();
    }

    /// <summary>
    /// Takes over a snapshot of changes (null: the key was deleted) and returns its ticket. Never waits for the disk.
    /// </summary>
    public long Enqueue(List<KeyValuePair<string, PreferenceEntry?>> changes)
    {
        lock (gate)
        {
            foreach (var (key, entry) in changes) pending[key] = entry;
            Monitor.PulseAll(gate);
            return ++handedOver;
        }
    }

    /// <summary>
    /// Waits until the attempt to write the snapshot of <paramref name="ticket"/> has ended, at most
    /// <paramref name="timeout"/>; true when it is durable. Returns false at once while saves are failing (the
    /// file is locked): the frame does not wait for a lock that is already known to be held.
    /// </summary>
    public bool WaitForAttempt(long ticket, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (attempted < ticket && !failing)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
            return durable >= ticket;
        }
    }

    /// <summary>Changes handed over and not yet durable.</summary>
    public int Unsaved { get { lock (gate) return pending.Count + (writing ? 1 : 0); } }

    /// <summary>Waits until everything handed over is durable; false when that did not happen within <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (gate)
        {
            Monitor.PulseAll(gate); // a retry that is waiting goes now
            while (pending.Count > 0 || writing)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }

    public bool TryTakeReport(out bool error, out string line)
    {
        bool taken = reports.TryDequeue(out var r);
        (error, line) = r;
        line ??= "";
        return taken;
    }

    void Run()
    {
        while (true)
        {
            Dictionary<string, PreferenceEntry?> batch;
            long ticket;
            TimeSpan lockWait;
            lock (gate)
            {
                while (pending.Count == 0 && !stopping) Monitor.Wait(gate);
                if (pending.Count == 0) return;
                if (failing && !stopping) Monitor.Wait(gate, RetryDelay);
                batch = pending;
                pending = new Dictionary<string, PreferenceEntry?>(StringComparer.Ordinal);
                writing = true;
                ticket = handedOver;
                lockWait = failing || stopping ? RetryLockWait : FirstLockWait;
            }
            Exception? failure = null;
            try { database.Write(batch, lockWait); }
            catch (Exception e) { failure = e; }
            lock (gate)
            {
                writing = false;
                attempted = ticket;
                if (failure == null) durable = ticket;
                if (failure != null)
                    foreach (var (key, entry) in batch) pending.TryAdd(key, entry); // newer values stay on top
                Report(failure, batch.Count);
                failing = failure != null;
                Monitor.PulseAll(gate);
                if (failure != null && stopping) return;
            }
        }
    }

    void Report(Exception? failure, int count)
    {
        if (failure == null)
        {
            if (failing) reports.Enqueue((false, $"The preferences were saved to '{path}' again"));
            return;
        }
        if (failing) return; // said once until a save gets through
        reports.Enqueue((true, PreferenceDatabase.IsLocked(failure)
            ? $"The preferences file '{path}' is locked by another program; {count} changes are kept and saved when it is free"
            : $"The preferences could not be saved to '{path}' ({failure.Message}); {count} changes are kept and saved again later"));
    }

    /// <summary>Writes what is still pending (trying once more if the file is locked), stops the thread and closes the file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping) return;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        // Each attempt waits at most the database's lock time-out; a store locked at quit loses what is pending.
        bool ended = thread.Join(TimeSpan.FromSeconds(10));
        int lost = Unsaved;
        if (lost > 0) reports.Enqueue((true, $"{lost} changed preferences could not be saved to '{path}' before the game closed"));
        // A thread still inside a write keeps its connection: the process is ending, and closing it under the
        // write would be worse than leaving it to the operating system.
        if (ended) database.Dispose();
    }
}
