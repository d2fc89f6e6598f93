using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Window.Render;

/// <summary>
/// The GPU copies of the game's meshes: uploaded on first use and again when a mesh's
/// <see cref="Mesh.Version"/> changes. A copy belongs to this cache (one window session), so a mesh kept
/// from an earlier window is uploaded afresh. When a scene changes, copies that no mesh view in the world
/// refers to any more are let go.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly GpuMeshBuilder builder = new();
    private readonly List<(WeakReference<Mesh> Mesh, GpuMesh Gpu)> uploads = new();

    private sealed class Handle
    {
        public required MeshCache Owner;
        public required GpuMesh Gpu;
        /// <summary>The coarse copies by level (1 up; <see cref="CoarseMesh"/>), the full one where a level would save too little.</summary>
        public GpuMesh?[]? Coarse;
        /// <summary>Keeps the coarse meshes alive for the GPU copies' weak references.</summary>
        public Mesh?[]? CoarseSources;
    }

    /// <summary>Coarse levels: level k clusters on cells of <see cref="CoarseCell"/> times 2^(k-1) metres.</summary>
    public const int CoarseLevels = 5;
    public const float CoarseCell = 0.1f;

    public int Count => uploads.Count;

    public GpuMesh Get(Mesh mesh)
    {
        if (mesh.DeviceHandle is Handle h && h.Owner == this && mesh.DeviceVersion == mesh.Version && !h.Gpu.Disposed)
            return h.Gpu;
        if (mesh.DeviceHandle is Handle old && old.Owner == this)
        {
            old.Gpu.Dispose();
            Forget(old.Gpu);
            DropCoarse(old);
        }
        var gpu = builder.Upload(mesh, new WeakReference<Mesh>(mesh));
        mesh.DeviceHandle = new Handle { Owner = this, Gpu = gpu };
        mesh.DeviceVersion = mesh.Version;
        uploads.Add((new WeakReference<Mesh>(mesh), gpu));
        return gpu;
    }

    /// <summary>
    /// The copy of <paramref name="mesh"/> for a view: at <paramref name="level"/> 0 the full mesh, above it
    /// its coarse copies for far views (<see cref="CoarseMesh"/>), made on first use. A mesh that changes
    /// after it is built keeps its full copy.
    /// </summary>
    public GpuMesh GetCoarse(Mesh mesh, int level)
    {
        var full = Get(mesh);
        if (level <= 0 || mesh.Version != 0) return full;
        level = Math.Min(level, CoarseLevels);
        var h = (Handle)mesh.DeviceHandle!;
        h.Coarse ??= new GpuMesh?[CoarseLevels + 1];
        h.CoarseSources ??= new Mesh?[CoarseLevels + 1];
        if (h.Coarse[level] is { Disposed: false } made) return made;
        // A level that saves too little falls back to the one below it.
        var below = GetCoarse(mesh, level - 1);
        var coarse = CoarseMesh.Of(mesh, CoarseCell * (1 << (level - 1)));
        if (coarse == null || coarse.TriangleCount * 4 > below.Triangles * 3)
        {
            h.CoarseSources[level] = h.CoarseSources[level - 1];
            return h.Coarse[level] = below;
        }
        h.CoarseSources[level] = coarse;
        return h.Coarse[level] = builder.Upload(coarse, new WeakReference<Mesh>(coarse));
    }

    private static void DropCoarse(Handle h)
    {
        if (h.Coarse == null) return;
        foreach (var g in h.Coarse)
            if (g != null && g != h.Gpu) g.Dispose();
        h.Coarse = null;
        h.CoarseSources = null;
    }

    /// <summary>
    /// Uploads the meshes of every moving view of <paramref name="world"/>, active or not, with their far
    /// copies, so an object first shown in play (a body after a change, a shot seen far off) makes none of
    /// them then. Behind a loading bar they are made already; a scene started directly pays here.
    /// </summary>
    public void Preload(World world)
    {
        var entities = world.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var comps = entities[i].Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is MeshView { Mesh: { } m, Static: false }) GetCoarse(m, CoarseLevels);
        }
    }

    /// <summary>Lets go of every copy whose mesh no view of <paramref name="world"/> (active or not) draws.</summary>
    public void Sweep(World world)
    {
        var used = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var entities = world.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var comps = entities[i].Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is MeshView { Mesh: { } m }) used.Add(m);
        }
        for (int i = uploads.Count - 1; i >= 0; i--)
        {
            var (weak, gpu) = uploads[i];
            if (weak.TryGetTarget(out var mesh) && used.Contains(mesh)) continue;
            gpu.Dispose();
            if (mesh != null && mesh.DeviceHandle is Handle h && h.Gpu == gpu)
            {
                DropCoarse(h);
                mesh.DeviceHandle = null;
            }
            uploads.RemoveAt(i);
        }
    }

    private void Forget(GpuMesh gpu)
    {
        for (int i = 0; i < uploads.Count; i++)
            if (uploads[i].Gpu == gpu) { uploads.RemoveAt(i); return; }
    }

    public void Dispose()
    {
        foreach (var (weak, gpu) in uploads)
        {
            gpu.Dispose();
            if (weak.TryGetTarget(out var mesh) && mesh.DeviceHandle is Handle h && h.Owner == this) DropCoarse(h);
        }
        uploads.Clear();
    }
}
