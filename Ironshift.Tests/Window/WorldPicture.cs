using Ironshift.Platform.Media;

namespace Ironshift.Tests.Window;

/// <summary>A captured frame (RGBA, rows from the top) and the questions the tests ask of it.</summary>
public sealed class WorldPicture
{
    private readonly byte[] pixels;

    public WorldPicture(byte[] pixels, int width, int height)
    {
        this.pixels = pixels;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public ColorRgba At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new ColorRgba(pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    /// <summary>The share of pixels in the box (fractions of the frame: left, top, right, bottom) that pass <paramref name="test"/>.</summary>
    public double Share(Func<ColorRgba, bool> test, double left = 0, double top = 0, double right = 1, double bottom = 1)
    {
        int x0 = (int)(left * Width), x1 = (int)(right * Width), y0 = (int)(top * Height), y1 = (int)(bottom * Height);
        int hits = 0, all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                all++;
                if (test(At(x, y))) hits++;
            }
        return all == 0 ? 0 : hits / (double)all;
    }

    public void Dump(string path)
    {
        using var f = File.Create(path);
        var head = System.Text.Encoding.ASCII.GetBytes($"P6 {Width} {Height} 255\n");
        f.Write(head);
        for (int i = 0; i < Width * Height; i++) f.Write(pixels.AsSpan(i * 4, 3));
    }

    public static bool Red(ColorRgba c) => c.R > 180 && c.G < 70 && c.B < 70;
    public static bool Green(ColorRgba c) => c.G > 150 && c.R < 90 && c.B < 90;
    public static bool Blue(ColorRgba c) => c.B > 150 && c.R < 90 && c.G < 90;
}
