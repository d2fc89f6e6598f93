namespace Ironshift.Window.Render;

/// <summary>
/// A picture's mipmap chain on the CPU: RGBA8 levels one after another, each half the one before (odd
/// sizes rounded down, never below 1), down to 1x1, each pixel the mean of the 2x2 block above it (an edge
/// row or column of an odd size is used again). The layout GL takes a texture's levels in.
/// </summary>
internal static class MipChain
{
    public static byte[] Of(byte[] rgba, int width, int height, out int levels)
    {
        var chain = new byte[Size(width, height, out levels)];
        Into(rgba, width, height, chain, levels);
        return chain;
    }

    /// <summary>The bytes of the whole chain, and how many levels it has.</summary>
    public static int Size(int width, int height, out int levels)
    {
        levels = 1;
        long size = (long)width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            size += (long)w * h * 4;
        }
        return checked((int)size);
    }

    /// <summary>Fills the first <see cref="Size"/> bytes of <paramref name="chain"/> (which may be longer: a rented buffer).</summary>
    public static void Into(byte[] rgba, int width, int height, byte[] chain, int levels)
    {
        Buffer.BlockCopy(rgba, 0, chain, 0, width * height * 4);
        int from = 0, to = width * height * 4, sw = width, sh = height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(sh - 1, y * 2), y1 = Math.Min(sh - 1, y * 2 + 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(sw - 1, x * 2), x1 = Math.Min(sw - 1, x * 2 + 1);
                    int a = from + (y0 * sw + x0) * 4, b = from + (y0 * sw + x1) * 4;
                    int c = from + (y1 * sw + x0) * 4, d = from + (y1 * sw + x1) * 4;
                    int o = to + (y * dw + x) * 4;
                    for (int k = 0; k < 4; k++)
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
            from = to;
            to += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
    }
}
