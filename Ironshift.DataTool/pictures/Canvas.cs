namespace Ironshift.DataTool;

/// <summary>An RGB picture in floats, painted through masks and finally quantized to 8-bit RGB.</summary>
internal sealed class Canvas
{
    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Rgb[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Rgb[] Pixels { get; }

    public Mask NewMask() => new(Width, Height);

    public void Fill(Func<int, int, Rgb> color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Pixels[y * Width + x] = color(x, y);
    }

    /// <summary>Paints a colour over the picture where the mask covers, at the given opacity.</summary>
    public void Paint(Mask m, Rgb color, float opacity = 1f) => Paint(m, (_, _) => color, opacity);

    public void Paint(Mask m, Func<int, int, Rgb> color, float opacity = 1f)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                float a = m.Data[i] * opacity;
                if (a <= 0f) continue;
                Pixels[i] = Rgb.Lerp(Pixels[i], color(x, y), Math.Min(1f, a));
            }
    }

    /// <summary>Adds light where the mask covers (glows, lit windows, the sun).</summary>
    public void Glow(Mask m, Rgb color, float strength = 1f)
    {
        for (int i = 0; i < Pixels.Length; i++)
        {
            float a = m.Data[i] * strength;
            if (a > 0f) Pixels[i] = Pixels[i] + color * a;
        }
    }

    public void Glow(Mask m, Func<int, int, Rgb> color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                float a = m.Data[i];
                if (a > 0f) Pixels[i] = Pixels[i] + color(x, y) * a;
            }
    }

    public void Apply(Func<int, int, Rgb, Rgb> f)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                Pixels[i] = f(x, y, Pixels[i]);
            }
    }

    public Canvas Clone()
    {
        var c = new Canvas(Width, Height);
        Pixels.CopyTo(c.Pixels, 0);
        return c;
    }

    /// <summary>Blurs the whole picture (for a backdrop that should sit behind a panel).</summary>
    public void Blur(int radius)
    {
        var r = NewMask(); var g = NewMask(); var b = NewMask();
        for (int i = 0; i < Pixels.Length; i++)
        {
            r.Data[i] = Pixels[i].R; g.Data[i] = Pixels[i].G; b.Data[i] = Pixels[i].B;
        }
        r = r.Blurred(radius); g = g.Blurred(radius); b = b.Blurred(radius);
        for (int i = 0; i < Pixels.Length; i++) Pixels[i] = new Rgb(r.Data[i], g.Data[i], b.Data[i]);
    }

    /// <summary>8-bit RGB with a little dither, so the long sky gradients do not band.</summary>
    public byte[] ToRgbBytes(uint seed)
    {
        var bytes = new byte[Pixels.Length * 3];
        uint s = seed == 0 ? 1u : seed;
        for (int i = 0; i < Pixels.Length; i++)
        {
            var p = Pixels[i];
            bytes[3 * i] = Quantize(p.R, ref s);
            bytes[3 * i + 1] = Quantize(p.G, ref s);
            bytes[3 * i + 2] = Quantize(p.B, ref s);
        }
        return bytes;
    }

    private static byte Quantize(float v, ref uint s)
    {
        s ^= s << 13; s ^= s >> 17; s ^= s << 5;
        float dither = ((s >> 8) / 16777216f - 0.5f) * 1.2f;
        return (byte)Math.Clamp((int)MathF.Round(v * 255f + dither), 0, 255);
    }
}
