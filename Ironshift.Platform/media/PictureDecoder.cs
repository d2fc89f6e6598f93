using StbImageSharp;

namespace Ironshift.Platform.Media;

/// <summary>
/// Decodes picture files (JPEG, PNG, BMP, TGA...) in managed code, so a broken or crafted file can only
/// fail with an exception, never take the process down.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Largest side accepted, checked from the header before decoding, so a crafted header cannot ask for hundreds of megabytes.</summary>
    public const int MaxSide = 4096;

    /// <summary>Decodes to RGBA8; throws <see cref="InvalidDataException"/> for anything that is not a readable picture.</summary>
    public static (int Width, int Height, byte[] Pixels) Decode(byte[] data)
    {
        if (data.Length == 0) throw new InvalidDataException("the file is empty");
        ImageInfo? info;
        try { info = ImageInfo.FromStream(new MemoryStream(data, false)); }
        catch (Exception ex) { throw new InvalidDataException("not a picture: " + ex.Message, ex); }
        if (info == null) throw new InvalidDataException("not a picture in a known format");
        if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > MaxSide || info.Value.Height > MaxSide)
            throw new InvalidDataException($"picture size {info.Value.Width}x{info.Value.Height} is out of range");
        ImageResult image;
        try { image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception ex) { throw new InvalidDataException("picture cannot be decoded: " + ex.Message, ex); }
        if (image.Data == null || image.Data.Length != image.Width * image.Height * 4)
            throw new InvalidDataException("picture decoded to the wrong size");
        return (image.Width, image.Height, image.Data);
    }

    /// <summary>Loads a picture into <paramref name="into"/>, replacing its contents and size.</summary>
    public static void LoadInto(Texture into, byte[] data)
    {
        var (w, h, px) = Decode(data);
        into.Replace(w, h, px);
    }
}
