using System.Numerics;
using System.Runtime.InteropServices;
using Ironshift.Platform.Media;

namespace Ironshift.Window.Render;

/// <summary>
/// One vertex as the GPU reads it: position, texture coordinate and an RGBA8 colour (24 bytes). No normal:
/// the meshes are faceted and the shader takes each face's normal from the slope of its positions.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct PackedVertex
{
    public const int Stride = 24;
    public const int UvOffset = 12, ColorOffset = 20;

    public Vector3 Position;
    public Vector2 Uv;
    /// <summary>R in the lowest byte, as GL reads four unsigned bytes.</summary>
    public uint Color;

    public static uint Pack(ColorRgba c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    /// <summary>A colour multiplied by <paramref name="m"/> (0..1 per channel).</summary>
    public static uint Pack(ColorRgba c, Vector4 m) =>
        Channel(c.R, m.X) | Channel(c.G, m.Y) << 8 | Channel(c.B, m.Z) << 16 | Channel(c.A, m.W) << 24;

    private static uint Channel(byte v, float m) => (uint)Math.Clamp((int)(v * m + 0.5f), 0, 255);
}
