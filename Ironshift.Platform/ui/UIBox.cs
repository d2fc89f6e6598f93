using System.Numerics;

namespace Ironshift.Platform.UI;

/// <summary>A laid-out rectangle in canvas units (y grows downwards).</summary>
public readonly record struct UIBox(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public Vector2 Center => new(X + W * 0.5f, Y + H * 0.5f);
    public bool IsEmpty => W <= 0f || H <= 0f;

    public bool Contains(Vector2 p) => p.X >= X && p.X < X + W && p.Y >= Y && p.Y < Y + H;

    /// <summary>The overlap of two boxes; empty (zero size) when they do not meet.</summary>
    public UIBox Intersect(UIBox o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(Right, o.Right), y1 = MathF.Min(Bottom, o.Bottom);
        return new UIBox(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public UIBox Offset(float dx, float dy) => new(X + dx, Y + dy, W, H);

    public UIBox Scaled(float s) => new(X * s, Y * s, W * s, H * s);
}
