/*
 * Saves a canvas as a JPEG, with a fixed dither seed so that equal pixels quantize alike.
 */
using StbImageWriteSharp;

namespace Ironshift.DataTool;

internal static class JpegFile
{
    public static void Write(Canvas c, string path, int quality = 92)
    {
        using var stream = File.Create(path);
        new ImageWriter().WriteJpg(c.ToRgbBytes(0x5EED), c.Width, c.Height, ColorComponents.RedGreenBlue, stream, quality);
    }
}
