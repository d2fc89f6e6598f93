using Ironshift.Platform.Media;
using Raylib_cs;

namespace Ironshift.Window;

/// <summary>
/// Uploads the game's <see cref="Texture"/> pictures to the GPU on first use, and again when their
/// <see cref="Texture.Version"/> changes. Small pictures go into the shared <see cref="UIAtlas"/> (one
/// texture with the text, so drawing them switches nothing); large ones get their own texture. Uploads are tagged with the window
/// session, so a picture kept from an earlier window is uploaded afresh. Own textures whose pictures
/// were collected are let go when a scene changes; all of them when the window closes.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private sealed class Upload
    {
        public Texture2D Own;
        public int Session, Width, Height;
        public bool InAtlas, Opaque;
        public int AtlasGeneration, X, Y;
    }

    private static int sessions;
    private readonly int session = Interlocked.Increment(ref sessions);
    private readonly UIAtlas atlas;
    private readonly List<(WeakReference<Texture> Picture, Upload Upload)> own = new();

    public GpuTextures(UIAtlas atlas) { this.atlas = atlas; }

    public int OwnTextures => own.Count;

    /// <summary>The GPU texture that holds <paramref name="picture"/>, where its top-left lies in it, and whether every pixel is opaque.</summary>
    public Texture2D Resolve(Texture picture, out float x, out float y, out bool opaque)
    {
        var u = picture.DeviceHandle as Upload;
        if (u == null || u.Session != session)
        {
            u = new Upload { Session = session, AtlasGeneration = -1 };
            picture.DeviceHandle = u;
            picture.DeviceVersion = -1;
        }
        bool changed = picture.DeviceVersion != picture.Version;
        if (changed) u.Opaque = IsOpaque(picture.Pixels);
        if (u.InAtlas && (u.AtlasGeneration != atlas.Generation || changed && (u.Width != picture.Width || u.Height != picture.Height)))
            u.InAtlas = false;
        if (u.InAtlas && changed)
            atlas.RewritePicture(picture.Pixels, picture.Width, picture.Height, u.X, u.Y);
        else if (!u.InAtlas && (changed || u.Own.Id == 0))
            Place(picture, u);
        picture.DeviceVersion = picture.Version;
        u.Width = picture.Width;
        u.Height = picture.Height;
        opaque = u.Opaque;
        if (u.InAtlas)
        {
            x = u.X;
            y = u.Y;
            return atlas.Texture;
        }
        x = y = 0;
        return u.Own;
    }

    private void Place(Texture picture, Upload u)
    {
        if (picture.Width <= UIAtlas.MaxPicture && picture.Height <= UIAtlas.MaxPicture
            && atlas.AddPicture(picture.Pixels, picture.Width, picture.Height, out int ax, out int ay))
        {
            if (u.Own.Id != 0) Release(u);
            u.InAtlas = true;
            u.AtlasGeneration = atlas.Generation;
            u.X = ax;
            u.Y = ay;
            return;
        }
        if (u.Own.Id != 0 && u.Width == picture.Width && u.Height == picture.Height)
        {
            Rlgl.DrawRenderBatchActive();
            fixed (byte* p = picture.Pixels) Raylib.UpdateTexture(u.Own, p);
            return;
        }
        if (u.Own.Id != 0) Release(u);
        u.Own = Load(picture);
        own.Add((new WeakReference<Texture>(picture), u));
    }

    private void Release(Upload u)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(u.Own);
        for (int i = own.Count - 1; i >= 0; i--)
            if (own[i].Upload == u) own.RemoveAt(i);
        u.Own = default;
    }

    private static bool IsOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    private static Texture2D Load(Texture picture)
    {
        Texture2D t;
        fixed (byte* p = picture.Pixels)
        {
            var image = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(image);
        }
        // No mipmaps: UI pictures are drawn near their own size, and trilinear filtering is dear in software.
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, picture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return t;
    }

    /// <summary>Lets go of the own textures whose pictures are gone.</summary>
    public void Sweep()
    {
        for (int i = own.Count - 1; i >= 0; i--)
        {
            if (own[i].Picture.TryGetTarget(out _)) continue;
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(own[i].Upload.Own);
            own.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, u) in own) Raylib.UnloadTexture(u.Own);
        own.Clear();
    }
}
