using Trayline.Engine.Input;
namespace Trayline.Engine.Replay;

/// <summary>
/// One frame as the change from the frame before: a byte of flags saying which parts changed, then only those
/// parts. A frame that changes nothing is not written at all; the writer counts it into a run of repeats.
/// </summary>
internal static class FrameCodec
{
    // Keys travel as two 64-bit words.
    static FrameCodec()
    {
        // KeyBits packs keys 0 to 127 only, so a larger key set would lose its upper keys without
        // notice; this stops the codec at first use instead.
        if ((int)Key.Count > 128) throw new InvalidOperationException("The replay format holds at most 128 keys.");
    }

    /// <summary>
    /// These values are stored in the file and the eight flags fill the byte: renumbering one would
    /// make existing recordings decode wrongly.
    /// </summary>
    [Flags]
    enum Part : byte
    {
        None = 0,
        Time = 1,
        Pointer = 2,
        Buttons = 4,
        Keys = 8,
        Touches = 16,
        Axes = 32,
        Switches = 64,
        Screen = 128,
    }

    /// <summary>Which parts of <paramref name="frame"/> differ from <paramref name="before"/>; 0 when none does.</summary>
    public static byte Changes(ReplayFrame frame, ReplayFrame before)
    {
        var f = frame.Input;
        var b = before.Input;
        var parts = Part.None;
        // Comparing bits makes a repeated NaN count as unchanged, while 0 and -0 differ, so
        // playback gets the exact recorded time.
        if (BitConverter.SingleToInt32Bits(frame.FrameTime) != BitConverter.SingleToInt32Bits(before.FrameTime)) parts |= Part.Time;
        if (f.PointerPosition != b.PointerPosition) parts |= Part.Pointer;
        if (Buttons(f) != Buttons(b)) parts |= Part.Buttons;
        if (KeyBits(f, 0) != KeyBits(b, 0) || KeyBits(f, 1) != KeyBits(b, 1)) parts |= Part.Keys;
        if (!SameTouches(f, b)) parts |= Part.Touches;
        if (f.AxisHorizontal != b.AxisHorizontal || f.AxisVertical != b.AxisVertical) parts |= Part.Axes;
        if (Switches(frame) != Switches(before)) parts |= Part.Switches;
        if (frame.ScreenWidth != before.ScreenWidth || frame.ScreenHeight != before.ScreenHeight) parts |= Part.Screen;
        return (byte)parts;
    }

    /// <summary>Writes the parts of <paramref name="frame"/> that <paramref name="changes"/> names.</summary>
    public static void Write(BinaryWriter w, ReplayFrame frame, byte changes)
    {
        var f = frame.Input;
        var parts = (Part)changes;
        w.Write(changes);
        if ((parts & Part.Time) != 0) w.Write(frame.FrameTime);
        if ((parts & Part.Pointer) != 0) { w.Write(f.PointerPosition.X); w.Write(f.PointerPosition.Y); }
        if ((parts & Part.Buttons) != 0) w.Write(Buttons(f));
        if ((parts & Part.Keys) != 0) { w.Write(KeyBits(f, 0)); w.Write(KeyBits(f, 1)); }
        if ((parts & Part.Touches) != 0)
        {
            w.Write((byte)f.TouchCount);
            for (int i = 0; i < f.TouchCount; i++)
            {
                w.Write7BitEncodedInt(f.TouchIds[i]);
                w.Write(f.TouchPositions[i].X);
                w.Write(f.TouchPositions[i].Y);
            }
        }
        if ((parts & Part.Axes) != 0) { w.Write(f.AxisHorizontal); w.Write(f.AxisVertical); }
        if ((parts & Part.Switches) != 0) w.Write7BitEncodedInt(Switches(frame));
        if ((parts & Part.Screen) != 0) { w.Write7BitEncodedInt(frame.ScreenWidth); w.Write7BitEncodedInt(frame.ScreenHeight); }
    }

