using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;

namespace Ironshift.Window.Render;

/// <summary>
/// Walks the live entity tree once a frame, from the roots down through active entities only, working out
/// each world matrix from its parent's on the way. It finds the camera that draws (enabled, highest
/// <see cref="ViewCamera.Depth"/>), offers static views to the batches and lists every other view with its
/// world bounds. Objects with a rigid body get a shadow blob that their views' bounds add to. Allocates
/// nothing once its arrays have grown.
/// </summary>
internal sealed class SceneWalk
{
    private DrawItem[] items = new DrawItem[256];
    private ShadowBlob[] shadows = new ShadowBlob[32];
    private StaticBatches? statics;
    private MeshCache cache = null!;

    public ViewCamera? Camera { get; private set; }
    public int Count { get; private set; }
    public int ShadowCount { get; private set; }
    public DrawItem[] Items => items;
    public ShadowBlob[] Shadows => shadows;
    /// <summary>Active views with a mesh and a material seen this frame (batched ones included).</summary>
    public int ViewsSeen { get; private set; }

    /// <param name="batches">Where static views go; null draws them like the others.</param>
    // Compiled optimised at once (on the warm-up worker): a per-frame loop left to tier up is recompiled
    // mid-loop on the frame thread, a stall of tens of milliseconds in the first seconds of play.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Run(World world, MeshCache meshes, StaticBatches? batches)
    {
        cache = meshes;
        statics = batches;
        Camera = null;
        Count = ShadowCount = ViewsSeen = 0;
        var entities = world.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var e = entities[i];
            if (e.Parent == null && e.ActiveInHierarchy && !e.IsDestroyed) Visit(e, Matrix4x4.Identity, true, -1);
        }
    }

    /// <summary>
    /// Offers the static views of a scene still being loaded (its entities in creation order, not yet live)
    /// to <paramref name="batches"/>, and lists nothing; the next <see cref="Run"/> starts afresh.
    /// </summary>
    public void RunStaged(List<Entity> staged, StaticBatches batches)
    {
        statics = batches;
        staticOnly = true;
        Camera = null;
        Count = ShadowCount = ViewsSeen = 0;
        try
        {
            for (int i = 0; i < staged.Count; i++)
            {
                var e = staged[i];
                if (e.Parent == null && e.ActiveInHierarchy && !e.IsDestroyed) Visit(e, Matrix4x4.Identity, true, -1);
            }
        }
        finally { staticOnly = false; }
    }

    private bool staticOnly;

    private void Visit(Entity e, in Matrix4x4 parent, bool root, int shadow)
    {
        var place = e.Place;
        var world = Matrix4x4.CreateFromQuaternion(place.LocalRotation);
        var s = place.LocalScale;
        if (s != Vector3.One)
        {
            world.M11 *= s.X; world.M12 *= s.X; world.M13 *= s.X;
            world.M21 *= s.Y; world.M22 *= s.Y; world.M23 *= s.Y;
            world.M31 *= s.Z; world.M32 *= s.Z; world.M33 *= s.Z;
        }
        world.Translation = place.LocalPosition;
        if (!root) world *= parent;

        var comps = e.Components;
        for (int c = 0; c < comps.Count; c++)
        {
            var comp = comps[c];
            if (comp.IsRemoved || !comp.Enabled) continue;
            if (comp is RigidBody) shadow = NewShadow(e);
            else if (comp is ViewCamera cam && (Camera == null || cam.Depth > Camera.Depth)) Camera = cam;
        }
        for (int c = 0; c < comps.Count; c++)
            if (comps[c] is MeshView { Enabled: true, IsRemoved: false } v && v.Mesh != null && v.Material != null)
                AddView(v, world, shadow);

        var children = e.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed) Visit(child, world, false, shadow);
        }
    }

    private void AddView(MeshView v, in Matrix4x4 world, int shadow)
    {
        ViewsSeen++;
        var material = v.Material!;
        var colour = StaticMember.ColourOf(material.Color, v.Tint);
        var texture = material.MainTexture;
        bool batchable = v.Static && statics != null && colour.W >= 0.999f && texture == null;
        if (staticOnly)
        {
            if (batchable) statics!.Offer(v, world);
            return;
        }
        if (batchable && statics!.Offer(v, world)) return;
        // A static view about to join its batch needs no GPU copy of its own unless it ends up drawn alone.
        var mesh = v.Mesh!;
        var gpu = batchable ? null : cache.Get(mesh);
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var item = ref items[Count++];
        item.Mesh = gpu;
        item.Source = mesh;
        item.World = world;
        item.Bounds = Frustum.Transform(gpu?.Bounds ?? mesh.Bounds, world);
        item.Colour = colour;
        item.Unlit = material.Unlit;
        item.PendingStatic = batchable ? v : null;
        item.Texture = texture;
        if (texture != null)
        {
            var offset = material.GetTextureOffset(Material.MainTextureName);
            item.Uv = new Vector4(material.Tiling.X, material.Tiling.Y, offset.X, offset.Y);
        }
        item.Shadow = v.CastsShadow && !v.Static ? shadow : -1;
        if (item.Shadow >= 0)
        {
            ref var blob = ref shadows[item.Shadow];
            blob.Bounds = blob.Any ? blob.Bounds.Union(item.Bounds) : item.Bounds;
            blob.Any = true;
        }
    }

    private int NewShadow(Entity owner)
    {
        if (ShadowCount == shadows.Length) Array.Resize(ref shadows, shadows.Length * 2);
        shadows[ShadowCount] = new ShadowBlob { Owner = owner };
        return ShadowCount++;
    }

    /// <summary>Drops references to the scene's objects (after a scene change).</summary>
    public void Forget()
    {
        Array.Clear(items);
        Array.Clear(shadows);
        Count = ShadowCount = 0;
        Camera = null;
    }
}
