using System.Collections.Concurrent;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Scenes.Models;

namespace Ironshift.Scenes.City;

/// <summary>
/// Static scenery merged into a few large meshes. A batch is split before it passes
/// <see cref="MaxVertices"/>, so every piece stays within 16-bit indices. The meshes are built once per
/// key and shared by every load of the scene (meshes never change once built).
/// </summary>
public sealed class CityBatch
{
    public const int MaxVertices = 60000;

    private static readonly ConcurrentDictionary<string, Lazy<Mesh[]>> cache = new();

    private readonly List<MeshBuilder> done = new();
    private MeshBuilder current = new();

    /// <summary>The builder to add the next piece to (a fresh one once the current is full).</summary>
    public MeshBuilder Builder
    {
        get
        {
            if (current.VertexCount >= MaxVertices)
            {
                done.Add(current);
                current = new MeshBuilder();
            }
            return current;
        }
    }

    private Mesh[] Build(string name)
    {
        if (current.VertexCount > 0) done.Add(current);
        var meshes = new Mesh[done.Count];
        for (int i = 0; i < done.Count; i++) meshes[i] = done[i].Build(done.Count == 1 ? name : name + " " + (i + 1));
        return meshes;
    }

    /// <summary>The meshes stored under <paramref name="key"/>, filled by <paramref name="fill"/> the first time.</summary>
    public static Mesh[] Cached(string key, Action<CityBatch> fill) =>
        cache.GetOrAdd(key, k => new Lazy<Mesh[]>(() =>
        {
            var set = new CityBatch();
            fill(set);
            return set.Build(k);
        })).Value;

    /// <summary>One static entity per mesh under <paramref name="parent"/>, all drawn with <paramref name="material"/>.</summary>
    public static void Spawn(Entity parent, string name, Mesh[] meshes, Material material, bool castsShadow = true)
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            var e = parent.World.Spawn(meshes.Length == 1 ? name : name + " " + (i + 1), parent);
            ModelKit.View(e, meshes[i], material, isStatic: true).CastsShadow = castsShadow;
        }
    }
}
