using Ironshift.Platform.Media;

namespace Ironshift.Window.Render;

/// <summary>
/// Which batch a static face goes into: its square of the ground, lit or unlit, the way it faces
/// (<see cref="Facing"/>: 0..5 for +X, -X, +Y, -Y, +Z, -Z when it faces straight along an axis, 6 otherwise)
/// and, for faces turned up or down, its height band (<see cref="BandHeight"/>): a camera sees the tops of
/// ledges below it and the undersides of those above it, never both.
/// </summary>
internal readonly record struct StaticCellKey(int X, int Z, bool Unlit, int Facing, int Band = 0)
{
    public const int AnyFacing = 6;
    public const float BandHeight = 6f;

    public static int BandOf(int facing, float height) => facing is 2 or 3 ? (int)MathF.Floor(height / BandHeight) : 0;

    /// <summary>The facing of a face with unit normal <paramref name="n"/>.</summary>
    public static int FacingOf(System.Numerics.Vector3 n)
    {
        const float Straight = 0.9995f;
        if (n.X >= Straight) return 0;
        if (n.X <= -Straight) return 1;
        if (n.Y >= Straight) return 2;
        if (n.Y <= -Straight) return 3;
        if (n.Z >= Straight) return 4;
        if (n.Z <= -Straight) return 5;
        return AnyFacing;
    }

    /// <summary>
    /// False when every face of a batch of this facing within <paramref name="bounds"/> turns its back to
    /// <paramref name="eye"/> (a face is seen only from the side its normal points to).
    /// </summary>
    public bool CanFace(System.Numerics.Vector3 eye, in BoundingBox bounds) => Facing switch
    {
        0 => eye.X > bounds.Min.X,
        1 => eye.X < bounds.Max.X,
        2 => eye.Y > bounds.Min.Y,
        3 => eye.Y < bounds.Max.Y,
        4 => eye.Z > bounds.Min.Z,
        5 => eye.Z < bounds.Max.Z,
        _ => true,
    };
}
