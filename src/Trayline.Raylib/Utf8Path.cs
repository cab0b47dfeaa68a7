using System.Runtime.InteropServices;

namespace Trayline.Raylib;

/// <summary>A NUL-terminated UTF-8 copy of a string in native memory, for the calls that take a path.</summary>
internal readonly unsafe struct Utf8Path : IDisposable
{
    readonly IntPtr ptr;

    public Utf8Path(string text) => ptr = Marshal.StringToCoTaskMemUTF8(text);

    public sbyte* Pointer => (sbyte*)ptr;

    public void Dispose() => Marshal.FreeCoTaskMem(ptr);
}
