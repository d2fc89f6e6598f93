using System.Buffers;
using Ironshift.Platform.Media;
using Raylib_cs;

namespace Ironshift.Window.Render;

/// <summary>
/// The world pass's own copies of material textures on the GPU: repeating at the edges (a scrolled
/// texture wraps) and filtered linearly. Uploaded on first use and again when a picture's
/// <see cref="Texture.Version"/> changes; all let go with the renderer or on a scene change.
/// </summary>
internal sealed unsafe class WorldTextures : IDisposable
{
    // GL's own values: the renderer's texture calls take them as they are.
    private const int WrapS = 0x2802, WrapT = 0x2803, Repeat = 0x2901, ClampToEdge = 0x812F;
    private const int MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601, Trilinear = 0x2703;

    private readonly Dictionary<Texture, (uint Id, int Version)> uploads = new(ReferenceEqualityComparer.Instance);

    public int Count => uploads.Count;

    public uint Get(Texture picture)
    {
        if (uploads.TryGetValue(picture, out var u) && u.Version == picture.Version) return u.Id;
        if (u.Id != 0) Rlgl.UnloadTexture(u.Id);
        // Mipmaps keep fine patterns (LED dots, ripples) from shimmering in the distance. They are averaged
        // here and sent with the picture: the driver's own mipmap pass cost a software rasteriser over a
        // hundred milliseconds the first time it ran.
        // A rented buffer: a picture redrawn in play (its version moved on) is sent again without new garbage.
        var chain = ArrayPool<byte>.Shared.Rent(MipChain.Size(picture.Width, picture.Height, out int levels));
        uint id;
        try
        {
            MipChain.Into(picture.Pixels, picture.Width, picture.Height, chain, levels);
            fixed (byte* p = chain) id = Rlgl.LoadTexture(p, picture.Width, picture.Height, PixelFormat.UncompressedR8G8B8A8, levels);
        }
        finally { ArrayPool<byte>.Shared.Return(chain); }
        int wrap = picture.Repeat ? Repeat : ClampToEdge;
        Rlgl.TextureParameters(id, WrapS, wrap);
        Rlgl.TextureParameters(id, WrapT, wrap);
        Rlgl.TextureParameters(id, MagFilter, Linear);
        Rlgl.TextureParameters(id, MinFilter, levels > 1 ? Trilinear : Linear);
        uploads[picture] = (id, picture.Version);
        return id;
    }

    public void Clear()
    {
        foreach (var (id, _) in uploads.Values) Rlgl.UnloadTexture(id);
        uploads.Clear();
    }

    public void Dispose() => Clear();
}
