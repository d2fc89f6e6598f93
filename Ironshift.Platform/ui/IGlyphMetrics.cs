namespace Ironshift.Platform.UI;

/// <summary>What text layout needs of a font: the face size for a text size, advances and line metrics, all in window pixels.</summary>
public interface IGlyphMetrics
{
    /// <summary>The pixel size of the face that draws text whose em is <paramref name="emPixels"/> pixels.</summary>
    int PixelSize(float emPixels);
    float Advance(int codepoint, int pixelSize, bool bold);
    float LineHeight(int pixelSize);
    /// <summary>From the top of a line of this face to its baseline.</summary>
    float Ascent(int pixelSize);
}
