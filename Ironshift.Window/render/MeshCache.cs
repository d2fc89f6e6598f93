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
    }

    public int Count => uploads.Count;

    public GpuMesh Get(Mesh mesh)
    {
        if (mesh.DeviceHandle is Handle h && h.Owner == this && mesh.DeviceVersion == mesh.Version && !h.Gpu.Disposed)
            return h.Gpu;
        if (mesh.DeviceHandle is Handle old && old.Owner == this)
        {
            old.Gpu.Dispose();
            Forget(old.Gpu);
        }
        var gpu = builder.Upload(mesh, new WeakReference<Mesh>(mesh));
        mesh.DeviceHandle = new Handle { Owner = this, Gpu = gpu };
        mesh.DeviceVersion = mesh.Version;
        uploads.Add((new WeakReference<Mesh>(mesh), gpu));
        return gpu;
    }

    /// <summary>
    /// Uploads the meshes of every moving view of <paramref name="world"/>, active or not, so an object
    /// first shown in play (a body after a change) draws without waiting for its upload.
    /// </summary>
    public void Preload(World world)
    {
        var entities = world.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var comps = entities[i].Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is MeshView { Mesh: { } m, Static: false }) Get(m);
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
            if (mesh != null && mesh.DeviceHandle is Handle h && h.Gpu == gpu) mesh.DeviceHandle = null;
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
        foreach (var (_, gpu) in uploads) gpu.Dispose();
        uploads.Clear();
    }
}
