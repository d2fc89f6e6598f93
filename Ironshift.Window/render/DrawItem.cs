using System.Numerics;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Window.Render;

/// <summary>One mesh view found by the scene walk this frame, ready to cull and draw.</summary>
internal struct DrawItem
{
    /// <summary>The GPU copy; null for a static view waiting to join its batch until it is drawn on its own (most never are).</summary>
    public GpuMesh? Mesh;
    public Mesh Source;
    public Matrix4x4 World;
    public BoundingBox Bounds;
    public Vector4 Colour;
    public bool Unlit;
    /// <summary>A static view waiting to join its batch (skipped once it has).</summary>
    public MeshView? PendingStatic;
    /// <summary>The shadow blob it adds its bounds to, or -1.</summary>
    public int Shadow;
}
