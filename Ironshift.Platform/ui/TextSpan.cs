using Ironshift.Platform.Media;

namespace Ironshift.Platform.UI;

/// <summary>A stretch of a text's characters with one look: <see cref="Size"/> in canvas units, bold, and a colour (null: the text's own).</summary>
public readonly record struct TextSpan(int Start, int Length, float Size, bool Bold, ColorRgba? Color);
