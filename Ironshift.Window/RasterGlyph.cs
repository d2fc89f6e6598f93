namespace Ironshift.Window;

/// <summary>One rasterized glyph: its placement from the pen, its advance and its coverage bitmap (one byte a pixel).</summary>
public sealed record RasterGlyph(int OffsetX, int OffsetY, int Advance, int W, int H, byte[] Alpha);
