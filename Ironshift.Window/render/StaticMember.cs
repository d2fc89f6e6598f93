using System.Numerics;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Window.Render;

/// <summary>A static view as it was baked into the batches: what it looked like then, so a change can be noticed.</summary>
internal readonly struct StaticMember
{
    public MeshView View { get; init; }
    public Mesh Mesh { get; init; }
    public int MeshVersion { get; init; }
    public Material Material { get; init; }
    public ColorRgba MaterialColor { get; init; }
    public ColorRgba Tint { get; init; }
    public bool Unlit { get; init; }
    public Matrix4x4 World { get; init; }

    public static StaticMember Of(MeshView view, in Matrix4x4 world) => new()
    {
        View = view,
        Mesh = view.Mesh!,
        MeshVersion = view.Mesh!.Version,
        Material = view.Material!,
        MaterialColor = view.Material!.Color,
        Tint = view.Tint,
        Unlit = view.Material!.Unlit,
        World = world,
    };

    /// <summary>Whether <paramref name="view"/> still looks as it did when baked (a view that moves counts as changed).</summary>
    public bool Matches(MeshView view, in Matrix4x4 world)
    {
        var m = view.Material;
        return ReferenceEquals(view.Mesh, Mesh) && Mesh.Version == MeshVersion && ReferenceEquals(m, Material)
               && m.Color == MaterialColor && m.Unlit == Unlit && view.Tint == Tint && world == World;
    }

    /// <summary>Material colour times tint, 0..1 per channel.</summary>
    public Vector4 Colour => ColourOf(MaterialColor, Tint);

    public static Vector4 ColourOf(ColorRgba material, ColorRgba tint) => new(
        material.R * tint.R / 65025f, material.G * tint.G / 65025f, material.B * tint.B / 65025f, material.A * tint.A / 65025f);
}
