using System.Numerics;

namespace Trayline.Engine.Replay;

/// <summary>
/// A 64-bit FNV-1a hash fed field by field. Stable across processes and machines (unlike
/// <see cref="HashCode"/>, which is seeded per process), so a replay can compare against a recorded value.
/// </summary>
public sealed class StateHasher
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;
    ulong hash = Offset;

    public ulong Value => hash;

    public void Add(byte b) { hash ^= b; hash *= Prime; }

    public void Add(bool b) => Add(b ? (byte)1 : (byte)0);

    public void Add(int v) => Add(unchecked((ulong)(uint)v), 4);

    public void Add(long v) => Add(unchecked((ulong)v), 8);

    public void Add(float v) => Add(BitConverter.SingleToUInt32Bits(v));

    public void Add(uint v) => Add(v, 4);

    public void Add(double v) => Add(BitConverter.DoubleToUInt64Bits(v), 8);

    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }

    public void Add(Quaternion q) { Add(q.X); Add(q.Y); Add(q.Z); Add(q.W); }

    public void Add(string? s)
    {
        if (s == null) { Add(-1); return; }
        Add(s.Length);
        foreach (char c in s) Add((uint)c, 2);
    }

    void Add(ulong v, int bytes)
    {
        for (int i = 0; i < bytes; i++) Add((byte)(v >> (8 * i)));
    }

    public string ToHex() => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    public override string ToString() => ToHex();

}
