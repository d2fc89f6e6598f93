using System.Collections.Concurrent;
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// Shared steps of the model factories: the root and part entities, materials, the mesh cache and the
/// muzzle marker. Meshes are immutable once built, so one copy serves every model of a kind.
/// </summary>
public static class ModelKit
{
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> meshes = new();

    /// <summary>The mesh stored under <paramref name="key"/>, built by <paramref name="build"/> the first time.</summary>
    public static Mesh Cached(string key, Action<MeshBuilder> build) =>
        meshes.GetOrAdd(key, k => new Lazy<Mesh>(() =>
        {
            var b = new MeshBuilder();
            build(b);
            return b.Build(k);
        })).Value;

    /// <summary>A lit material left white, so the vertex colours carry the look.</summary>
    public static Material Body(string name) => new(name) { Color = ColorRgba.White };

    /// <summary>An unlit material for parts that glow (visors, thrusters, lit windows, lamps).</summary>
    public static Material Glow(string name) => new(name) { Color = ColorRgba.White, Unlit = true };

    public static Entity Root(World world, Entity? parent, string name) => world.Spawn(name, parent);

    /// <summary>A child entity at a local position, drawing <paramref name="mesh"/> when given.</summary>
    public static Entity Part(Entity parent, string name, Vector3 localPosition, Mesh? mesh = null, Material? material = null,
        bool isStatic = false)
    {
        var e = parent.World.Spawn(name, parent);
        e.Place.LocalPosition = localPosition;
        if (mesh != null) View(e, mesh, material ?? Body(parent.Name), isStatic);
        return e;
    }

    public static MeshView View(Entity e, Mesh mesh, Material material, bool isStatic = false)
    {
        var v = e.Add<MeshView>();
        v.Mesh = mesh;
        v.Material = material;
        v.Static = isStatic;
        return v;
    }

    /// <summary>The muzzle marker every armed body carries, a direct child of its root, facing +Z.</summary>
    public static Entity Nozzle(Entity root, Vector3 localPosition) =>
        Part(root, PartNames.Nozzle, localPosition);

    /// <summary>Puts the animation parameters and the procedural driver for <paramref name="rig"/> on the root.</summary>
    public static ProceduralAnimator Animate(Entity root, AnimationRig rig)
    {
        if (root.Get<AnimationController>() == null) root.Add<AnimationController>();
        var a = root.Add<ProceduralAnimator>();
        a.Rig = rig;
        return a;
    }

    /// <summary>
    /// One static entity drawing everything added to <paramref name="b"/>: scenery merged into a single batch
    /// (add pieces with their AddTo methods, then make the batch once).
    /// </summary>
    public static Entity Batch(World world, Entity? parent, string name, MeshBuilder b, Material material)
    {
        var e = world.Spawn(name, parent);
        View(e, b.Build(name), material, isStatic: true);
        return e;
    }

    /// <summary>A static environment piece: a root with one static view of a cached mesh.</summary>
    public static Entity Scenery(World world, Entity? parent, string name, string key, Action<MeshBuilder> build, Material? material = null)
    {
        var root = world.Spawn(name, parent);
        View(root, Cached(key, build), material ?? Body(name), isStatic: true);
        return root;
    }

    /// <summary>A side profile (points as (z, y): length along the body, height) extruded <paramref name="width"/> across X.</summary>
    public static void Profile(MeshBuilder b, ReadOnlySpan<Vector2> zy, float width, ColorRgba color, Vector3 center)
    {
        // Extrusion runs along local Z with the outline in X-Y; a quarter turn left maps X to +Z and Z to -X.
        b.Extrude(zy, width, color, MeshPlace.Yaw(-90f, center));
    }

    /// <summary>A wheel or drum lying across X, centred at <paramref name="center"/>.</summary>
    public static void Wheel(MeshBuilder b, float radius, float width, ColorRgba tyre, ColorRgba hub, Vector3 center, int sides = 12)
    {
        var across = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        b.Cylinder(radius, width, sides, tyre, across * Matrix4x4.CreateTranslation(center));
        b.Cylinder(radius * 0.55f, width * 1.08f, sides, hub, across * Matrix4x4.CreateTranslation(center));
    }
}
