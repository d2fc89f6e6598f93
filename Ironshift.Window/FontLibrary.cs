using Ironshift.Platform.Logging;
using Ironshift.Platform.UI;

namespace Ironshift.Window;

/// <summary>
/// The UI's fonts: the system's TrueType face (regular and bold) rasterized at exactly the pixel sizes
/// the texts show at, so they stay sharp at any window size and display scaling, glyph by glyph into
/// the shared <see cref="UIAtlas"/>. Without a usable font file the built-in bitmap font is drawn
/// scaled (logged once). A missing bold face is imitated by drawing the regular one twice.
/// </summary>
internal sealed class FontLibrary : IGlyphMetrics
{
    private const int MinPixels = 4, MaxPixels = 320;

    private readonly byte[]? regular, bold;
    private readonly TrueTypeMetrics metrics = TrueTypeMetrics.Typical;
    private readonly int[] codepoints = GlyphIndex.GameCodepoints();
    private readonly GlyphIndex index;
    private readonly GlyphIndex builtInIndex;
    private readonly Dictionary<int, FontFace> faces = new();
    private readonly Log log;
    private readonly UIAtlas atlas;
    private bool builtInReported;

    public FontLibrary(FontFiles files, UIAtlas atlas, Log log)
    {
        this.log = log;
        this.atlas = atlas;
        index = new GlyphIndex(codepoints);
        var builtIn = new int[224];
        for (int i = 0; i < builtIn.Length; i++) builtIn[i] = 32 + i;
        builtInIndex = new GlyphIndex(builtIn);
        regular = Read(files.Regular);
        if (regular != null && !TrueTypeMetrics.TryRead(regular, out metrics))
        {
            log.Error($"Font '{files.Regular}' has no readable metrics; using the built-in font.");
            regular = null;
        }
        if (regular != null)
        {
            bold = Read(files.Bold);
            log.Info($"Font: {files.Regular}{(bold != null ? $" (bold {files.Bold})" : "")}");
        }
        else ReportBuiltIn(files.Regular == null ? "no system font was found (fc-match sans)" : $"'{files.Regular}' cannot be used");
    }

    public bool HasTrueType => regular != null;
    public int LoadedFaces => faces.Count;

    /// <summary>A TrueType or OpenType file's bytes; null for anything else (a collection, a bitmap font) or an unreadable file.</summary>
    private static byte[]? Read(string? path)
    {
        if (path == null) return null;
        var ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext is not (".ttf" or ".otf")) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void ReportBuiltIn(string why)
    {
        if (builtInReported) return;
        builtInReported = true;
        log.Info($"Font: {why}; using the built-in font.");
    }

    /// <summary>Bold is wanted but there is no bold face: the regular one is drawn twice.</summary>
    public bool IsFauxBold(bool wanted) => wanted && bold == null;

    /// <summary>Extra pixels a faux-bold glyph is drawn to the right.</summary>
    public static float FauxBoldOffset(int pixelSize) => MathF.Max(1f, MathF.Round(pixelSize / 24f));

    public FontFace Face(int pixelSize, bool wantBold)
    {
        pixelSize = Math.Clamp(pixelSize, MinPixels, MaxPixels);
        bool useBold = wantBold && bold != null;
        int key = pixelSize * 2 + (useBold ? 1 : 0);
        if (!faces.TryGetValue(key, out var face))
        {
            var data = useBold ? bold : regular;
            face = data != null ? new FontFace(data, pixelSize, codepoints, index, atlas) : FontFace.BuiltIn(pixelSize, builtInIndex);
            faces[key] = face;
        }
        return face;
    }

    public int PixelSize(float emPixels)
    {
        float box = regular != null ? emPixels * metrics.BoxPerEm : emPixels;
        if (!float.IsFinite(box)) box = MinPixels;
        return Math.Clamp((int)MathF.Round(box), MinPixels, MaxPixels);
    }

    public float Advance(int codepoint, int pixelSize, bool wantBold) =>
        Face(pixelSize, wantBold).Advance(codepoint) + (IsFauxBold(wantBold) ? FauxBoldOffset(pixelSize) : 0f);

    public float LineHeight(int pixelSize) => regular != null ? MathF.Ceiling(pixelSize * (1f + metrics.GapShare)) : pixelSize * 1.2f;

    // raylib puts each glyph below its line top by the face's ascent, cut to whole pixels.
    public float Ascent(int pixelSize) => regular != null ? MathF.Floor(pixelSize * metrics.AscentShare) : pixelSize * 0.8f;
}
