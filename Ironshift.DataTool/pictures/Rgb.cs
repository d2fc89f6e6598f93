using System.Globalization;

namespace Ironshift.DataTool;

/// <summary>A linear-ish RGB colour with components in 0..1 (values above 1 are allowed while glowing).</summary>
internal readonly record struct Rgb(float R, float G, float B)
{
    public static Rgb Hex(string hex)
    {
        int v = int.Parse(hex.TrimStart('#'), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgb(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }

    public static Rgb Lerp(Rgb a, Rgb b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    public static Rgb operator *(Rgb c, float k) => new(c.R * k, c.G * k, c.B * k);

    public static Rgb operator +(Rgb a, Rgb b) => new(a.R + b.R, a.G + b.G, a.B + b.B);

    public float Luma => 0.299f * R + 0.587f * G + 0.114f * B;

    /// <summary>Blends towards grey by <paramref name="amount"/> (0 keeps the colour).</summary>
    public Rgb Desaturate(float amount) => Lerp(this, new Rgb(Luma, Luma, Luma), amount);
}
