namespace Ironshift.Window.Render;

/// <summary>What the last 3D pass drew: draw calls (the sky included), triangles, instances, batches drawn and culled.</summary>
internal sealed class RenderStats
{
    public int DrawCalls { get; internal set; }
    public long Triangles { get; internal set; }
    public int Instances { get; internal set; }
    /// <summary>Active mesh views in the scene (batched ones included).</summary>
    public int Views { get; internal set; }
    public int BatchesDrawn { get; internal set; }
    public int BatchesCulled { get; internal set; }
    public int ViewsCulled { get; internal set; }
    /// <summary>Batches and views left out because walls hid them (counted in the culled figures too).</summary>
    public int Hidden { get; internal set; }
    /// <summary>Walls drawn into the occlusion picture.</summary>
    public int Occluders { get; internal set; }
    /// <summary>Time on the CPU before the first draw: the scene walk, batch rebuilds, culling, occlusion and grouping.</summary>
    public double PrepareMilliseconds { get; internal set; }
    /// <summary>The whole pass on the CPU: preparing and handing the draws to the driver (the rasteriser may still be working after it).</summary>
    public double DrawMilliseconds { get; internal set; }
    /// <summary>How many times the static batches were (re)built since the renderer started.</summary>
    public int BatchBuilds { get; internal set; }
}
