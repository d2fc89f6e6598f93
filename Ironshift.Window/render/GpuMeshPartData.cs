namespace Ironshift.Window.Render;

/// <summary>One vertex array's worth of a <see cref="GpuMeshData"/>: vertices, 16-bit indices and, for a batch, each triangle's face size.</summary>
internal readonly record struct GpuMeshPartData(PackedVertex[] Vertices, ushort[] Indices, float[]? Sizes);
