namespace Ironshift.Window.Render;

/// <summary>What one worker packing static batches reuses: a builder that keeps its parts in memory, and a face list.</summary>
internal sealed class BatchWorker
{
    public GpuMeshBuilder Builder { get; } = new() { Instanced = false, Baked = true, Deferred = true };
    public List<(int Slice, StaticFace Face)> Faces { get; } = new();
}
