namespace Ironshift.Window.Render;

/// <summary>One instanced draw of the frame: a mesh, a range of the instance buffer, and how it is shaded.</summary>
internal struct DrawRun
{
    public GpuMesh Mesh;
    public int First;
    public int Count;
    public bool Unlit;
    public DrawPass Pass;
    /// <summary>Faces smaller than this many metres are left out (a far batch); 0 draws everything.</summary>
    public float MinSize;
    /// <summary>A static batch: world-space vertices, drawn once without instance data.</summary>
    public bool Batch;
}
