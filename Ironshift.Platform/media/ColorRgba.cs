/*
 * Holds a colour as an immutable value, so blending or changing alpha returns a new colour and
 * leaves the source as it was.
 */
namespace Ironshift.Platform.Media;

/// <summary>An 8-bit-per-channel colour.</summary>
public readonly record struct ColorRgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly ColorRgba White = new(255, 255, 255);
    public static readonly ColorRgba Black = new(0, 0, 0);
    public static readonly ColorRgba Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Takes red from bits 16 to 23, so 0xFF8000 gives 255, 128, 0; alpha comes only from its own
    /// argument.
    /// </summary>
    public static ColorRgba FromHex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public ColorRgba WithAlpha(byte a) => this with { A = a };

    /// <summary>Linear blend towards <paramref name="other"/> by <paramref name="t"/> (0..1).</summary>
    public ColorRgba Lerp(ColorRgba other, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Differences are ints, so channels can fall; casts truncate, so 0 towards 255 at 0.5
        // gives 127.
        return new ColorRgba(
            (byte)(R + (other.R - R) * t), (byte)(G + (other.G - G) * t),
            (byte)(B + (other.B - B) * t), (byte)(A + (other.A - A) * t));
    }
}
