using System.Numerics;

namespace Ironshift.Platform.Media;

/// <summary>
/// Triangle geometry as data: positions, normals, per-vertex colours and texture coordinates, and
/// triangle indices (three per triangle, counter-clockwise seen from outside in our left-handed axes:
/// +X right, +Y up, +Z forward). The window host uploads it once (and again when <see cref="Version"/> changes).
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, ColorRgba[] colors, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a position, a normal, a colour and a texture coordinate.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is out of range.", nameof(indices));
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        Indices = indices;
        Bounds = BoundingBox.Of(positions);
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ColorRgba[] Colors { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }
    public BoundingBox Bounds { get; }
    public int TriangleCount => Indices.Length / 3;

    public int Version { get; private set; }
    public void Touch() => Version++;

    internal object? DeviceHandle { get; set; }
    internal int DeviceVersion { get; set; } = -1;

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
