using RL = Raylib_cs.Raylib;
using System.Runtime.InteropServices;

namespace Trayline.Raylib;

/// <summary>
/// Clears a camera's colour and depth together with the stencil that shares the depth buffer's words. Raylib
/// clears colour and depth only, and software GL then keeps the stencil byte of every pixel apart, word by word:
/// on the floor that cost a sixth of the frame's processor time. Nothing draws with the stencil, so clearing it
/// too lets the driver fill the whole buffer at once. Raylib's own loader has the GL function; where its library
/// does not export it, Raylib's clear is used as before.
/// </summary>
internal static unsafe class BufferClear
{
    const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400; // GL_COLOR/DEPTH/STENCIL_BUFFER_BIT

    /// <summary>Where Raylib's GL loader keeps its pointer to glClear (filled in once a context exists), or 0.</summary>
    static readonly nint ClearSlot = FindSlot();

    static nint FindSlot()
    {
        try
        {
            var raylib = NativeLibrary.Load("raylib", typeof(RL).Assembly, null);
            return NativeLibrary.TryGetExport(raylib, "glad_glClear", out var slot) ? slot : 0;
        }
        catch (DllNotFoundException) { return 0; }
    }

    static delegate* unmanaged<uint, void> Clear => ClearSlot == 0 ? null : *(delegate* unmanaged<uint, void>*)ClearSlot;

    /// <summary>Colour, depth and stencil (inside the scissor, if one is set).</summary>
    public static void All(RColor color)
    {
        var clear = Clear;
        if (clear == null) { RL.ClearBackground(color); return; }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clear(ColorBit | DepthBit | StencilBit);
    }

    /// <summary>Depth and stencil only, the colour left as it is.</summary>
    public static void Depth()
    {
        var clear = Clear;
        if (clear != null) { clear(DepthBit | StencilBit); return; }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }
}
