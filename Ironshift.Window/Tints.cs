using Ironshift.Platform.Media;

namespace Ironshift.Window;

/// <summary>How a button's plate and contents change with its state (alpha is kept).</summary>
internal static class Tints
{
    public static ColorRgba Toward(ColorRgba c, ColorRgba target, float t) =>
        new((byte)(c.R + (target.R - c.R) * t), (byte)(c.G + (target.G - c.G) * t), (byte)(c.B + (target.B - c.B) * t), c.A);

    public static ColorRgba Hover(ColorRgba c) => Toward(c, ColorRgba.White, 0.18f);

    public static ColorRgba Held(ColorRgba c) => Toward(c, ColorRgba.Black, 0.3f);

    /// <summary>Greyed and faded: a button that cannot be pressed, and everything on it.</summary>
    public static ColorRgba Disabled(ColorRgba c)
    {
        byte l = (byte)(0.3f * c.R + 0.59f * c.G + 0.11f * c.B);
        var grey = new ColorRgba(l, l, l, c.A);
        grey = Toward(grey, new ColorRgba(110, 110, 110), 0.5f);
        return grey with { A = (byte)(c.A * 0.55f) };
    }
}
