using Raylib_cs;

namespace Ironshift.Window;

/// <summary>
/// One large texture that holds every glyph of every font size, the small pictures, and the white
/// block raylib draws its shapes with. Texts, panels and small sprites then share one texture, so a
/// frame's UI goes to the GPU in a few batches: with software rendering each texture switch costs as
/// much as a large picture. Regions are packed on shelves; when the atlas is full it is emptied
/// (<see cref="Generation"/> changes) and its users add their regions again as they are drawn.
/// </summary>
internal sealed unsafe class UIAtlas : IDisposable
{
    public const int Width = 2048, Height = 1024;
    /// <summary>Pictures up to this size on both sides go into the atlas; larger ones keep their own texture.</summary>
    public const int MaxPicture = 256;

    private readonly List<(int Y, int Height, int Used)> shelves = new();
    private int top;
    private byte[] scratch = new byte[4096];

    public UIAtlas()
    {
        uint id = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        Texture = new Texture2D { Id = id, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
        Clear();
    }

    public Texture2D Texture { get; }

    /// <summary>Changes whenever the atlas is emptied: regions handed out before are gone.</summary>
    public int Generation { get; private set; }

    /// <summary>Where shapes sample white: inside a 4x4 block, away from its edges.</summary>
    public Rectangle White => new(1, 1, 2, 2);


    /// <summary>Empties the atlas (after drawing what was queued with the old contents).</summary>
    public void Clear()
    {
        Rlgl.DrawRenderBatchActive();
        shelves.Clear();
        Generation++;
        Span<byte> white = stackalloc byte[4 * 4 * 4];
        white.Fill(255);
        fixed (byte* p = white) Raylib.UpdateTextureRec(Texture, new Rectangle(0, 0, 4, 4), p);
        shelves.Add((0, 4, 4));
        top = 4;
        Raylib.SetShapesTexture(Texture, White);
    }

    /// <summary>Finds room for a w x h region; false when the atlas is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > Width || h > Height) return false;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            // A shelf takes regions of about its height, so short glyphs do not waste tall rows.
            if (h > s.Height || h < s.Height * 0.7f && s.Height > 8 || s.Used + w > Width) continue;
            x = s.Used;
            y = s.Y;
            shelves[i] = (s.Y, s.Height, s.Used + w);
            return true;
        }
        if (top + h > Height) return false;
        shelves.Add((top, h, w));
        x = 0;
        y = top;
        top += h;
        return true;
    }

    /// <summary>Places and writes an 8-bit coverage bitmap as white with that alpha, with a clear 1-pixel border; false when full.</summary>
    public bool AddCoverage(byte* coverage, int w, int h, out int x, out int y)
    {
        if (!TryPlace(w + 2, h + 2, out x, out y)) return false;
        int pw = w + 2, ph = h + 2;
        var buf = Scratch(pw * ph * 4);
        Array.Clear(buf, 0, pw * ph * 4);
        for (int row = 0; row < h; row++)
            for (int col = 0; col < w; col++)
            {
                int o = ((row + 1) * pw + col + 1) * 4;
                buf[o] = buf[o + 1] = buf[o + 2] = 255;
                buf[o + 3] = coverage[row * w + col];
            }
        fixed (byte* p = buf) Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, pw, ph), p);
        x += 1;
        y += 1;
        return true;
    }

    /// <summary>Places and writes an RGBA picture with its edge pixels repeated once around it (so filtering does not bleed in); false when full.</summary>
    public bool AddPicture(byte[] rgba, int w, int h, out int x, out int y)
    {
        if (!TryPlace(w + 2, h + 2, out x, out y)) return false;
        WritePicture(rgba, w, h, x, y);
        x += 1;
        y += 1;
        return true;
    }

    /// <summary>Writes a picture again over its region (x, y: the picture's own top-left).</summary>
    public void RewritePicture(byte[] rgba, int w, int h, int x, int y)
    {
        Rlgl.DrawRenderBatchActive();
        WritePicture(rgba, w, h, x - 1, y - 1);
    }

    private void WritePicture(byte[] rgba, int w, int h, int x, int y)
    {
        int pw = w + 2, ph = h + 2;
        var buf = Scratch(pw * ph * 4);
        for (int row = 0; row < ph; row++)
        {
            int sy = Math.Clamp(row - 1, 0, h - 1);
            for (int col = 0; col < pw; col++)
            {
                int sx = Math.Clamp(col - 1, 0, w - 1);
                int s = (sy * w + sx) * 4, o = (row * pw + col) * 4;
                buf[o] = rgba[s];
                buf[o + 1] = rgba[s + 1];
                buf[o + 2] = rgba[s + 2];
                buf[o + 3] = rgba[s + 3];
            }
        }
        fixed (byte* p = buf) Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, pw, ph), p);
    }

    private byte[] Scratch(int bytes)
    {
        if (scratch.Length < bytes) scratch = new byte[Math.Max(bytes, scratch.Length * 2)];
        return scratch;
    }

    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
        Rlgl.UnloadTexture(Texture.Id);
    }
}
