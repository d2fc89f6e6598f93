namespace Ironshift.Platform.Media;

/// <summary>
/// A picture in memory: RGBA8 pixels, rows from the top. The window host uploads it to the GPU on first
/// use (and again after <see cref="Replace"/>).
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
    }

    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[] Pixels { get; private set; }

    /// <summary>Bumped whenever the contents change, so the window host knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Repeat (true) or clamp at the edges.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Replaces contents and size with another picture.</summary>
    public void Replace(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
            throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        Version++;
    }

    public void Touch() => Version++;

    internal object? DeviceHandle { get; set; }
    internal int DeviceVersion { get; set; } = -1;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
