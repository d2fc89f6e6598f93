using System.Numerics;
using System.Runtime.InteropServices;

namespace Ironshift.Window.Render;

/// <summary>What one drawn instance gives the shader: its model matrix (as System.Numerics lays it out) and its colour (80 bytes).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct InstanceData
{
    public const int Stride = 80;

    public Matrix4x4 Model;
    public Vector4 Color;

    public InstanceData(in Matrix4x4 model, Vector4 color)
    {
        Model = model;
        Color = color;
    }
}
