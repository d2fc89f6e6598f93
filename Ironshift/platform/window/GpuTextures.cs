using Raylib_cs;

namespace Ironshift.Platform;

/// <summary>
/// Uploads the game's <see cref="Texture"/> pictures to the GPU on first use, and again when their
/// <see cref="Texture.Version"/> changes. Uploads are tagged with the window session, so a picture kept
/// from an earlier window (a cache of the game) is uploaded afresh. Textures whose pictures were
/// collected are let go when a scene changes; all of them when the window closes.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private sealed class Upload
    {
        public Texture2D Handle;
        public int Session;
        public int Width, Height;
    }

    private static int sessions;
    private readonly int session = Interlocked.Increment(ref sessions);
    private readonly List<(WeakReference<Texture> Picture, Upload Upload)> uploads = new();

    public int Count => uploads.Count;

    public Texture2D Get(Texture picture)
    {
        if (picture.DeviceHandle is Upload u && u.Session == session)
        {
            if (picture.DeviceVersion == picture.Version) return u.Handle;
            if (u.Width == picture.Width && u.Height == picture.Height)
            {
                fixed (byte* p = picture.Pixels) Raylib.UpdateTexture(u.Handle, p);
                picture.DeviceVersion = picture.Version;
                return u.Handle;
            }
            Raylib.UnloadTexture(u.Handle);
            u.Handle = Load(picture);
            u.Width = picture.Width;
            u.Height = picture.Height;
            picture.DeviceVersion = picture.Version;
            return u.Handle;
        }
        var upload = new Upload { Handle = Load(picture), Session = session, Width = picture.Width, Height = picture.Height };
        picture.DeviceHandle = upload;
        picture.DeviceVersion = picture.Version;
        uploads.Add((new WeakReference<Texture>(picture), upload));
        return upload.Handle;
    }

    private static Texture2D Load(Texture picture)
    {
        Texture2D t;
        fixed (byte* p = picture.Pixels)
        {
            var image = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(image);
        }
        // Large pictures are often drawn well below their size: mipmaps keep them from shimmering.
        if (Math.Max(picture.Width, picture.Height) > 512)
        {
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, picture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return t;
    }

    /// <summary>Lets go of the uploads whose pictures are gone.</summary>
    public void Sweep()
    {
        for (int i = uploads.Count - 1; i >= 0; i--)
        {
            if (uploads[i].Picture.TryGetTarget(out _)) continue;
            Raylib.UnloadTexture(uploads[i].Upload.Handle);
            uploads.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, u) in uploads) Raylib.UnloadTexture(u.Handle);
        uploads.Clear();
    }
}