    /// <summary>Reads one changed frame into <paramref name="frame"/>, which holds the frame before.</summary>
    public static void Read(BinaryReader r, ReplayFrame frame)
    {
        var f = frame.Input;
        var parts = (Part)r.ReadByte();
        if ((parts & Part.Time) != 0) frame.FrameTime = r.ReadSingle();
        if ((parts & Part.Pointer) != 0) f.PointerPosition = new(r.ReadSingle(), r.ReadSingle());
        if ((parts & Part.Buttons) != 0)
        {
            byte buttons = r.ReadByte();
            for (int i = 0; i < f.MouseButtons.Length; i++) f.MouseButtons[i] = (buttons & (1 << i)) != 0;
        }
        if ((parts & Part.Keys) != 0)
        {
            ulong low = r.ReadUInt64(), high = r.ReadUInt64();
            for (int k = 0; k < f.Keys.Length; k++)
                f.Keys[k] = ((k < 64 ? low >> k : high >> (k - 64)) & 1) != 0;
        }
        if ((parts & Part.Touches) != 0)
        {
            int n = r.ReadByte();
            if (n > RawInput.MaxTouches) throw new InvalidDataException($"A frame holds {n} touches; at most {RawInput.MaxTouches} exist.");
            f.TouchCount = n;
            for (int i = 0; i < n; i++)
            {
                f.TouchIds[i] = r.Read7BitEncodedInt();
                f.TouchPositions[i] = new(r.ReadSingle(), r.ReadSingle());
            }
        }
        if ((parts & Part.Axes) != 0) { f.AxisHorizontal = r.ReadSingle(); f.AxisVertical = r.ReadSingle(); }
        if ((parts & Part.Switches) != 0)
        {
            // Format 2 wrote one byte of three switches, which reads the same as a 7-bit encoded number.
            int s = r.Read7BitEncodedInt();
            f.GamepadFire = (s & 1) != 0;
            frame.Fullscreen = (s & 2) != 0;
            frame.Paused = (s & 4) != 0;
            for (int b = 1; b < f.PadButtons.Length; b++) f.PadButtons[b] = (s & (1 << (PadShift + b - 1))) != 0;
        }
        if ((parts & Part.Screen) != 0) { frame.ScreenWidth = r.Read7BitEncodedInt(); frame.ScreenHeight = r.Read7BitEncodedInt(); }
    }

    static byte Buttons(RawInput r)
    {
        int b = 0;
        for (int i = 0; i < r.MouseButtons.Length; i++) if (r.MouseButtons[i]) b |= 1 << i;
        return (byte)b;
    }

    /// <summary>
    /// Word 0 covers keys 0 to 63 and word 1 the next 64: key 70 is bit 6 of word 1. With 64 keys
    /// or fewer, word 1 is 0 because its loop never runs.
    /// </summary>
    static ulong KeyBits(RawInput r, int word)
    {
        ulong bits = 0;
        int from = word * 64, to = Math.Min(r.Keys.Length, from + 64);
        for (int k = from; k < to; k++) if (r.Keys[k]) bits |= 1UL << (k - from);
        return bits;
    }

    // The switches: the gamepad's A, fullscreen and paused, then the other gamepad buttons from bit 3 on (format 3).
    const int PadShift = 3;

    static int Switches(ReplayFrame f)
    {
        int s = (f.Input.GamepadFire ? 1 : 0) | (f.Fullscreen ? 2 : 0) | (f.Paused ? 4 : 0);
        var pad = f.Input.PadButtons;
        for (int b = 1; b < pad.Length; b++) if (pad[b]) s |= 1 << (PadShift + b - 1);
        return s;
    }

    /// <summary>
    /// Only the first TouchCount slots count, so leftovers beyond them cause no change; the same
    /// touches in another order do.
    /// </summary>
    static bool SameTouches(RawInput a, RawInput b)
    {
        if (a.TouchCount != b.TouchCount) return false;
        for (int i = 0; i < a.TouchCount; i++)
            if (a.TouchIds[i] != b.TouchIds[i] || a.TouchPositions[i] != b.TouchPositions[i]) return false;
        return true;
    }
}
