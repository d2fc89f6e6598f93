using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ironshift.Window.Render;

/// <summary>
/// A straight copy from a render texture to the window with glBlitFramebuffer (raylib's own wrapper,
/// whose C# binding lacks the arguments). A same-size, unfiltered blit is a memory copy in a software
/// rasteriser, where drawing the same picture as a textured quad samples and shades every pixel.
/// </summary>
internal static unsafe class GlBlit
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> Blit = Find();

    public static bool Available => Blit != null;

    /// <summary>Copies the render texture's framebuffer <paramref name="fbo"/> of w x h onto the window at the origin.</summary>
    public static void ToWindow(uint fbo, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, fbo);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Blit(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> Find()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)
            && NativeLibrary.TryGetExport(lib, "rlBlitFramebuffer", out var f))
            return (delegate* unmanaged<int, int, int, int, int, int, int, int, int, void>)f;
        return null;
    }
}
