using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Art;

/// <summary>
/// The decorative prize wheel, repainted into its own texture at any turn. Each pixel's angle and ring are
/// worked out once, so a repaint while the wheel spins is a table look-up per pixel.
/// </summary>
public sealed class SelectionArtWheel
{
    private const int Segments = 8;
    private static readonly ColorRgba[] SegmentColors =
    {
        ColorRgba.FromHex(0xE8902A), ColorRgba.FromHex(0x22324D), ColorRgba.FromHex(0xC8402E), ColorRgba.FromHex(0x2E4A73),
        ColorRgba.FromHex(0xF2C14B), ColorRgba.FromHex(0x22324D), ColorRgba.FromHex(0x3FA34D), ColorRgba.FromHex(0x2E4A73),
    };
    private static readonly ColorRgba Rim = ColorRgba.FromHex(0x141C2B);
    private static readonly ColorRgba Divider = ColorRgba.FromHex(0xF4F1EA);

    private readonly int size;
    private readonly float[] angle;   // degrees 0..360 clockwise from the top
    private readonly byte[] ring;     // 0 outside, 1 face, 2 rim, 3 hub
    private readonly byte[] cover;    // edge softening of the outer outline, 0..255
    private readonly (float X, float Y)[] bulbs = new (float, float)[Segments * 2];
    private float shown = float.NaN;

    public SelectionArtWheel(int size = 360)
    {
        this.size = size;
        angle = new float[size * size];
        ring = new byte[size * size];
        cover = new byte[size * size];
        float c = size / 2f, outer = c - 2f, rim = outer - 14f, hub = size * 0.09f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = y * size + x;
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathF.Atan2(dx, -dy) * 180f / MathF.PI;
                angle[i] = a < 0 ? a + 360f : a;
                ring[i] = d > outer + 0.5f ? (byte)0 : d > rim ? (byte)2 : d < hub ? (byte)3 : (byte)1;
                cover[i] = (byte)(Math.Clamp(outer - d + 0.5f, 0f, 1f) * 255f);
            }
        Texture = new Texture("prize-wheel", size, size) { Repeat = false };
        Sprite = Sprite.Whole(Texture);
        Draw(0f);
    }

    public Texture Texture { get; }
    public Sprite Sprite { get; }

    /// <summary>Repaints the wheel turned clockwise by <paramref name="degrees"/> (skipped when it has barely moved).</summary>
    public void Draw(float degrees)
    {
        float turn = ((degrees % 360f) + 360f) % 360f;
        if (!float.IsNaN(shown) && MathF.Abs(turn - shown) < 0.25f) return;
        shown = turn;
        var px = Texture.Pixels;
        const float span = 360f / Segments;
        float c = size / 2f, r = c - 9f;
        for (int k = 0; k < bulbs.Length; k++)
        {
            float a = (k * 180f / Segments + turn) * MathF.PI / 180f;
            bulbs[k] = (c + r * MathF.Sin(a), c - r * MathF.Cos(a));
        }
        for (int i = 0; i < ring.Length; i++)
        {
            ColorRgba col;
            switch (ring[i])
            {
                case 0: col = ColorRgba.Clear; break;
                case 2: col = RimColor(i); break;
                case 3: col = Rim; break;
                default:
                {
                    float a = angle[i] - turn;
                    if (a < 0) a += 360f;
                    float inSeg = a % span;
                    col = inSeg < 0.9f || inSeg > span - 0.9f ? Divider : SegmentColors[(int)(a / span) % Segments];
                    break;
                }
            }
            int o = i * 4;
            px[o] = col.R; px[o + 1] = col.G; px[o + 2] = col.B;
            px[o + 3] = (byte)(col.A * cover[i] / 255);
        }
        Texture.Touch();
    }

    // The rim carries a bulb between every two segments, turning with the face.
    private ColorRgba RimColor(int i)
    {
        int x = i % size, y = i / size;
        for (int k = 0; k < bulbs.Length; k++)
        {
            float dx = x + 0.5f - bulbs[k].X, dy = y + 0.5f - bulbs[k].Y;
            if (dx * dx + dy * dy < 16f) return k % 2 == 0 ? ColorRgba.FromHex(0xFFE08A) : ColorRgba.FromHex(0xF4F1EA);
        }
        return Rim;
    }
}
