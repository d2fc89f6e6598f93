namespace Ironshift.Platform;

/// <summary>A vertex array on the GPU with 16-bit indices (so at most 65,535 vertices).</summary>
internal readonly record struct GpuMeshPart(uint Vao, uint VertexBuffer, uint IndexBuffer, int IndexCount);
