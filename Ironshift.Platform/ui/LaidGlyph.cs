using Ironshift.Platform.Media;

namespace Ironshift.Platform.UI;

/// <summary>A glyph placed by <see cref="TextLayout"/>: the top-left of its face's line box in pixels from the text box's top-left.</summary>
public record struct LaidGlyph(int Codepoint, int PixelSize, bool Bold, ColorRgba? Color, float X, float Y);
