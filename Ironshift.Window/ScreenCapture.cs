/*
 * Reads the frame back from the GPU, encodes it as PNG in native memory and writes it out through
 * .NET, turning the expected failures into log errors so that a failed screenshot does not stop
 * the caller.
 */
using Ironshift.Platform.Logging;
using Raylib_cs;

namespace Ironshift.Window;

/// <summary>Saves the frame being drawn (before it is shown) as a PNG at the window's real pixel size.</summary>
internal static unsafe class ScreenCapture
{
    public static void Save(string path, int width, int height, Log log)
    {
        // raylib queues its drawing; without this flush, shapes still in the batch would be
        // missing from the picture.
        Rlgl.DrawRenderBatchActive();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        if (pixels == null)
        {
            log.Error($"Screenshot '{path}' failed: the frame could not be read.");
            return;
        }
        // Declared outside the try so the finally block can free it, and null until encoding
        // succeeds.
        byte* png = null;
        try
        {
            // The frame's alpha is whatever blending left there; a screenshot is opaque.
            for (long i = 3; i < (long)width * height * 4; i += 4) pixels[i] = 255;
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int size = 0;
            fixed (byte* type = ".png"u8)
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            // Thrown so that an encoding failure is logged by the same catch as a file error.
            if (png == null || size <= 0) throw new IOException("the picture could not be encoded");
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Replaces an existing file of that name.
            using (var file = File.Create(full)) file.Write(new ReadOnlySpan<byte>(png, size));
            log.Info($"Screenshot saved: {full} ({width}x{height})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot '{path}' failed: {e.Message}");
        }
        finally
        {
            // Both buffers are native memory the garbage collector does not reclaim, so they are
            // freed on every way out.
            if (png != null) Raylib.MemFree(png);
            Raylib.MemFree(pixels);
        }
    }
}
