namespace Trayline.Raylib;

/// <summary>
/// Which GPU copies to let go, by memory: nothing is released while everything fits in the budget (a picture
/// shown once a minute stays uploaded, so showing it again costs no upload), and once it does not, the copies
/// drawn longest ago go first, down to three quarters of the budget. A copy drawn in this frame or the last
/// one is never released.
/// </summary>
internal sealed class GpuBudget(long budgetBytes)
{
    readonly Dictionary<object, (long Bytes, long LastUsed)> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<(long LastUsed, object Key)> candidates = new();

    // PERF: a cached delegate; sorting with a lambda made on the spot would allocate each time.
    static readonly Comparison<(long LastUsed, object Key)> OldestFirst = static (a, b) => a.LastUsed.CompareTo(b.LastUsed);

    public long BudgetBytes { get; } = budgetBytes;
    public long Bytes { get; private set; }

    public void Add(object key, long bytes, long frame)
    {
        Remove(key);
        entries[key] = (bytes, frame);
        Bytes += bytes;
    }

    public void Touch(object key, long frame)
    {
        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(entries, key);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref e)) e.LastUsed = frame;
    }

    public void Remove(object key)
    {
        if (entries.Remove(key, out var e)) Bytes -= e.Bytes;
    }

    /// <summary>Fills <paramref name="victims"/> with what to release now, oldest first; empty while all fits.</summary>
    public void Over(long frame, List<object> victims)
    {
        victims.Clear();
        if (Bytes <= BudgetBytes) return;
        candidates.Clear();
        foreach (var (key, e) in entries)
            if (e.LastUsed < frame - 1) candidates.Add((e.LastUsed, key));
        candidates.Sort(OldestFirst);
        long left = Bytes;
        foreach (var (_, key) in candidates)
        {
            if (left <= BudgetBytes * 3 / 4) break;
            left -= entries[key].Bytes;
            victims.Add(key);
        }
    }
}
