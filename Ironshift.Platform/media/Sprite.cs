using System.Numerics;

namespace Ironshift.Platform.Media;

/// <summary>A rectangle of a texture shown by UI images: pixel rectangle, pivot (0..1) and pixels per unit.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, float x, float y, float width, float height, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        X = x; Y = y; Width = width; Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The whole texture, pivot at its centre.</summary>
    public static Sprite Whole(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture, 0, 0, texture.Width, texture.Height, new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public Texture Texture { get; }
    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
}
