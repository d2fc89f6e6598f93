using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Art;

/// <summary>
/// The repeating pictures that the scenes scroll: rippled water, a conveyor belt's slats, and an LED ticker
/// of chevrons and dashes. All tile seamlessly left to right, so an ever-growing offset never shows a seam.
/// Made once and shared (pictures never change once made).
/// </summary>
public static class AmbientPictures
{
    private static readonly Lazy<Texture> water = new(() => Make("water ripples", 128, 128, (u, v) =>
    {
        // Two crossing wave trains, whole numbers of waves across the tile so both edges meet.
        float a = MathF.Sin((u * 3f + v * 2f) * MathF.Tau), b = MathF.Sin((u * 5f - v * 3f) * MathF.Tau + 1.3f);
        float crest = MathF.Pow(Math.Clamp(0.5f + 0.25f * (a + b), 0f, 1f), 3f);
        float g = 0.78f + 0.22f * crest;
        return (g * 0.92f, g * 0.97f, g, 1f);
    }));

    private static readonly Lazy<Texture> belt = new(() => Make("conveyor belt", 64, 32, (u, v) =>
    {
        // Eight slats across the tile, each with a dark gap and a bright ridge.
        float f = u * 8f % 1f;
        float g = f < 0.12f ? 0.25f : f < 0.22f ? 0.85f : 0.55f + 0.1f * MathF.Sin(v * MathF.Tau);
        return (g, g, g * 1.05f, 1f);
    }));

    private static readonly Lazy<Texture> ticker = new(() => Make("led ticker", 128, 16, (u, v) =>
    {
        // A dot-matrix strip: chevrons and a dash, lit amber on dark.
        int x = (int)(u * 128f), y = (int)(v * 16f);
        if (x % 2 == 1 || y % 2 == 1) return (0.08f, 0.06f, 0.05f, 1f);
        int cx = x % 32, row = Math.Abs(y - 8);
        bool chevron = cx < 16 && Math.Abs(cx - 4 - row) < 2;
        bool dash = cx >= 20 && cx < 30 && row < 2;
        return chevron || dash ? (1f, 0.66f, 0.18f, 1f) : (0.16f, 0.1f, 0.06f, 1f);
    }));

    public static Texture Water => water.Value;
    public static Texture Belt => belt.Value;
    public static Texture Ticker => ticker.Value;

    private static Texture Make(string name, int width, int height, Func<float, float, (float R, float G, float B, float A)> colour)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = colour((x + 0.5f) / width, (y + 0.5f) / height);
                int i = (y * width + x) * 4;
                pixels[i] = Byte(r);
                pixels[i + 1] = Byte(g);
                pixels[i + 2] = Byte(b);
                pixels[i + 3] = Byte(a);
            }
        return new Texture(name, width, height, pixels) { Repeat = true };
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
